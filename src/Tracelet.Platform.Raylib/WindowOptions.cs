using Tracelet.Platform.Windowing;

namespace Tracelet.Platform.Raylib;

/// <summary>How the window host runs: window size and place, how many frames, and the screenshot to take.</summary>
public sealed class WindowOptions
{
    /// <summary>Set to "off", the window opens on the main thread before the scene is composed, not beside it (to rule the handover of its GL context out).</summary>
    public const string OpensBesideVariable = "TRACELET_OPEN_BESIDE";

    public string Title { get; init; } = "Tracelet";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Make the window fit the monitor's work area (aspect kept, centred) instead of opening it at exactly <see cref="Width"/> x <see cref="Height"/>.</summary>
    public bool FitToScreen { get; init; }

    /// <summary>With <see cref="FitToScreen"/>: where the window was last left; used again when it still fits the screen.</summary>
    public ScreenRect? Remembered { get; init; }

    /// <summary>Stop after this many frames; none runs until the window is closed.</summary>
    public long? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw every frame even when nothing changed (benchmarks that compare drawing costs).</summary>
    public bool AlwaysRedraw { get; init; }

    /// <summary>Pace frames to the clock's target frame rate (benchmarks switch it off).</summary>
    public bool Paced { get; init; } = true;

    /// <summary>The colour of the window's very first picture, drawn before the game has composed its first frame.</summary>
    public Rendering.Color FirstColor { get; init; } = Rendering.Color.Black;

    /// <summary>Keep a world that stays the same as one picture between frames (off: every frame draws it item by item).</summary>
    public bool KeepsStillWorld { get; init; } = true;

    /// <summary>Open the window on a thread of its own while the host's caller composes the scene, where the platform allows it.</summary>
    public bool OpensBeside { get; init; } = true;

    /// <summary>Open the sound device (benchmarks that only draw may skip it).</summary>
    public bool Audio { get; init; } = true;
}
