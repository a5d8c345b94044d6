using System.Globalization;
using Tracelet.Game.Scene;
using Tracelet.Game.Testing;

namespace Tracelet.Benchmarks;

/// <summary>
/// Whole headless frames of the animated gallery, with the interface layout and the draw list
/// the window host would draw from (every frame changes: the bar fills, a counter counts), and
/// a pointer resting on a button. Reports the cost and managed allocation per frame.
/// </summary>
internal static class HeadlessGalleryHarness
{
    private const int Warmup = 600;
    private const int Measured = 6_000;

    public static int Run(string[] args)
    {
        var host = GameHost.Create(width: 540, height: 960);
        GalleryScene.Compose(host.Engine, animate: true);
        host.PointerMove(160, 712);
        var frames = Steady.Measure(() => host.Step(), Warmup, Measured);

        Console.WriteLine($"frames: {Measured}, draw items in the last: {host.LastFrame.Count}, bytes allocated in all: {frames.Bytes}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {frames.NanosecondsEach:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {frames.BytesEach:F0} B"));
        return 0;
    }
}
