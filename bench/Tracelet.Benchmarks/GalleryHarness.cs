using System.Diagnostics;
using System.Globalization;

namespace Tracelet.Benchmarks;

/// <summary>
/// Whole frames of the animated gallery in a window, drawn every frame and unpaced:
/// managed bytes allocated per steady-state frame, and our frame time beside a plain raylib
/// loop drawing the same primitives, measured alternately in one run.
/// </summary>
internal static class GalleryHarness
{
    public static int Run(string[] args)
    {
        using var host = BenchWindow.OpenGallery(animate: true, alwaysRedraw: true, paced: false);
        if (host is null)
        {
            return 1;
        }

        for (var i = 0; i < 240; i++)
        {
            host.Step();
        }

        const int measured = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measured; i++)
        {
            host.Step();
        }

        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measured;

        using var plain = new PlainRaylibLoop(host.LastFrame, BenchWindow.FontPath());
        for (var i = 0; i < 60; i++)
        {
            plain.Frame();
        }

        var (ours, theirs, ratio, _, _) = Measure.Paired(() => host.Step(), plain.Frame);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms: {ours:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_raylib_frame_ms: {theirs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {bytesPerFrame:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_vs_plain_raylib: {ratio:F2} x"));
        return 0;
    }
}
