using System.Runtime.InteropServices;

namespace Tracelet.Benchmarks;

/// <summary>
/// Fixes the C allocator's thresholds for the window harnesses. glibc moves its mmap and trim
/// thresholds with what was freed last; our loop and the baseline loop share one process and
/// one GL driver, so the driver's allocations in one loop could tip the other into mapping and
/// unmapping pages every frame (seen: the baseline's frame 0.5 ms slower after ours changed its
/// draw calls, and back when ours did not). Fixed at the values the heuristic grows to, neither
/// loop's cost depends on the other's history.
/// </summary>
internal static partial class FixedAllocator
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdMax = 32 * 1024 * 1024; // glibc's largest dynamic mmap threshold on 64-bit

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var set = MallOpt(MmapThreshold, MmapThresholdMax) == 1 && MallOpt(TrimThreshold, 2 * MmapThresholdMax) == 1;
            Console.WriteLine($"allocator_thresholds_fixed: {(set ? "yes" : "no")}");
        }
        catch (EntryPointNotFoundException)
        {
            Console.WriteLine("allocator_thresholds_fixed: no (not glibc)");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
