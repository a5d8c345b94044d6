namespace Tracelet.Boards.Generation;

/// <summary>
/// How one pack is made: its board sizes in play order, the share of walls, and the difficulty
/// score its levels aim at, rising from the first level to the last. <see cref="TrapFree"/> packs
/// take only boards with no trap on the way; <see cref="DeepTrapShare"/> of a pack's level slots,
/// spread evenly, take only boards with a deep trap for a strong player.
/// </summary>
public sealed record PackPlan(Difficulty Pack, SizeRun[] Sizes, double WallsFrom, double WallsTo, double ScoreFrom, double ScoreTo, int Candidates, bool TrapFree = false, double DeepTrapShare = 0)
{
    /// <summary>Whether the level slot must hold a deep trap: one slot in 1 / <see cref="DeepTrapShare"/>, evenly.</summary>
    public bool WantsDeepTrap(int slot) => Math.Floor((slot + 1) * DeepTrapShare) > Math.Floor(slot * DeepTrapShare);

    public int LevelCount => Sizes.Sum(s => s.Count);

    // How far a level may stray beyond the pack's scores, so neighbouring packs barely meet.
    private const double Slack = 0.25;

    /// <summary>Whether a board of this score belongs in the pack.</summary>
    public bool Fits(double score) => score >= ScoreFrom - Slack && score <= ScoreTo + Slack;

    /// <summary>Work beyond this makes a board far too hard for the pack; its analysis stops there.</summary>
    public long WorkLimit => (long)Math.Pow(2, ScoreTo + Slack);

    /// <summary>The board size of each level slot, in order.</summary>
    public IEnumerable<(int Width, int Height)> Slots() => Sizes.SelectMany(s => Enumerable.Repeat((s.Width, s.Height), s.Count));
}
