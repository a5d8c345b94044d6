using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Menus;

/// <summary>
/// Switches between the screens. A switch rewinds the outgoing window's auto-play animations,
/// hides it when the longest of them is back at its start, shows the incoming window and plays
/// its animations forwards. A request made while a switch runs replaces the window that switch
/// would show: the running close finishes, then only the latest window requested is shown.
/// </summary>
public sealed class WindowManager : Component
{
    [ThreadStatic]
    public static WindowManager? instance;

    public List<WindowModule> listWindows = [];
    public WindowModule? openingWindow;
    public Canvas? _uiRoot;

    /// <summary>
    /// Set in the scene: the least width, in canvas units, a window wider than tall lays its
    /// screens out in; 0 keeps the portrait rule on every window.
    /// </summary>
    public float landscapeWidth;
    private float closeDuration;
    private System.Numerics.Vector2? portraitReference;

    private readonly List<TweenComponent> gathered = [];
    private Routine? closing;
    private Routine? opening;
    private int screenVersion = -1;

    /// <summary>True from a request until the requested window is shown.</summary>
    public bool isSwitching => opening is { IsFinished: false };

    /// <summary>Starts a switch to the named window.</summary>
    public static void OpenWindow(WindowName name)
    {
        var manager = instance;
        if (manager is null)
        {
            GameRun.Current.Engine.Log.Error($"WindowManager.OpenWindow({name}): there is no window manager.");
            return;
        }

        manager.Open(name);
    }

    /// <summary>True on a window wider than tall, where the screens take their landscape arrangement.</summary>
    public static bool IsLandscape(Platform.Rendering.Screen screen) => IsLandscape(screen.Width, screen.Height);

    /// <summary>True for a size wider than tall.</summary>
    public static bool IsLandscape(int width, int height) => width > height;

    /// <summary>Decides the scaling for the current window size now, if it was not decided for it yet (the board asks before it measures).</summary>
    public void FitNow()
    {
        if (screenVersion != Engine.Screen.Version)
        {
            FitToScreen();
        }
    }

    /// <summary>The first entry with the name, or none.</summary>
    public WindowModule? FindWindow(WindowName name) => listWindows.Find(w => w.name == name);

    /// <summary>True when the named window is the current one and no switch is under way (keyboard handlers ask this).</summary>
    public bool IsSettledOn(WindowName name) => !isSwitching && openingWindow?.name == name;

    public IEnumerator<Wait> CloseWindowCrt()
    {
        var root = openingWindow?.obj;
        closeDuration = 0f;
        if (SceneObject.Exists(root))
        {
            SetInteractable(root!, false);
            foreach (var animation in TweenComponent.Gather(root!, gathered))
            {
                if (!animation.IsAutoPlay)
                {
                    continue;
                }

                if (animation.Duration > closeDuration)
                {
                    closeDuration = animation.Duration;
                }

                animation.SmoothRewind();
            }

            gathered.Clear();
        }

        yield return Wait.Seconds(closeDuration);
        if (SceneObject.Exists(root))
        {
            root!.SetActive(false);
        }
    }

    public IEnumerator<Wait> OpenWindowCrt(WindowName name, float time)
    {
        yield return Wait.Seconds(time);
        Show(name);
    }

    protected override void OnCreate()
    {
        instance = this;
        openingWindow = null;
        FitToScreen();
    }

    // The window may be resized at any time; the scaling rule is decided again for each size.
    protected override void OnFrame()
    {
        FitNow();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void SetInteractable(SceneObject root, bool interactable)
    {
        if (root.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = interactable;
        }
    }

    private void Open(WindowName name)
    {
        if (isSwitching)
        {
            // The later request wins: drop the pending show and show this one once the close is done.
            opening!.Stop();
            opening = closing is { IsFinished: false } running
                ? StartRoutine(OpenAfter(running, name))
                : StartRoutine(OpenWindowCrt(name, 0f));
            return;
        }

        var delay = 0f;
        if (openingWindow is not null)
        {
            closing = StartRoutine(CloseWindowCrt());
            delay = closeDuration;
        }

        opening = StartRoutine(OpenWindowCrt(name, delay));
    }

    private IEnumerator<Wait> OpenAfter(Routine close, WindowName name)
    {
        yield return Wait.For(close);
        Show(name);
    }

    private void Show(WindowName name)
    {
        var entry = FindWindow(name);
        if (entry is null || !SceneObject.Exists(entry.obj))
        {
            Engine.Log.Error($"WindowManager: no window is listed as {name}.");
            return;
        }

        var root = entry.obj!;
        SetInteractable(root, true);
        root.SetActive(true);
        foreach (var animation in TweenComponent.Gather(root, gathered))
        {
            if (animation.IsAutoPlay)
            {
                animation.PlayForward();
            }
        }

        gathered.Clear();
        openingWindow = entry;
    }

    private void FitToScreen()
    {
        var screen = Engine.Screen;
        screenVersion = screen.Version;
        if (_uiRoot is null || _uiRoot.GetComponent<CanvasScaler>() is not { } scaler)
        {
            return;
        }

        portraitReference ??= scaler.ReferenceResolution;
        var portrait = portraitReference.Value;
        var aspect = (float)screen.Width / screen.Height;
        if (landscapeWidth > 0f && IsLandscape(screen))
        {
            // At least this wide and the reference height tall, whichever the window allows: a
            // landscape window scales by its height down to that shape and by its width past it.
            scaler.ReferenceResolution = new System.Numerics.Vector2(landscapeWidth, portrait.Y);
            scaler.MatchWidthOrHeight = aspect > landscapeWidth / portrait.Y ? 1f : 0f;
            return;
        }

        scaler.ReferenceResolution = portrait;
        scaler.MatchWidthOrHeight = (double)aspect > 0.7 ? 1f : 0f;
    }
}
