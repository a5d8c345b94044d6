using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>
/// Boards beyond the packs, one at a time: the classic game's plan for a difficulty, a size of
/// that pack and a score inside its band, graded by the same measure as the packs and never the
/// shape of a shipped level. A board holds a deep trap as often as a level of its pack does
/// (<see cref="PackPlan.DeepTrapShare"/>). The same seed gives the same board.
/// </summary>
public static class FreshBoard
{
    /// <summary>Draws tried before giving up; a pack's band (and a deep trap) is met within a few hundred.</summary>
    public const int MaxAttempts = 20_000;

    /// <summary>The plan fresh boards follow: the classic mix of walls.</summary>
    public static GamePlan Game => CataloguePlan.Games[0];

    /// <summary>
    /// A board of the difficulty, from the random stream of <paramref name="seed"/>, whose shape is
    /// none of <paramref name="shipped"/> (<see cref="BoardKey.Shape"/>). Runs on the calling thread;
    /// a cancelled <paramref name="cancel"/> ends it with <see cref="OperationCanceledException"/>.
    /// </summary>
    public static Candidate Make(Difficulty difficulty, ulong seed, IReadOnlySet<string> shipped, Solvers solvers, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(shipped);
        ArgumentNullException.ThrowIfNull(solvers);
        var pack = Array.Find(Game.Packs, p => p.Pack == difficulty) ?? throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "no such pack");
        var wantsDeepTrap = new SplitMix(SplitMix.Derive(seed, -1)).NextDouble() < pack.DeepTrapShare;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            cancel.ThrowIfCancellationRequested();
            var random = new SplitMix(SplitMix.Derive(seed, attempt));
            var size = pack.Sizes[random.Next(pack.Sizes.Length)];
            var target = pack.ScoreFrom + ((pack.ScoreTo - pack.ScoreFrom) * random.NextDouble());
            var candidate = LevelGenerator.Draw(solvers, Game, pack, (size.Width, size.Height), target, random, attempt, cancel);
            if (candidate is not null && !shipped.Contains(candidate.Shape) && (!wantsDeepTrap || candidate.DeepTraps > 0))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException($"no fresh {difficulty} board in {MaxAttempts} draws from seed {seed}");
    }

    /// <summary>The seed of the <paramref name="index"/>-th endless board of a difficulty in a stream named by <paramref name="seed"/>.</summary>
    public static ulong EndlessSeed(ulong seed, Difficulty difficulty, long index) => SplitMix.Derive(seed, 0x656E646C657373, (long)difficulty, index);
}
