/*
 * Keeps the table that turns a harness name into the function to run, which takes the arguments
 * and returns an int result.
 */
namespace Tracelet.Benchmarks;

/// <summary>The harnesses by name; each prints its figures last, one per line, as "figure: value unit".</summary>
internal static class Harnesses
{
    /// <summary>
    /// Ordinal keys match by exact case. The micro entry wraps BenchmarkDotNet's runner to fit the
    /// same signature: a null summary gives 1, otherwise 0.
    /// </summary>
    public static Dictionary<string, Func<string[], int>> All { get; } = new(StringComparer.Ordinal)
    {
        ["frame-loop"] = FrameLoopHarness.Run,
        ["prefs-flush"] = PrefsFlushHarness.Run,
        ["micro"] = args => BenchmarkDotNet.Running.BenchmarkRunner.Run<HotPathBenchmarks>(args: args) is null ? 1 : 0,
        ["gallery"] = GalleryHarness.Run,
        ["headless-gallery"] = HeadlessGalleryHarness.Run,
        ["idle"] = IdleHarness.Run,
        ["levels"] = LevelsHarness.Run,
        ["play"] = PlayHarness.Run,
        ["play-window"] = PlayWindowHarness.Run,
        ["shots"] = ShotsHarness.Run,
        ["menus"] = MenusHarness.Run,
        ["soak"] = SoakHarness.Run,
        ["startup"] = StartupHarness.Run,
    };
}
