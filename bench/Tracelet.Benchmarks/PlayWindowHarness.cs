using System.Globalization;
using Tracelet.Game.Board;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Game.Testing;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>
/// The play screen in a window on a still Master board with half its stroke drawn: our frame,
/// drawn every frame and unpaced, beside a plain raylib loop replaying the same captured draw
/// items with raylib's own primitives, in alternating rounds (median of the pairs' ratios); our frame copies the still
/// board from its kept picture, as every frame drawn over a still board does, and the same pairs again with the board drawn
/// item by item (as while it changes) are printed beside; then the CPU the still screen uses at 60 frames a second when it
/// redraws only on change.
/// </summary>
internal static class PlayWindowHarness
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 10.0;
        using var host = BenchWindow.Open(alwaysRedraw: true, paced: false, seed: 5);
        if (host is null)
        {
            return 1;
        }

        var board = Prepare(host);
        Console.WriteLine($"board: {board.BuiltWidth} x {board.BuiltHeight}, stroke {board.solutionPath.Count(c => c.isFiled)} of {board.solutionPath.Count} cells, {host.LastFrame.Count} draw items");
        using var plain = new PlainRaylibLoop(host.LastFrame, BenchWindow.FontPath());
        Measure.Warm(() => host.Step(), plain.Frame);
        var (ours, theirs, ratio, low, high) = Measure.Paired(() => host.Step(), plain.Frame);
        var window = Steady.Measure(() => host.Step(), 0, 2_000); // our frames alone: the baseline's text calls allocate
        var copied = host.StillWorldUse.Copies > 0;

        // The same, with the board drawn item by item every frame, as a frame does while the board changes.
        host.KeepsStillWorld = false;
        Measure.Warm(() => host.Step(), plain.Frame);
        var (drawnOurs, _, drawnRatio, drawnLow, drawnHigh) = Measure.Paired(() => host.Step(), plain.Frame);
        host.KeepsStillWorld = true;

        host.AlwaysRedraw = false;
        host.Paced = true;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
        }

        var drawnBefore = host.FramesDrawn;
        var framesBefore = host.Frames;
        var cores = Measure.CpuCores(seconds, () => host.Step());

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window_bytes_per_frame: {window.BytesEach:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms: {ours:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_raylib_frame_ms: {theirs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_frames: {host.Frames - framesBefore} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_frames_drawn: {host.FramesDrawn - drawnBefore} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_vs_plain_raylib: {ratio:F2} x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_quartiles: {low:F2} to {high:F2} x"));
        Console.WriteLine($"board_copied_from_its_picture: {(copied ? "yes" : "no")}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"board_drawn_frame_ms: {drawnOurs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"board_drawn_frame_ratio_vs_plain_raylib: {drawnRatio:F2} x ({drawnLow:F2} to {drawnHigh:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_cpu_cores: {cores:F3}"));
        return 0;
    }

    /// <summary>The measured screen: Master 150 once its entrance is over, with half its solution drawn by hints; its board.</summary>
    public static TraceletGameplayControl Prepare(RaylibHost host)
    {
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { StartLevel = GameDriver.Address("Tracelet/Master/150"), Ads = AdsMode.None });
        var clock = host.Engine.Clock;
        while (clock.Time < 5f)
        {
            host.Step(); // the entrance and the start marker's beats are over
        }

        var board = scene.Board;
        while (board.solutionPath.Count(c => c.isFiled) < board.solutionPath.Count / 2)
        {
            board.Hint();
        }

        for (var i = 0; i < 60; i++)
        {
            host.Step();
        }

        return board;
    }
}
