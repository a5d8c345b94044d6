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
        using var host = BenchWindow.Open(animate: true, alwaysRedraw: true, paced: false);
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

        // Short rounds in pairs, each pair's order swapped, and the median of the pairs' ratios:
        // load from elsewhere on the machine drifts slowly, so it falls on both sides of a pair.
        const int rounds = 24;
        const int framesPerRound = 50;
        var ours = new List<double>();
        var theirs = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            double mine, plains;
            if (round % 2 == 0)
            {
                mine = Time(() => host.Step(), framesPerRound);
                plains = Time(plain.Frame, framesPerRound);
            }
            else
            {
                plains = Time(plain.Frame, framesPerRound);
                mine = Time(() => host.Step(), framesPerRound);
            }

            ours.Add(mine);
            theirs.Add(plains);
            ratios.Add(mine / plains);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms: {Median(ours):F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_raylib_frame_ms: {Median(theirs):F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {bytesPerFrame:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_vs_plain_raylib: {Median(ratios):F2} x"));
        return 0;
    }

    private static double Time(Action frame, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
