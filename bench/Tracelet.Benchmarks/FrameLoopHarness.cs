/*
 * Builds one headless scene and times whole host steps over it, so the figures cover components,
 * routines and tweens together. Run fills the engine before anything is timed, passes host.Step to
 * Steady.Measure with the warm-up and measured frame counts, then prints totals followed by
 * per-frame figures. Spinner and Ticker supply the component and routine load; the tweens move
 * bare scene objects along one shared path.
 */
using System.Globalization;
using System.Numerics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Tweening;

namespace Tracelet.Benchmarks;

/// <summary>
/// Whole headless frames of a scene with 1,000 components doing per-frame work, 100 running
/// routines and 100 running tweens. Reports the steady-state cost and allocation per frame.
/// </summary>
internal static class FrameLoopHarness
{
    private const int Warmup = 2_000;
    private const int Measured = 20_000;

    public static int Run(string[] args)
    {
        var log = new DebugLog { WritesToStandardError = false };
        var host = new HeadlessHost(new EngineSettings { Log = log, Seed = 7 });
        var engine = host.Engine;
        for (var i = 0; i < 1_000; i++)
        {
            var obj = engine.CreateObject($"worker {i}");
            obj.AddComponent<Spinner>().Speed = 10f + i;
        }

        for (var i = 0; i < 100; i++)
        {
            var owner = engine.CreateObject($"routine {i}").AddComponent<Ticker>();
            // The remainder spreads the periods over 0.01 to 0.07 s, so the routines don't all
            // wake on the same frame.
            owner.StartRoutine(owner.Tick(0.01f * (1 + (i % 7))));
        }

        Vector3[] path = [new(0, 0, 0), new(3, 0, 0), new(3, 4, 0), new(0, 4, 1)];
        for (var i = 0; i < 100; i++)
        {
            var moved = engine.CreateObject($"tween {i}");
            engine.Tweens.Play(new PathTween(moved.Transform, path, 1f + (i % 5)) { Loops = -1, Delay = 0.01f * i });
        }

        var frames = Steady.Measure(() => host.Step(), Warmup, Measured);

        // Both counts are read after the last measured frame, so they show whether the routines
        // and tweens were still running then.
        Console.WriteLine($"frames: {Measured}, bytes allocated in all: {frames.Bytes}, gen0 collections: {frames.Collections}, routines: {engine.Routines.Count}, tweens: {engine.Tweens.PlayingCount}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {frames.NanosecondsEach:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {frames.BytesEach:F0} B"));
        return 0;
    }

    private sealed class Spinner : Component
    {
        private float angle;

        public float Speed { get; set; }

        protected override void OnFrame()
        {
            angle += Speed * Engine.Clock.DeltaTime;
            // One subtraction keeps the angle within 360 only while a frame adds no more than
            // that; at the top speed of 1009 the frame delta must stay below about 0.35.
            if (angle > 360f)
            {
                angle -= 360f;
            }

            Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
    }

    private sealed class Ticker : Component
    {
        public long Ticks { get; private set; }

        public IEnumerator<Wait> Tick(float period)
        {
            // Runs without end, and each pass suspends twice: once for the period and once for a
            // further frame after the count goes up.
            while (true)
            {
                yield return Wait.Seconds(period);
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }
}
