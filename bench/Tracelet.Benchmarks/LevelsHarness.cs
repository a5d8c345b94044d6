/*
 * Times the work done on level data: validation, counting solutions, finding a first one,
 * reasoning and generation. Run validates first and stops on any fault, since ShippedBoards then
 * loads every level without null checks. The loaded boards feed the solver and reasoning figures,
 * with Median timing each action and captured variables carrying its results out. Generation and
 * RegenerateAll then make new boards and keep their own clocks. The figures are printed together
 * at the end, after the lines that describe the chosen boards.
 */
using System.Diagnostics;
using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;

namespace Tracelet.Benchmarks;

/// <summary>
/// levels: validating every shipped level on one core; counting (up to the stats cap) on the
/// hardest shipped board, the one on which the counter spends the most nodes (the first such in
/// catalogue order); the slowest first solution over all shipped boards; the reasoning player's
/// analysis of the board with the most work to refute, and of every shipped board on all cores.
/// Medians of five runs after a warm-up (three per board for the first solutions, one for all boards).
/// Then generation: fresh boards of each difficulty made one after another on one core (median and
/// 95th percentile time, managed bytes per board), and every pack regenerated as `generate` does
/// it, on all cores (skipped with --quick).
/// </summary>
internal static class LevelsHarness
{
    /// <summary>
    /// Odd, as are the other run counts passed to Median, so the middle element of the sorted times
    /// is the true median.
    /// </summary>
    private const int Runs = 5;
    private const int FirstSolutionRuns = 3;

    public static int Run(string[] args)
    {
        var source = new ResourceLevelTextSource(GameAssembly.CreateResourceLoader());
        var faults = 0;
        // The lambda stores the fault count as a side effect, so the check below sees the value
        // from the last timed run.
        var validate = Median(Runs, () => faults = CatalogueValidator.Validate(source).Count);
        if (faults != 0)
        {
            Console.WriteLine($"the shipped data has {faults} faults; run the level tool's validate");
            return 1;
        }

        var solver = new StrokeCounter();
        var boards = ShippedBoards(source);
        // This pass is untimed and uses the same cap and budget as the timed count below, so the
        // board is chosen by the very work that is then measured.
        var hardest = boards.MaxBy(b => solver.Count(b.Board, StatsCommand.SolutionCap, StatsCommand.CountBudget).Nodes);
        SearchResult result = default;
        var solve = Median(Runs, () => result = solver.Count(hardest.Board, StatsCommand.SolutionCap, StatsCommand.CountBudget));
        // A plus sign after the count marks a result that is not exact under the solution cap.
        Console.WriteLine($"hardest board by solver effort: {Describe(hardest)}, {result.Solutions}{(result.IsExact(StatsCommand.SolutionCap) ? string.Empty : "+")} strokes found in {result.Nodes} nodes");

        // The hardest board only fills the tuple at the start; with a time of 0.0, the first board
        // that takes measurable time replaces it.
        var slowest = (Time: 0.0, Board: hardest, Nodes: 0L);
        foreach (var board in boards)
        {
            SearchResult first = default;
            var time = Median(FirstSolutionRuns, () => first = solver.FindFirst(board.Board, StatsCommand.CountBudget, out _));
            // No solution within the node budget ends the whole run with 1, because the time of a
            // search that found nothing is not a first-solution time.
            if (first.Solutions == 0)
            {
                Console.WriteLine($"no stroke found on {board.Path} within {StatsCommand.CountBudget} nodes");
                return 1;
            }

            if (time > slowest.Time)
            {
                slowest = (time, board, first.Nodes);
            }
        }

        Console.WriteLine($"slowest first solution: {Describe(slowest.Board)}, {slowest.Nodes} nodes");

        // Each parallel iteration writes only its own index, so the array needs no lock and stays
        // in catalogue order.
        var analyses = new Reasoning[boards.Count];
        // The thread-local overload makes a ReasoningPlayer per worker task, so no two iterations
        // use one player at the same time. Median still runs the action once untimed, so every
        // board is analysed twice and the second pass overwrites the first.
        var everyBoard = Median(1, () => Parallel.For(0, boards.Count, () => new ReasoningPlayer(), (i, _, player) =>
        {
            analyses[i] = player.Analyse(boards[i].Board, boards[i].Stroke);
            return player;
        }, _ => { }));
        // Selects an index rather than an analysis, since the same index finds the board, its
        // stroke and its result.
        var most = Enumerable.Range(0, boards.Count).MaxBy(i => analyses[i].Work);
        var reasoner = new ReasoningPlayer();
        var reason = Median(Runs, () => reasoner.Analyse(boards[most].Board, boards[most].Stroke));
        Console.WriteLine($"most work to refute: {Describe(boards[most])}, {analyses[most].Decisions} decisions, {analyses[most].Traps} traps, {analyses[most].Work} positions");
        var generation = Generation(source);
        // Null stands for a skipped regeneration and leaves out the regenerate_all_s line further
        // down.
        var regenerate = args.Contains("--quick") ? (double?)null : RegenerateAll();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"validate_all_ms: {validate:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"solve_hardest_ms: {solve:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_solution_max_ms: {slowest.Time:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reason_most_work_ms: {reason:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reason_all_ms: {everyBoard:F0} ms on {Environment.ProcessorCount} cores"));
        foreach (var line in generation)
        {
            Console.WriteLine(line);
        }

        if (regenerate is { } seconds)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"regenerate_all_s: {seconds:F1} s on {Environment.ProcessorCount} cores"));
        }

        return 0;
    }

    // Boards made one after another on this thread, as the game's worker makes them.
    private static List<string> Generation(ResourceLevelTextSource source)
    {
        const int Boards = 40;
        var shipped = ShippedShapes.Read(source);
        var solvers = new Solvers();
        var lines = new List<string>();
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            // Uses seed 99 where the timed loop uses 1, so code is warmed for this difficulty
            // without asking for a timed seed.
            FreshBoard.Make(difficulty, FreshBoard.EndlessSeed(99, difficulty, 0), shipped, solvers); // warm
            var times = new double[Boards];
            // The counter covers this thread only, so allocations are seen only where the boards
            // are made on it. The small Stopwatch object of each turn is counted too.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Boards; i++)
            {
                var clock = Stopwatch.StartNew();
                FreshBoard.Make(difficulty, FreshBoard.EndlessSeed(1, difficulty, i), shipped, solvers);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }

            var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Boards;
            // Sorted only after the byte count is taken; the indexes below depend on ascending
            // order.
            Array.Sort(times);
            var name = difficulty.ToString().ToLowerInvariant();
            // With 40 times, index 20 is the upper of the two middle values, not their average.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"fresh_{name}_median_ms: {times[Boards / 2]:F1} ms"));
            // Nearest-rank percentile: 0.95 x 40 is 38, and taking 1 off gives index 37, the
            // third-largest time.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"fresh_{name}_p95_ms: {times[(int)Math.Ceiling(0.95 * Boards) - 1]:F1} ms"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"fresh_{name}_bytes_per_board: {allocated:F0} B"));
        }

        return lines;
    }

    // Every pack of every game, as `generate` makes them, in memory.
    private static double RegenerateAll()
    {
        // Timed once with no warm-up, so compilation and the generator's construction count
        // towards the seconds.
        var clock = Stopwatch.StartNew();
        var generator = new LevelGenerator(CataloguePlan.Seed, TextWriter.Null);
        for (var g = 0; g < CataloguePlan.Games.Count; g++)
        {
            var game = CataloguePlan.Games[g];
            foreach (var pack in game.Packs)
            {
                // Each pack gets its own empty set, and a Beginner pack's set must be seeded
                // before GeneratePack receives it.
                var shapes = new HashSet<string>(StringComparer.Ordinal);
                if (pack.Pack == Difficulty.Beginner)
                {
                    LevelGenerator.SeedShapes(game, shapes);
                }

                generator.GeneratePack(g, game, pack, shapes);
            }
        }

        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Loads every level of every pack in catalogue order, which later decides ties for the hardest
    /// board. The null-forgiving operators rely on Run having validated the same source.
    /// </summary>
    private static List<(string Path, Board Board, int[] Stroke)> ShippedBoards(ResourceLevelTextSource source)
    {
        var catalogue = CatalogueReader.Read(source.Load(CatalogueReader.ResourcePath)!, out _)!;
        var boards = new List<(string Path, Board Board, int[] Stroke)>();
        foreach (var game in catalogue.listGames)
        {
            foreach (var pack in game.levelPacks)
            {
                // Level numbers start at 1 and include LevelsCount.
                for (var n = 1; n <= pack.LevelsCount; n++)
                {
                    var path = LevelPaths.Of(game.gameName, pack.packType, n);
                    var level = LevelTextParser.Parse(source.Load(path)).Level!;
                    // Board and stroke come from the same cells, so the reasoning player gets a
                    // stroke that belongs to its board.
                    boards.Add((path, Board.FromLevel(level.Width, level.Height, level.Cells), Board.StrokeBits(level.Width, level.Cells)));
                }
            }
        }

        return boards;
    }

    private static string Describe((string Path, Board Board, int[] Stroke) board) =>
        $"{board.Path} ({board.Board.Width}x{board.Board.Height}, {board.Board.OpenCount} open)";

    /// <summary>
    /// Calls the action runs + 1 times, the first untimed as a warm-up, and returns the middle time
    /// in milliseconds; five runs give sorted index 2. The action must be repeatable, and runs must
    /// be at least 1 or the index fails.
    /// </summary>
    private static double Median(int runs, Action action)
    {
        action();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[runs / 2];
    }
}
