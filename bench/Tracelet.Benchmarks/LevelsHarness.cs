using System.Diagnostics;
using System.Globalization;
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;
using Tracelet.Levels.Solving;

namespace Tracelet.Benchmarks;

/// <summary>
/// levels: validating every shipped level on one core, and the solver on the hardest shipped
/// board (the one with the most open cells, counted up to the stats cap). Medians of five runs
/// after a warm-up.
/// </summary>
internal static class LevelsHarness
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        var source = new ResourceLevelTextSource(GameAssembly.CreateResourceLoader());
        var faults = 0;
        var validate = Median(() => faults = CatalogueValidator.Validate(source).Count);
        if (faults != 0)
        {
            Console.WriteLine($"the shipped data has {faults} faults; run the level tool's validate");
            return 1;
        }

        var (path, board) = Hardest(source);
        var solver = new PathSolver();
        SearchResult result = default;
        var solve = Median(() => result = solver.Count(board, StatsCommand.SolutionCap, StatsCommand.CountBudget));
        Console.WriteLine($"hardest board: {path} ({board.Width}x{board.Height}, {board.OpenCount} open), {result.Solutions} strokes found in {result.Nodes} nodes");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"validate_all_ms: {validate:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"solve_hardest_ms: {solve:F1} ms"));
        return 0;
    }

    private static (string Path, Board Board) Hardest(ResourceLevelTextSource source)
    {
        var catalogue = CatalogueReader.Read(source.Load(CatalogueReader.ResourcePath)!, out _)!;
        var best = (Path: string.Empty, Board: (Board?)null);
        foreach (var game in catalogue.listGames)
        {
            foreach (var pack in game.levelPacks)
            {
                for (var n = 1; n <= pack.LevelsCount; n++)
                {
                    var path = CatalogueValidator.LevelPath(game.gameName, pack.packType, n);
                    var board = Board.FromLevel(LevelTextParser.Parse(source.Load(path)).Level!);
                    if (best.Board is null || board.OpenCount > best.Board.OpenCount)
                    {
                        best = (path, board);
                    }
                }
            }
        }

        return (best.Path, best.Board!);
    }

    private static double Median(Action action)
    {
        action();
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[Runs / 2];
    }
}
