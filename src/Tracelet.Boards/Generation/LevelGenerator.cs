using System.Diagnostics;
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>
/// Makes the levels of a set of packs. Every candidate board comes from its own random stream,
/// seeded by (seed, game, pack, slot, attempt), and is built on any core; the choice among the
/// candidates then runs in slot order on one thread, so the outcome never depends on scheduling.
/// </summary>
public sealed class LevelGenerator
{
    // Strokes with more straight runs than this read as zigzag fills rather than puzzles.
    public const double MaxStraightShare = 0.5;

    // Further attempts a slot may draw when its candidates are all taken or rejected, and when it
    // needs a deep trap.
    private const int MaxExtraAttempts = 400;
    private const int MaxExtraDeepAttempts = 20_000;

    // Below this many open cells the zigzag test would reject nearly every small board.
    public const int ZigzagTestFrom = 16;

    private readonly ulong seed;
    private readonly TextWriter progress;

    public LevelGenerator(ulong seed, TextWriter progress)
    {
        this.seed = seed;
        this.progress = progress;
    }

    /// <summary>The level texts of one pack, level 1 first.</summary>
    public List<string> GeneratePack(int gameIndex, GamePlan game, PackPlan pack, HashSet<string> usedShapes, CancellationToken cancel = default)
    {
        var clock = Stopwatch.StartNew();
        var slots = pack.Slots().ToArray();
        var first = pack.Pack == Difficulty.Beginner ? 1 : 0;
        var candidates = new Candidate?[slots.Length, pack.Candidates];
        var done = 0;
        var parallel = new ParallelOptions { CancellationToken = cancel };
        Parallel.For(0, (slots.Length - first) * pack.Candidates, parallel, () => new Solvers(), (task, _, solver) =>
        {
            var slot = first + (task / pack.Candidates);
            var attempt = task % pack.Candidates;
            candidates[slot, attempt] = MakeCandidate(solver, gameIndex, game, pack, slots.Length, slot, slots[slot], attempt, cancel);
            var finished = Interlocked.Increment(ref done);
            if (finished % Math.Max(1, slots.Length * pack.Candidates / 4) == 0)
            {
                lock (progress)
                {
                    progress.WriteLine($"  {game.Name}/{pack.Pack}: {finished} of {(slots.Length - first) * pack.Candidates} candidates, {clock.Elapsed.TotalSeconds:F1} s");
                }
            }

            return solver;
        }, _ => { });

        var texts = new List<string>();
        if (first == 1)
        {
            texts.Add(game.FirstLevel + "\n");
        }

        var chosen = new List<Candidate>();
        for (var slot = first; slot < slots.Length; slot++)
        {
            var target = Target(pack, slots.Length, slot);
            var deep = pack.WantsDeepTrap(slot);
            var pick = Enumerable.Range(0, pack.Candidates)
                .Select(a => candidates[slot, a])
                .OfType<Candidate>()
                .Where(c => !deep || c.DeepTraps > 0)
                .OrderBy(c => Math.Abs(c.Difficulty - target))
                .ThenBy(c => c.Attempt)
                .FirstOrDefault(c => !usedShapes.Contains(c.Shape));

            // All candidates taken or rejected: draw further attempts until one fits, the first in
            // attempt order (made a batch at a time on every core, so the pick is the same).
            var batch = 4 * Environment.ProcessorCount;
            var limit = pack.Candidates + (deep ? MaxExtraDeepAttempts : MaxExtraAttempts);
            for (var from = pack.Candidates; pick is null; from += batch)
            {
                if (from > limit)
                {
                    throw new InvalidOperationException($"{game.Name}/{pack.Pack} level {slot + 1}: no new board of {slots[slot].Width} x {slots[slot].Height}{(deep ? " with a deep trap" : string.Empty)} found");
                }

                var extras = new Candidate?[batch];
                var at = slot;
                Parallel.For(0, batch, parallel, () => new Solvers(), (k, _, solver) =>
                {
                    extras[k] = MakeCandidate(solver, gameIndex, game, pack, slots.Length, at, slots[at], from + k, cancel);
                    return solver;
                }, _ => { });
                pick = Array.Find(extras, extra => extra is not null && !usedShapes.Contains(extra.Shape) && (!deep || extra.DeepTraps > 0));
            }

            usedShapes.Add(pick.Shape);
            chosen.Add(pick);
        }

        // Within one board size the easier boards come first.
        var index = 0;
        foreach (var run in pack.Sizes)
        {
            var count = run.Count - (index == 0 ? first : 0);
            texts.AddRange(chosen.Skip(index).Take(count).OrderBy(c => c.Difficulty).ThenBy(c => c.Attempt).Select(c => c.ToLevelText()));
            index += count;
        }

        progress.WriteLine($"{game.Name}/{pack.Pack}: {texts.Count} levels in {clock.Elapsed.TotalSeconds:F1} s");
        return texts;
    }

    public static void SeedShapes(GamePlan game, HashSet<string> usedShapes)
    {
        usedShapes.Add(BoardKey.Shape(LevelFormat.ReadPlanned(game.FirstLevel)));
    }

    private static double Target(PackPlan pack, int slots, int slot) =>
        pack.ScoreFrom + ((pack.ScoreTo - pack.ScoreFrom) * slot / Math.Max(1, slots - 1));

    private Candidate? MakeCandidate(Solvers solver, int gameIndex, GamePlan game, PackPlan pack, int slots, int slot, (int Width, int Height) size, int attempt, CancellationToken cancel)
    {
        var random = new SplitMix(SplitMix.Derive(seed, gameIndex, (long)pack.Pack, slot, attempt));
        return Draw(solver, game, pack, size, Target(pack, slots, slot), random, attempt, cancel);
    }

    /// <summary>
    /// One candidate board of <paramref name="size"/> for <paramref name="pack"/>, drawn from
    /// <paramref name="random"/>: the end of the walk whose score lies nearer <paramref name="target"/>
    /// is the start. None when the walk is a zigzag fill or neither start fits the pack.
    /// </summary>
    public static Candidate? Draw(Solvers solver, GamePlan game, PackPlan pack, (int Width, int Height) size, double target, SplitMix random, int attempt, CancellationToken cancel)
    {
        var (width, height) = size;
        var cells = width * height;
        var share = pack.WallsFrom + ((pack.WallsTo - pack.WallsFrom) * random.NextDouble());
        var walls = Math.Clamp((int)Math.Round(share * cells), 1, cells - 2);
        var length = cells - walls;
        var walk = WalkSampler.Sample(width, height, length, 300 * length, game.SquarePenalty, random);
        var stroke = new int[length];
        var open = CellSet.Empty;
        for (var i = 0; i < length; i++)
        {
            stroke[i] = CellSet.Bit(walk[i].Row, walk[i].Column);
            open = open.With(stroke[i]);
        }

        if (length >= ZigzagTestFrom && StrokeShape.StraightShare(stroke) > MaxStraightShare)
        {
            return null;
        }

        // Either end of the walk can be the start; take the one nearer the slot's difficulty.
        Candidate? best = null;
        foreach (var reversed in (ReadOnlySpan<bool>)[false, true])
        {
            var path = reversed ? stroke.Reverse().ToArray() : stroke;
            var board = new Board(width, height, open, path[0]);
            if (length >= ZigzagTestFrom && (solver.Zigzag.IsZigzagFill(board, true) || solver.Zigzag.IsZigzagFill(board, false)))
            {
                continue;
            }

            var reasoning = solver.Player.Analyse(board, path, pack.WorkLimit, cancel);
            if (!reasoning.Measured || !pack.Fits(reasoning.Score) || (pack.TrapFree && reasoning.Traps > 0))
            {
                continue;
            }

            if (best is null || Math.Abs(reasoning.Score - target) < Math.Abs(best.Difficulty - target))
            {
                best = new Candidate(board, path, reasoning, attempt);
            }
        }

        if (best is not null && pack.DeepTrapShare > 0)
        {
            best = best with { DeepTraps = solver.Strong.Analyse(best.Board, best.Stroke, cancel: cancel).DeepTraps };
        }

        return best;
    }
}
