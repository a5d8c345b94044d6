using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Tracelet.Benchmarks;

/// <summary>
/// What a run of one repeated step cost once warm: time, managed bytes, gen-0 collections, and
/// the methods the JIT compiled meanwhile (none once tiering has settled).
/// </summary>
internal readonly record struct Steady(int Count, double TotalNanoseconds, long Bytes, int Collections, long Compiled)
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan MostSettling = TimeSpan.FromSeconds(30);

    public double NanosecondsEach => TotalNanoseconds / Count;

    public double BytesEach => Bytes / (double)Count;

    /// <summary>
    /// Runs the step for a warm-up and on until the JIT is quiet (unless told not to settle), then
    /// measures the given number of steps on this thread. A method recompiled while measured (tier
    /// one after the counting delay, loops replaced on the stack) can otherwise land in the figures.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // its own loop is not swapped for an optimised one while measured
    public static Steady Measure(Action step, int warmup, int count, bool settle = true)
    {
        for (var i = 0; i < warmup; i++)
        {
            step();
        }

        if (settle)
        {
            Settle(step);
        }

        var compiled = JitInfo.GetCompiledMethodCount();
        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            step();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        return new Steady(count, elapsed.TotalNanoseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - collections, JitInfo.GetCompiledMethodCount() - compiled);
    }

    /// <summary>Steps until no method has been compiled, on any thread, for half a second (at most half a minute).</summary>
    private static void Settle(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        var quietSince = start;
        var seen = JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(quietSince) < Quiet && Stopwatch.GetElapsedTime(start) < MostSettling)
        {
            step();
            var now = JitInfo.GetCompiledMethodCount();
            if (now != seen)
            {
                (seen, quietSince) = (now, Stopwatch.GetTimestamp());
            }
        }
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
