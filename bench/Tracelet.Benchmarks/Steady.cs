using System.Diagnostics;

namespace Tracelet.Benchmarks;

/// <summary>What a run of one repeated step cost once warm: time, managed bytes and gen-0 collections.</summary>
internal readonly record struct Steady(int Count, double TotalNanoseconds, long Bytes, int Collections)
{
    public double NanosecondsEach => TotalNanoseconds / Count;

    public double BytesEach => Bytes / (double)Count;

    /// <summary>Runs the step for a warm-up, then measures the given number of steps on this thread.</summary>
    public static Steady Measure(Action step, int warmup, int count)
    {
        for (var i = 0; i < warmup; i++)
        {
            step();
        }

        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            step();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        return new Steady(count, elapsed.TotalNanoseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - collections);
    }

    /// <summary>
    /// Times each of count steps on its own (after the warm-up), for a median that a slow step
    /// cannot drag; what runs before each step is not timed, but its bytes count with the step's.
    /// </summary>
    public static (double MedianMicroseconds, double BytesEach) MedianOfEach(Action step, int warmup, int count, Action? untimedBefore = null)
    {
        for (var i = 0; i < warmup; i++)
        {
            untimedBefore?.Invoke();
            step();
        }

        var times = new double[count]; // made first, so keeping the times allocates nothing while measured
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            untimedBefore?.Invoke();
            var t = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        return (times[count / 2], allocated / (double)count);
    }
}
