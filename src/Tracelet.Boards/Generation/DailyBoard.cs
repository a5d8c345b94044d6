using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>
/// One board a calendar day, of Expert difficulty, the same on every machine for that date and
/// <see cref="Version"/>: its seed is made of the date alone.
/// </summary>
public static class DailyBoard
{
    /// <summary>Raised whenever the generator or the rules change what a date's seed draws, so the change is on record.</summary>
    public const int Version = 1;

    public const Difficulty Difficulty = Generation.Difficulty.Expert;

    public static ulong Seed(DateOnly date) => SplitMix.Derive(0x6461696C79, Version, date.Year, date.Month, date.Day);

    /// <summary>The board of <paramref name="date"/>; none of <paramref name="shipped"/> (shapes of the shipped levels).</summary>
    public static Candidate Make(DateOnly date, IReadOnlySet<string> shipped, Solvers solvers, CancellationToken cancel = default) =>
        FreshBoard.Make(Difficulty, Seed(date), shipped, solvers, cancel);
}
