using Tracelet.Game;

namespace Tracelet.Levels.Generation;

/// <summary>
/// How one pack is made: its board sizes in play order, the share of walls, and the difficulty
/// its levels aim at, rising from the first level to the last.
/// </summary>
internal sealed record PackPlan(PackType Pack, SizeRun[] Sizes, double WallsFrom, double WallsTo, double DifficultyFrom, double DifficultyTo, int Candidates)
{
    public int LevelCount => Sizes.Sum(s => s.Count);

    /// <summary>The board size of each level slot, in order.</summary>
    public IEnumerable<(int Width, int Height)> Slots() => Sizes.SelectMany(s => Enumerable.Repeat((s.Width, s.Height), s.Count));
}
