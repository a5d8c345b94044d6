using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>
/// The play screen headless on the largest shipped board (10 x 14), the pointer dragging the
/// stroke forwards and back along the solution every frame with the frame's draw list built:
/// time and managed bytes per steady-state frame; and the time and bytes of rebuilding that
/// board with <c>StartNewGame</c> once warm.
/// </summary>
internal static class PlayHarness
{
    public const string Level = "Corridors/Master/150";
    private const int Warmup = 3_000;
    private const int Measured = 20_000;
    private const int Builds = 300;

    public static int Run(string[] args)
    {
        var host = new HeadlessHost(new EngineSettings { Log = new DebugLog { WritesToStandardError = false }, Seed = 3, ScreenWidth = 1080, ScreenHeight = 1920 });
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { StartLevel = Address(Level) });
        host.StepUntil(() => GameManager.gameState == GameState.PLAYING && scene.Board.listBlocks.Count > 0, 600, "the board");
        host.StepSeconds(5f); // entrance animations and the start marker's beats are over
        var board = scene.Board;
        Console.WriteLine($"board: {board.BuiltWidth} x {board.BuiltHeight}, {board.solutionPath.Count} open cells");

        var points = DragPoints(host.Engine, board, 24);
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

        for (var i = 0; i < Warmup; i++)
        {
            Frame();
        }

        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Measured; i++)
        {
            Frame();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        host.PointerUp();
        host.Step();

        // Rebuilding the same board: warm first, then timed one by one.
        for (var i = 0; i < 30; i++)
        {
            board.StartNewGame();
        }

        var times = new List<double>(Builds);
        var buildBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Builds; i++)
        {
            var t = Stopwatch.GetTimestamp();
            board.StartNewGame();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
        }

        var buildBytes = (GC.GetAllocatedBytesForCurrentThread() - buildBytesBefore) / (double)Builds;
        times.Sort();

        Console.WriteLine($"frames: {Measured}, draw items up to {mostItems}, bytes allocated in all: {bytes}, gen0 collections: {collections}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {elapsed.TotalNanoseconds / Measured:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {bytes / Measured} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"build_us: {times[times.Count / 2]:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"build_bytes: {buildBytes:F0} B"));
        return 0;
    }

    public static LevelAddress Address(string text)
    {
        var parts = text.Split('/');
        return new LevelAddress(parts[0], Enum.Parse<PackType>(parts[1]), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Screen points of the first cells of the solution, in stroke order.</summary>
    private static Vector2[] DragPoints(Engine engine, TraceletGameplayControl board, int cells)
    {
        var camera = engine.MainCamera!;
        return [.. board.solutionPath.Take(cells).Select(c => camera.WorldToScreen(c.Transform.Position))];
    }

    private static int PingPong(int step, int length)
    {
        var period = (2 * length) - 2;
        var k = step % period;
        return k < length ? k : period - k;
    }
}
