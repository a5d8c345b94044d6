using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Windowing;
using static Raylib_cs.Raylib;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// The window host. Every frame it polls input, runs the engine's frame and builds the draw
/// list; it redraws the window only when the list differs from the one last drawn, or when
/// the window was resized, gained or lost focus, or was exposed (the window system lost part
/// of the picture), so a still screen costs little while game logic keeps its frame rate. The
/// loop goes on while the window is minimised (the application is then in the background), but
/// draws nothing until it is restored.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly WindowOptions options;
    private readonly DrawListBuilder builder = new();
    private readonly DrawList current = new();
    private readonly DrawList lastDrawn = new();
    private static GraphicsWarmUp? warmUp;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly QuickClickDetector quickClicks = new();
    private FontCache? fonts;
    private DrawItemRenderer? renderer;
    private RaylibAudioDevice? audio;
    private XWindowEvents? windowEvents;
    private bool hasDrawn;

    // Set by the thread composing the scene, read by the one opening the window beside it.
    private volatile bool isComposed;
    private bool hasBeenStill;
    private Sprite? pendingIcon;
    private double lastFrameTime;
    private bool wasBackground;
    private bool wasFocused = true;

    public RaylibHost(EngineSettings settings, WindowOptions? options = null)
    {
        this.options = options ?? new WindowOptions();
        AlwaysRedraw = this.options.AlwaysRedraw;
        Paced = this.options.Paced;
        KeepsStillWorld = this.options.KeepsStillWorld;
        Engine = new Engine(settings);
    }

    public Engine Engine { get; }

    /// <summary>Sets what the window layer reads from the C environment; call before the process starts threads of its own.</summary>
    public static void PrepareProcess() => ComposeTable.LeaveOut();

    /// <summary>Starts loading the window system's libraries and the GL driver on a thread, for the window this process opens next.</summary>
    public static void BeginWarmUp()
    {
        PrepareProcess();
        warmUp ??= GraphicsWarmUp.Begin(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Draw every frame even when nothing changed; starts as the options say (benchmarks switch it).</summary>
    public bool AlwaysRedraw { get; set; }

    /// <summary>Pace frames to the clock's target frame rate; starts as the options say.</summary>
    public bool Paced { get; set; }

    public long Frames => Engine.Clock.FrameCount;

    /// <summary>Keep a still world as one picture (see <see cref="StillWorldLayer"/>); starts as the options say.</summary>
    public bool KeepsStillWorld { get; set; }

    /// <summary>Frames whose world was copied from its kept picture, and how many times that picture was painted.</summary>
    public (long Copies, int Paints) StillWorldUse => renderer is null ? default : (renderer.StillWorld.Copies, renderer.StillWorld.Paints);

    /// <summary>Frames actually drawn to the window.</summary>
    public long FramesDrawn { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>True once a screenshot could not be written (logged with the reason): the run did not do what it was asked.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>True once the window was destroyed by someone else (a window manager, xdotool): the run ends as if it had been closed.</summary>
    public bool WindowGone => windowEvents?.IsWindowDestroyed ?? false;

    /// <summary>The list of the last frame, as built from the scene.</summary>
    public DrawList LastFrame => current;

    /// <summary>
    /// Opens the window and the sound device; false (logged) when no window can be made. The
    /// work given (composing the scene) runs on this thread once the sound device is open and
    /// the screen has a size: beside the window's opening, which then runs on a thread of its
    /// own (on X11, where a window and its GL context may move between threads); after it
    /// elsewhere, or when the options say so. Beside, it runs even if no window can be made.
    /// </summary>
    public bool Open(Action? whileOpening = null)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Engine.Log.Error($"Tracelet: no display to open a window on ({problem}). Run under a desktop, under xvfb-run, or with --headless.");
            return false;
        }

        PrepareProcess();

        // Finding the system font asks fontconfig in a process of its own: it runs while the window opens.
        var fontFile = new StartupWork<string?>("font lookup", SystemFontFinder.Find);
        SetTraceLogLevel(TraceLogLevel.Error);
        // Without AlwaysRunWindow raylib stops the loop inside its event poll while the window is
        // minimised and clears the state before it returns, so the game would never see it.
        // A window to be fitted stays hidden until it has its size and place.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        SetConfigFlags(options.FitToScreen ? flags | ConfigFlags.HiddenWindow : flags);
        warmUp?.Finish();

        // A warm-up means Xlib was made safe for threads before its first call, as two threads speak X here.
        var opened = whileOpening is not null && options.OpensBeside && warmUp is not null
            ? OpenBeside(whileOpening, fontFile)
            : OpenHere(whileOpening, fontFile);
        if (!opened)
        {
            fontFile.Take();
            Engine.Log.Error("Tracelet: could not open a window (is a display available?). Try --headless.");
            return false;
        }

        windowEvents = XWindowEvents.Open(options.Title, Engine.Log);
        SetWindowMinSize(200, 200);
        SetExitKey(KeyboardKey.Null);
        renderer = new DrawItemRenderer(fonts!);
        return true;
    }

    private bool OpenHere(Action? then, StartupWork<string?> fontFile)
    {
        var opened = OpenWindow();
        if (opened)
        {
            fonts = new FontCache(Engine.Log, fontFile.Take());
            OpenAudio();
            Engine.Screen.Resize(GetScreenWidth(), GetScreenHeight());
            then?.Invoke();
        }

        return opened;
    }

    /// <summary>The window opens on a thread of its own, which then lets go of its GL context for this one to take.</summary>
    private bool OpenBeside(Action work, StartupWork<string?> fontFile)
    {
        var opened = false;
        GlxContextHandoff? handoff = null;
        ExceptionDispatchInfo? fault = null;
        var opener = new Thread(() =>
        {
            try
            {
                opened = OpenWindow();
                handoff = opened ? GlxContextHandoff.Release() : null;
            }
            catch (Exception exception)
            {
                fault = ExceptionDispatchInfo.Capture(exception);
            }
        })
        {
            IsBackground = true,
            Name = "window opening",
        };
        opener.Start();
        try
        {
            OpenAudio();
            // The size it was left at is the best guess of the size it is fitted to; any other is laid out again on the first frame.
            var (width, height) = options.Remembered is { } left ? (left.Width, left.Height) : (options.Width, options.Height);
            Engine.Screen.Resize(Math.Max(200, width), Math.Max(200, height));
            work();
            isComposed = true;
            fonts = new FontCache(Engine.Log, fontFile.Take());
        }
        finally
        {
            opener.Join();
        }

        fault?.Throw();
        if (opened && handoff?.Bind() != true)
        {
            Engine.Log.Error("Tracelet: the window's GL context could not be taken over from the thread that opened it; set " + WindowOptions.OpensBesideVariable + "=off to open it on the main thread.");
            return false;
        }

        if (opened)
        {
            Engine.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        }

        return opened;
    }

    /// <summary>Makes the window, fitted and showing the first colour; false when none could be made.</summary>
    private bool OpenWindow()
    {
        InitWindow(Math.Max(200, options.Width), Math.Max(200, options.Height), options.Title);
        DisplayProbe.Release();
        warmUp?.Release();
        warmUp = null;
        if (!IsWindowReady())
        {
            return false;
        }

        IsOpen = true;
        if (options.FitToScreen)
        {
            FitToScreen();
            ClearWindowState(ConfigFlags.HiddenWindow);
        }

        // The first picture is the game's background, never the black of a new window; when the
        // scene is composed already, its first frame (on that background) follows at once instead.
        if (!isComposed)
        {
            BeginDrawing();
            ClearBackground(RaylibColors.From(options.FirstColor));
            EndDrawing();
        }

        return true;
    }

    private void OpenAudio()
    {
        if (options.Audio)
        {
            audio = RaylibAudioDevice.TryOpen(Engine.Log);
        }
        else
        {
            Engine.Log.Info("Tracelet: sound is off for this run.");
        }

        if (audio is not null)
        {
            Engine.Audio = audio;
        }
    }

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit or the frame budget is spent.
    /// The screenshot of the options is taken in the last frame of the budget or of the quit.
    /// </summary>
    public void Run(CancellationToken stop = default)
    {
        while (IsOpen && !stop.IsCancellationRequested && !Engine.Application.QuitRequested && !WindowGone)
        {
            var last = options.Frames is { } budget && Frames + 1 >= budget;
            Frame(last ? options.ScreenshotPath : null, options.ScreenshotPath);
            if (last || Engine.Application.QuitRequested || WindowGone || WindowShouldClose())
            {
                break;
            }
        }
    }

    /// <summary>The window's client area now, to remember; none when it is minimised, maximised, gone or closed (its normal place is not known then).</summary>
    public ScreenRect? Placement
    {
        get
        {
            if (!IsOpen || WindowGone || IsWindowMinimized() || IsWindowMaximized() || IsWindowFullscreen())
            {
                return null;
            }

            var position = GetWindowPosition();
            return new ScreenRect((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
        }
    }

    /// <summary>
    /// Shows the sprite as the window's icon (title bar, task switcher); raylib copies its pixels.
    /// Handing the icon to the window system takes a while, so it is done once the first frame is on screen.
    /// </summary>
    public void SetIcon(Sprite icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        pendingIcon = icon;
        if (hasDrawn)
        {
            ApplyIcon();
        }
    }

    private unsafe void ApplyIcon()
    {
        if (pendingIcon is not { } icon || !IsOpen)
        {
            return;
        }

        pendingIcon = null;
        fixed (byte* pixels = icon.Pixels)
        {
            SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        Engine.Log.Info("Tracelet: window icon set.");
    }

    /// <summary>One frame: input, engine frame, draw when changed, pace. A screenshot path forces a draw and saves it.</summary>
    public void Step(string? screenshotPath = null) => Frame(screenshotPath, null);

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        renderer?.Dispose();
        fonts?.Dispose();
        windowEvents?.Dispose();
        windowEvents = null;
        if (audio is not null)
        {
            Engine.Audio = new SilentAudioDevice();
            audio.Dispose();
        }

        CloseWindow();
        IsOpen = false;
    }

    /// <summary>Gives the hidden window the size and place <see cref="WindowFit"/> picks for the monitor it is on.</summary>
    private void FitToScreen()
    {
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }

        var workArea = XWorkArea.Read();
        if (WindowFit.Place(options.Width, options.Height, options.Remembered, monitors, GetCurrentMonitor(), workArea) is not { } place)
        {
            Engine.Log.Warning("Tracelet: no monitor is known, so the window keeps the size it was asked for.");
            return;
        }

        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        // A place was found, so a monitor is known.
        var monitor = monitors[Math.Clamp(GetCurrentMonitor(), 0, monitors.Count - 1)];
        var area = workArea is { } a ? $"the work area {a}" : $"the monitor {monitor} (no window manager's work area)";
        Engine.Log.Info($"Tracelet: window {place} in {area}{(place == options.Remembered ? ", as it was left" : string.Empty)}.");
    }

    /// <summary>One frame: input, the engine's frame, and drawing when something changed.</summary>
    /// <param name="screenshotPath">Where this frame's picture is saved, if anywhere.</param>
    /// <param name="screenshotOnQuit">Saved instead when the game asks to quit in this frame.</param>
    private void Frame(string? screenshotPath, string? screenshotOnQuit)
    {
        var frameStart = clock.Elapsed.TotalSeconds;
        var windowChanged = FeedWindowState();
        var scripted = Engine.Pointer.IsScripted;
        if (!scripted)
        {
            FeedPointer();
        }

        FeedKeyboard();
        windowChanged |= windowEvents?.Drain(quickClicks) ?? false;
        if (WindowGone)
        {
            return; // nothing left to draw on
        }

        if (quickClicks.TakePressPlace() is { } pressPlace && !scripted)
        {
            Engine.Pointer.SetPressPosition(pressPlace);
        }

        var dt = hasDrawn || Frames > 0 ? (float)Math.Clamp(frameStart - lastFrameTime, 0.0, 0.1) : 1f / 60f;
        lastFrameTime = frameStart;
        Engine.RunFrame(dt, frameStart);
        if (Engine.Application.QuitRequested)
        {
            screenshotPath ??= screenshotOnQuit;
        }

        Engine.Audio.Update();
        builder.Build(Engine, current);

        // A minimised window shows nothing: it is drawn again when it comes back (a change of state).
        var changed = !hasDrawn || windowChanged || !current.SameAs(lastDrawn);
        if (((changed || AlwaysRedraw) && !wasBackground) || screenshotPath is not null)
        {
            BeginDrawing();
            renderer!.StillWorld.IsEnabled = KeepsStillWorld;
            renderer.Draw(current);
            if (screenshotPath is not null)
            {
                SaveScreenshot(screenshotPath);
            }

            EndDrawing();
            lastDrawn.CopyFrom(current);
            if (!hasDrawn)
            {
                Engine.Log.Info($"Tracelet: first frame drawn {clock.Elapsed.TotalMilliseconds:F0} ms after the host started.");
                hasDrawn = true;
                ApplyIcon();
            }

            FramesDrawn++;
        }
        else
        {
            PollInputEvents();
            if (!hasBeenStill && hasDrawn)
            {
                // The first frame that changes nothing: the opening screen has settled.
                hasBeenStill = true;
                Engine.Log.Info($"Tracelet: first still frame {clock.Elapsed.TotalMilliseconds:F0} ms after the host started.");
            }
        }

        if (Paced)
        {
            Pace(frameStart);
        }
    }

    private void Pace(double frameStart)
    {
        var target = 1.0 / Math.Clamp(Engine.Clock.TargetFrameRate <= 0 ? 60 : Engine.Clock.TargetFrameRate, 1, 1000);
        var remaining = target - (clock.Elapsed.TotalSeconds - frameStart);
        if (remaining > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
    }

    /// <summary>Size, focus and minimising (reported as the application's background); true when any changed, which asks for a redraw.</summary>
    private bool FeedWindowState()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var changed = width != Engine.Screen.Width || height != Engine.Screen.Height;
        Engine.Screen.Resize(width, height);

        // Focus comes and goes as the player works beside the game; only a minimised window is in the background.
        var focused = IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            changed = true;
        }

        var background = IsWindowMinimized();
        if (background != wasBackground)
        {
            wasBackground = background;
            try
            {
                Engine.Application.Report(background);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception, "application state listener");
            }

            changed = true;
        }

        return changed;
    }

    /// <summary>The pointer as raylib polled it, plus a click that fell between two polls (the X events read after this tell of the next one).</summary>
    private void FeedPointer()
    {
        var position = GetMousePosition();
        var down = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        var onWindow = IsCursorOnScreen();
        var tapped = quickClicks.TakeLostClick(down, onWindow, new Vector2(position.X, position.Y));
        var flick = quickClicks.LostClickPath;
        if (flick.Length > 0)
        {
            // Pressed, moved and released within one poll: replayed along the moves it made.
            Engine.Pointer.SetTapPath(flick);
            Engine.Pointer.SetState(flick[^1], down, tapped: true);
        }
        else
        {
            // A tap lands where it is, as the headless host's does: the move before it drags nothing.
            Engine.Pointer.SetState(new Vector2(position.X, position.Y), down, jump: tapped, tapped: tapped);
        }

        Engine.Pointer.SetOverScreen(onWindow);
        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            Engine.InterfaceSystem.AddWheel(wheel);
        }
    }

    /// <summary>
    /// Raylib's press queue keeps presses whose release came before the poll ended; auto-repeats
    /// and held keys are read per key.
    /// </summary>
    private void FeedKeyboard()
    {
        var keyboard = Engine.Keyboard;
        for (var i = 0; i < 64; i++)
        {
            var code = GetKeyPressed();
            if (code == 0)
            {
                break;
            }

            if (RaylibKeys.ToKey(code) is var key && key != Input.Key.None)
            {
                keyboard.AddPress(key);
            }
        }

        foreach (var (key, raylibKey) in RaylibKeys.All)
        {
            if (IsKeyPressedRepeat(raylibKey))
            {
                keyboard.AddPress(key);
            }

            keyboard.SetHeld(key, IsKeyDown(raylibKey));
        }
    }

    /// <summary>
    /// Writes the picture on screen as a PNG. The encoding is raylib's, the writing ours: raylib
    /// reports a write that failed part way (a full disk) as done, and picks the format from the
    /// name's extension.
    /// </summary>
    private unsafe void SaveScreenshot(string path)
    {
        string full;
        byte[] png;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            FailScreenshot(path, exception.Message);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var size = 0;
            var extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = ExportImageToMemory(image, extension, &size);
            if (data is null || size <= 0)
            {
                FailScreenshot(full, "the picture could not be encoded as a PNG");
                return;
            }

            png = new ReadOnlySpan<byte>(data, size).ToArray();
            MemFree(data);
        }
        finally
        {
            UnloadImage(image);
        }

        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }

            Engine.Log.Info($"Tracelet: screenshot saved to {full}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FailScreenshot(full, exception.Message);
        }
    }

    private void FailScreenshot(string path, string why)
    {
        ScreenshotFailed = true;
        Engine.Log.Error($"Tracelet: could not save the screenshot to {path}: {why}");
    }
}
