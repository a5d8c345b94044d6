using System.Diagnostics;
using System.Globalization;
using Tracelet.Boards.Solving;
using Tracelet.Game;
using Tracelet.Game.Board;

namespace Tracelet.Levels.Commands;

/// <summary>
/// stats: one row per level and a summary line per pack, so the difficulty curve reads at a glance.
/// Each level is measured by the stroke counter and by the reasoning player (<see cref="ReasoningPlayer"/>),
/// once with the rules around the head (the packs' score) and once with the whole-board rules of a
/// strong player, whose dead moves past <see cref="ReasoningPlayer.DeepTrapWork"/> positions are the deep traps.
/// </summary>
internal static class StatsCommand
{
    public const long SolutionCap = 1000;
    public const long CountBudget = 2_000_000;

    public static int Run(string[] args, TextWriter output, TextWriter error, bool errorIsTerminal = false)
    {
        var options = Options.Parse("stats", args, ["--data", "--game"], ["--summary"]);
        if (options.Error is not null)
        {
            error.WriteLine(options.Error);
            return 2;
        }

        var source = Cli.OpenSource(options, error);
        if (source is null)
        {
            return 2;
        }

        var catalogue = Cli.ReadCatalogue(source, error, "no level measured: the levels are found through the catalogue");
        if (catalogue is null)
        {
            return 1;
        }

        // The names are those of the catalogue being read, which need not be the generator's.
        var onlyGame = options.Get("--game");
        var games = (catalogue.listGames ?? []).Where(g => g is not null && (onlyGame is null || g.gameName == onlyGame)).ToList();
        if (onlyGame is not null && games.Count == 0)
        {
            error.WriteLine(Cli.NoSuchGame(onlyGame, (catalogue.listGames ?? []).Where(g => g is not null).Select(g => g.gameName)));
            return 2;
        }

#if DEBUG
        error.WriteLine("stats: this is a Debug build, several times slower than one made with -c Release");
#endif

        var clock = Stopwatch.StartNew();
        var summaryOnly = options.Has("--summary");
        var summaries = new List<string>();
        var unreadable = 0;
        var progress = new PackProgress(error, errorIsTerminal, games.Sum(g => (g.levelPacks ?? []).Count(p => p is not null)));
        foreach (var game in games)
        {
            foreach (var pack in (game.levelPacks ?? []).Where(p => p is not null))
            {
                progress.Start($"{game.gameName}/{pack.packType}");
                var rows = Measure(source, game.gameName, pack);
                progress.Clear();
                unreadable += rows.Count(r => r is null);
                if (!summaryOnly)
                {
                    output.WriteLine($"{game.gameName}/{pack.packType}");
                    output.WriteLine("  level  size    open  walls  2x2 open  strokes  count nodes  decisions  dead  traps    work  longest  score  strong: decisions  dead  deep traps  work");
                    for (var i = 0; i < rows.Length; i++)
                    {
                        output.WriteLine(rows[i] is { } row
                            ? string.Create(CultureInfo.InvariantCulture, $"  {i + 1,5}  {row.Size,-6}  {row.Open,4}  {row.Walls,5}  {row.OpenSquares,8:P0}  {row.SolutionText,7}  {row.Nodes,11}  {row.Reasoning.Decisions,9}  {row.Reasoning.DeadMoves,4}  {row.Reasoning.Traps,5}  {row.Reasoning.Work,6}  {row.Reasoning.LongestTrap,7}  {row.ScoreText,5}  {row.Strong.Decisions,17}  {row.Strong.DeadMoves,4}  {row.Strong.DeepTraps,10}  {row.Strong.Work,4}{(row.Strong.Measured ? string.Empty : "?")}")
                            : $"  {i + 1,5}  unreadable or missing (run validate)");
                    }
                }

                summaries.Add(Summary(game.gameName, pack.packType, rows.OfType<LevelStats>().ToList()));
            }
        }

        output.WriteLine();
        output.WriteLine($"{"pack",-20}  levels  sizes           open  walls  2x2 open  strokes  decisions  with trap  work  longest trap  score  min..max      deep trap  strong work");
        foreach (var line in summaries)
        {
            output.WriteLine(line);
        }

        output.WriteLine("(medians per pack; 2x2 open: share of the 2 x 2 windows fully open; with trap: share of levels with at least one trap;");
        output.WriteLine($" deep trap: share of levels with a move that the whole-board rules allow and that takes more than {ReasoningPlayer.DeepTrapWork} positions to refute under them)");

        output.WriteLine($"measured in {clock.Elapsed.TotalSeconds:F1} s");
        return unreadable == 0 ? 0 : 1;
    }

    private static LevelStats?[] Measure(ILevelTextSource source, string gameName, LevelPackModule pack)
    {
        // The level count is the catalogue's; stop at the first text that is not there so an absurd count stays cheap.
        var texts = new List<string?>();
        for (var n = 1; n <= pack.LevelsCount; n++)
        {
            var text = source.Load(LevelPaths.Of(gameName, pack.packType, n));
            if (text is null && texts.Count > 0 && texts[^1] is null)
            {
                break;
            }

            texts.Add(text);
        }

        var rows = new LevelStats?[texts.Count];
        Parallel.For(0, texts.Count, () => (Counter: new StrokeCounter(), Reasoner: new ReasoningPlayer(), Strong: new ReasoningPlayer(RuleReach.WholeBoard)), (i, _, solvers) =>
        {
            if (texts[i] is { } text && CatalogueValidator.CheckLevel(text) is null && LevelTextParser.Parse(text).Level is { } level)
            {
                var board = Board.FromLevel(level.Width, level.Height, level.Cells);
                var count = solvers.Counter.Count(board, SolutionCap, CountBudget);
                var stroke = Board.StrokeBits(level.Width, level.Cells);
                rows[i] = new LevelStats(level.Width, level.Height, board.OpenCount, board.WallCount, board.OpenSquareShare, count, solvers.Reasoner.Analyse(board, stroke), solvers.Strong.Analyse(board, stroke));
            }

            return solvers;
        }, _ => { });
        return rows;
    }

    private static string Summary(string gameName, PackType pack, List<LevelStats> rows)
    {
        var name = $"{gameName}/{pack}";
        if (rows.Count == 0)
        {
            return $"{name,-20}  {0,6}";
        }

        var smallest = rows.MinBy(r => r.Width * r.Height)!;
        var largest = rows.MaxBy(r => r.Width * r.Height)!;
        var scores = rows.Select(r => r.Reasoning.Score).ToList();
        // A count cut short is a lower bound, so it sorts above an exact count of the same value.
        var strokes = rows.OrderBy(r => r.Count.Solutions).ThenBy(r => r.Count.IsExact(SolutionCap) ? 0 : 1).ElementAt((rows.Count - 1) / 2).SolutionText;
        var withTrap = rows.Count(r => r.Reasoning.Traps > 0) / (double)rows.Count;
        var deepTrap = rows.Count(r => r.Strong.DeepTraps > 0) / (double)rows.Count;
        var unmeasured = rows.Any(r => !r.Reasoning.Measured || !r.Strong.Measured) ? "  (? not measured)" : string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"{name,-20}  {rows.Count,6}  {smallest.Size + " .. " + largest.Size,-14}  {Median(rows.Select(r => (double)r.Open)),4:F0}  {Median(rows.Select(r => (double)r.Walls)),5:F0}  {Median(rows.Select(r => r.OpenSquares)),8:P0}  {strokes,7}  {Median(rows.Select(r => (double)r.Reasoning.Decisions)),9:F0}  {withTrap,9:P0}  {Median(rows.Select(r => (double)r.Reasoning.Work)),4:F0}  {Median(rows.Select(r => (double)r.Reasoning.LongestTrap)),12:F0}  {Median(scores),5:F1}  {$"{scores.Min():F1}..{scores.Max():F1}",-12}  {deepTrap,9:P0}  {Median(rows.Select(r => (double)r.Strong.Work)),11:F0}{unmeasured}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed record LevelStats(int Width, int Height, int Open, int Walls, double OpenSquares, SearchResult Count, Reasoning Reasoning, Reasoning Strong)
    {
        public string Size => $"{Width}x{Height}";

        public long Nodes => Count.Nodes;

        // Past its budget a move is not refuted, so the score would only be a lower bound.
        public string ScoreText => Reasoning.Measured
            ? Reasoning.Score.ToString("F1", CultureInfo.InvariantCulture)
            : Reasoning.Score.ToString("F1", CultureInfo.InvariantCulture) + "?";

        // The stored stroke is a solution, so a search that ran out of nodes still proves one.
        public string SolutionText => Count.IsExact(SolutionCap)
            ? Count.Solutions.ToString(CultureInfo.InvariantCulture)
            : Math.Max(1, Count.Solutions).ToString(CultureInfo.InvariantCulture) + "+";
    }
}
