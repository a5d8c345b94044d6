using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Game;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Game.Testing;

namespace Tracelet.Benchmarks;

/// <summary>
/// The play screen headless on the largest shipped board (10 x 14), the pointer dragging the
/// stroke forwards and back along the solution every frame with the frame's draw list built:
/// time and managed bytes per steady-state frame; and the time and bytes of rebuilding that
/// board with <c>StartNewGame</c> once warm. Then the same frames while another thread makes
/// Master boards one after another, as the game's worker does: the main thread's time and bytes
/// per frame, and how many boards were made meanwhile.
/// </summary>
internal static class PlayHarness
{
    public const string Level = "Corridors/Master/150";
    private const int Warmup = 3_000;
    private const int Measured = 20_000;
    private const int Builds = 300;

    public static int Run(string[] args)
    {
        var game = GameDriver.Start(Level, seed: 3, options: new GameSceneOptions { StartLevel = GameDriver.Address(Level), Ads = AdsMode.None });
        var host = game.Host;
        host.StepSeconds(5f); // entrance animations and the start marker's beats are over
        var board = game.Board;
        Console.WriteLine($"board: {board.BuiltWidth} x {board.BuiltHeight}, {board.solutionPath.Count} open cells");

        var points = board.solutionPath.Take(24).Select(c => game.CellPoint(c.id)).ToArray();
        var frame = host.LastFrame; // the host builds it after every frame, as the window host does
        host.PointerDown(points[0].X, points[0].Y);
        host.Step();
        var step = 0;
        var mostItems = 0;
        void Frame()
        {
            step++;
            var i = PingPong(step, points.Length);
            host.PointerMove(points[i].X, points[i].Y);
            host.Step();
            mostItems = Math.Max(mostItems, frame.Count);
        }

        var frames = Steady.Measure(Frame, Warmup, Measured);
        var (generating, boardsMade) = WhileGenerating(() => Steady.Measure(Frame, Warmup, Measured, settle: false)); // the generator's own compiling is part of it
        host.PointerUp();
        host.Step();

        // Rebuilding the same board: warm first, then timed one by one.
        var (build, buildBytes) = Steady.MedianOfEach(board.StartNewGame, 30, Builds);

        Console.WriteLine($"frames: {Measured}, draw items up to {mostItems}, bytes allocated in all: {frames.Bytes}, gen0 collections: {frames.Collections}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {frames.NanosecondsEach:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {frames.BytesEach:F0} B"));
        Console.WriteLine($"while generating: {boardsMade} Master boards made on another thread, bytes allocated on the main thread in all: {generating.Bytes}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame_generating: {generating.NanosecondsEach:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame_generating: {generating.BytesEach:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"build_us: {build:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"build_bytes: {buildBytes:F0} B"));
        return 0;
    }

    // Runs the measure on this thread while a worker makes fresh Master boards until it is done.
    private static (Steady Frames, int Boards) WhileGenerating(Func<Steady> measure)
    {
        using var stop = new CancellationTokenSource();
        var shipped = ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()));
        var made = 0;
        var worker = new Thread(() =>
        {
            var solvers = new Solvers();
            try
            {
                for (var i = 0; ; i++)
                {
                    FreshBoard.Make(Difficulty.Master, FreshBoard.EndlessSeed(5, Difficulty.Master, i), shipped, solvers, stop.Token);
                    Interlocked.Increment(ref made);
                }
            }
            catch (OperationCanceledException)
            {
                // Measured enough.
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal };
        worker.Start();
        while (Volatile.Read(ref made) == 0)
        {
            Thread.Sleep(1); // the worker is under way, its start-up behind it
        }

        var frames = measure();
        stop.Cancel();
        worker.Join();
        return (frames, made);
    }

    private static int PingPong(int step, int length)
    {
        var period = (2 * length) - 2;
        var k = step % period;
        return k < length ? k : period - k;
    }
}
