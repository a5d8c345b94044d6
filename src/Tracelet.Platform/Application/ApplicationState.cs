namespace Tracelet.Platform.Application;

/// <summary>
/// Whether the application is in the foreground, and whether the game asked to end. The
/// window host reports minimising as going to the background and restoring as coming back;
/// focus alone changes nothing.
/// </summary>
public sealed class ApplicationState
{
    /// <summary>Raised with true when the application goes to the background, false when it returns.</summary>
    public event Action<bool>? BackgroundChanged;

    public bool IsInBackground { get; private set; }

    /// <summary>The game asked to end; every host's run loop stops after the frame in which it was asked.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The host's report; repeated reports of the same state raise nothing.</summary>
    public void Report(bool inBackground)
    {
        if (inBackground == IsInBackground)
        {
            return;
        }

        IsInBackground = inBackground;
        BackgroundChanged?.Invoke(inBackground);
    }
}
