namespace Tracelet.Benchmarks;

/// <summary>The harnesses by name; each prints its figures last, one per line, as "figure: value unit".</summary>
internal static class Harnesses
{
    public static Dictionary<string, Func<string[], int>> All { get; } = new(StringComparer.Ordinal)
    {
        ["levels"] = LevelsHarness.Run,
    };
}
