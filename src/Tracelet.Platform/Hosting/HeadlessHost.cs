using System.Numerics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Hosting;

/// <summary>
/// The real frame loop without a window: a fixed time step, a scripted pointer and keyboard,
/// and no drawing. After each frame it builds the draw list as the window host does, so tests read
/// what would be drawn and benchmarks measure the same path. Tests and benchmarks drive the
/// game through it. Once the game asks to quit, stepping runs no more frames.
/// </summary>
public sealed class HeadlessHost
{
    private readonly DrawListBuilder builder = new();
    private readonly List<Key> releaseAfterFrame = [];
    private Vector2 pointer;
    private bool pointerDown;

    public HeadlessHost(EngineSettings? settings = null, float timeStep = 1f / 60f)
    {
        Engine = new Engine(settings);
        TimeStep = timeStep;
    }

    public Engine Engine { get; }

    /// <summary>A host whose log lines are kept in memory instead of printed, as tests want them.</summary>
    public static HeadlessHost WithMemoryLog(out MemoryLogSink log, int seed = 1)
    {
        var debugLog = new DebugLog { WritesToStandardError = false };
        log = new MemoryLogSink();
        debugLog.AddSink(log);
        return new HeadlessHost(new EngineSettings { Log = debugLog, Seed = seed });
    }

    /// <summary>Game and real seconds per frame.</summary>
    public float TimeStep { get; set; }

    /// <summary>Called after each frame and its draw list, where a window host would draw.</summary>
    public Action<Engine>? AfterFrame { get; set; }

    /// <summary>What the last frame draws, built by the window host's builder.</summary>
    public DrawList LastFrame { get; } = new();

    public long Frames => Engine.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.Application.QuitRequested; i++)
        {
            if (!Engine.Pointer.IsScripted)
            {
                Engine.Pointer.SetState(pointer, pointerDown);
            }

            Engine.RunFrame(TimeStep, Engine.Clock.RealTimeAsDouble + TimeStep);
            foreach (var key in releaseAfterFrame)
            {
                Engine.Keyboard.SetHeld(key, false);
            }

            releaseAfterFrame.Clear();
            builder.Build(Engine, LastFrame);
            AfterFrame?.Invoke(Engine);
        }
    }

    /// <summary>Runs frames until at least the given seconds have passed (real time, so that it ends while the game is paused too).</summary>
    public void StepSeconds(float seconds)
    {
        var end = Engine.Clock.RealTimeAsDouble + seconds - 1e-6;
        while (Engine.Clock.RealTimeAsDouble < end && !Engine.Application.QuitRequested)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails with a clear message when the budget runs out.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames && !Engine.Application.QuitRequested; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            var quit = Engine.Application.QuitRequested ? " (the game asked to quit)" : string.Empty;
            throw new TimeoutException($"Still waiting after {maxFrames} frames{(what is null ? string.Empty : " for " + what)}{quit}.");
        }
    }

    /// <summary>Puts the pointer down at a screen point (pixels, y down); a touch lands there without a path.</summary>
    public void PointerDown(float x, float y)
    {
        pointer = new Vector2(x, y);
        pointerDown = true;
        if (!Engine.Pointer.IsScripted)
        {
            Engine.Pointer.SetState(pointer, true, jump: true);
        }
    }

    /// <summary>A mouse's button goes down where the pointer rests and, within the same frame, it travels to a point.</summary>
    public void MouseDownAndMove(float x, float y)
    {
        pointer = new Vector2(x, y);
        pointerDown = true;
    }

    /// <summary>Moves the pointer; every collider on the way is entered at the next frame.</summary>
    public void PointerMove(float x, float y) => pointer = new Vector2(x, y);

    public void PointerUp() => pointerDown = false;

    /// <summary>A press and release at a screen point, both inside the next frame (a quick tap or click).</summary>
    public void Tap(float x, float y)
    {
        pointer = new Vector2(x, y);
        if (!Engine.Pointer.IsScripted)
        {
            Engine.Pointer.SetState(pointer, pointerDown, jump: true, tapped: true);
        }
    }

    public void PointerUp(float x, float y)
    {
        pointer = new Vector2(x, y);
        pointerDown = false;
    }

    /// <summary>Presses a key and holds it from the next frame until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        Engine.Keyboard.AddPress(key);
        Engine.Keyboard.SetHeld(key, true);
    }

    public void KeyUp(Key key) => Engine.Keyboard.SetHeld(key, false);

    /// <summary>A key pressed in the next frame and released after it.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        releaseAfterFrame.Add(key);
    }

    public void SetNow(DateTime now) => Engine.Clock.SetNow(now);
}
