using System.Diagnostics;
using System.Globalization;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;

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
        var host = new HeadlessHost(new EngineSettings { Log = new DebugLog { WritesToStandardError = false }, ScreenWidth = 540, ScreenHeight = 960 });
        GalleryScene.Compose(host.Engine, animate: true);
        host.PointerMove(160, 712);
        host.Step(Warmup);

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step(Measured);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"frames: {Measured}, draw items in the last: {host.LastFrame.Count}, bytes allocated in all: {bytes}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {elapsed.TotalNanoseconds / Measured:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {bytes / (double)Measured:F0} B"));
        return 0;
    }
}
