using System.Diagnostics;

namespace Tracelet.Benchmarks;

/// <summary>How the window harnesses time frames: paired rounds against a baseline, medians, CPU use.</summary>
internal static class Measure
{
    /// <summary>Milliseconds a frame over a run of frames.</summary>
    public static double Time(Action frame, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    /// <summary>Runs both loops until the JIT is quiet, so neither is timed in code still being compiled to its final tier.</summary>
    public static void Warm(Action ours, Action theirs)
    {
        Steady.Measure(theirs, 60, 1);
        Steady.Measure(ours, 60, 1);
    }

    /// <summary>
    /// Short rounds in pairs, each pair's order swapped, and the median of the pairs' ratios:
    /// load from elsewhere on the machine drifts slowly, so it falls on both sides of a pair. The
    /// quartiles of the pairs' ratios show how far the rounds spread.
    /// </summary>
    public static (double Ours, double Theirs, double Ratio, double RatioLow, double RatioHigh) Paired(Action ours, Action theirs, int rounds = 24, int framesPerRound = 50)
    {
        var mine = new List<double>();
        var plain = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            double a, b;
            if (round % 2 == 0)
            {
                a = Time(ours, framesPerRound);
                b = Time(theirs, framesPerRound);
            }
            else
            {
                b = Time(theirs, framesPerRound);
                a = Time(ours, framesPerRound);
            }

            mine.Add(a);
            plain.Add(b);
            ratios.Add(a / b);
        }

        var median = Median(ratios); // sorts them
        return (Median(mine), Median(plain), median, ratios[ratios.Count / 4], ratios[(ratios.Count * 3) / 4]);
    }

    /// <summary>Processor time over wall time while frames run for the given seconds: cores in use.</summary>
    public static double CpuCores(double seconds, Action frame)
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            frame();
        }

        process.Refresh();
        return (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
