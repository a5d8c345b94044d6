/*
 * Checks the levels embedded in the game against the plan and the generator that produce them, and
 * against the quality each pack must have. Most tests run once for each game of the plan and walk
 * its levels through the Levels iterator, which yields path, board and parsed text in catalogue
 * order. Packs are picked out by the pack name in the path. The two difficulty tests analyse the
 * levels in parallel, then compare medians or shares from one pack to the next.
 */
using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;

namespace Tracelet.Levels.Tests;

public class ShippedLevelsTests
{
    /// <summary>
    /// Shared by the tests, which read both the catalogue and the level texts through it.
    /// </summary>
    private static readonly ResourceLevelTextSource Shipped = new(GameAssembly.CreateResourceLoader());

    public static TheoryData<string> GameNames => [.. CataloguePlan.Games.Select(g => g.Name)];

    /// <summary>
    /// Compares the serialised text, so a change in formatting fails as surely as a change in
    /// content.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_is_the_one_the_plan_writes() =>
        Assert.Equal(CatalogueReader.Write(GenerateCommand.BuildCatalogue()), Shipped.Load(CatalogueReader.ResourcePath));

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Regenerating_with_the_recorded_seed_reproduces_the_shipped_beginner_and_medium_levels(string gameName)
    {
        // Beginner and Medium take seconds; `generate --check` compares every pack.
        var index = CataloguePlan.Games.ToList().FindIndex(g => g.Name == gameName);
        // The game's position in the plan is handed to the generator along with the game.
        var game = CataloguePlan.Games[index];
        var generator = new LevelGenerator(CataloguePlan.Seed, TextWriter.Null);
        foreach (var pack in game.Packs.Where(p => p.Pack is Difficulty.Beginner or Difficulty.Medium))
        {
            // Each pack starts with an empty set, and only Beginner's goes through SeedShapes
            // before the generator receives it.
            var shapes = new HashSet<string>(StringComparer.Ordinal);
            if (pack.Pack == Difficulty.Beginner)
            {
                LevelGenerator.SeedShapes(game, shapes);
            }

            var texts = generator.GeneratePack(index, game, pack, shapes);

            for (var n = 1; n <= texts.Count; n++)
            {
                // Level files count from 1 and the list from 0. The cast goes by number, so
                // Difficulty and PackType must give the same value to the same pack.
                Assert.Equal(Shipped.Load(LevelPaths.Of(gameName, (PackType)pack.Pack, n)), texts[n - 1]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void No_two_levels_of_a_game_are_one_board_turned_or_mirrored(string gameName)
    {
        // Maps each shape to the path that first had it, so a failure can name both levels. The
        // dictionary spans all packs of the game, so a repeat in another pack is caught too.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, board, _) in Levels(gameName))
        {
            Assert.True(seen.TryAdd(BoardKey.Shape(board), path), $"{path} repeats {seen.GetValueOrDefault(BoardKey.Shape(board))}");
        }
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Boards_never_shrink_along_a_pack_and_the_first_level_is_three_by_three(string gameName)
    {
        foreach (var pack in Enum.GetValues<PackType>())
        {
            var boards = Levels(gameName).Where(l => l.Path.Contains($"/{pack}/", StringComparison.Ordinal)).ToList();
            for (var i = 1; i < boards.Count; i++)
            {
                // Width and height are each compared with the level before; equal sizes pass, but
                // a board that grows one way and shrinks the other fails.
                Assert.True(boards[i].Board.Width >= boards[i - 1].Board.Width && boards[i].Board.Height >= boards[i - 1].Board.Height, boards[i].Path);
            }
        }

        var first = Levels(gameName).First().Board;
        Assert.True(first.Width == 3 && first.Height == 3, "level 1 of Beginner is 3 x 3");
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void No_level_is_a_zigzag_fill_or_a_stroke_of_mostly_straight_runs(string gameName)
    {
        // Regeneration compares only the quick packs, so the larger ones are checked here.
        var solver = new PathSolver();
        // Shows first that the solver does recognise a zigzag fill; if it never did, the checks
        // below would pass for every level.
        Assert.True(solver.IsZigzagFill(new Board(5, 5, CellSet.Rectangle(5, 5), 0), true), "an open 5 x 5 board from a corner is the zigzag fill");
        var checkedLevels = 0;
        foreach (var (path, board, level) in Levels(gameName).Where(l => l.Board.OpenCount >= LevelGenerator.ZigzagTestFrom))
        {
            var stroke = Board.StrokeBits(level.Width, level.Cells);
            Assert.True(StrokeShape.StraightShare(stroke) <= LevelGenerator.MaxStraightShare, $"{path}: mostly straight runs");
            Assert.False(solver.IsZigzagFill(board, true) || solver.IsZigzagFill(board, false), $"{path}: a zigzag fill");
            checkedLevels++;
        }

        // Guards against a size filter that lets through so few levels that the loop hardly checks
        // anything.
        Assert.True(checkedLevels > 500, $"only {checkedLevels} levels large enough to check");
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_level_scores_within_its_pack_and_the_median_score_and_share_of_traps_rise_pack_by_pack(string gameName)
    {
        var plan = CataloguePlan.Games.Single(g => g.Name == gameName);
        var levels = Levels(gameName).ToList();
        var reasoning = new Reasoning[levels.Count];
        // Each worker creates its own player and keeps it from level to level, so no player is
        // used by two threads at once. Results go into the slot of their level, which needs no
        // lock and keeps catalogue order.
        Parallel.For(0, levels.Count, () => new ReasoningPlayer(), (i, _, player) =>
        {
            var (_, board, level) = levels[i];
            reasoning[i] = player.Analyse(board, Board.StrokeBits(level.Width, level.Cells));
            return player;
        }, _ => { });

        var medians = new List<double>();
        var trapShares = new List<double>();
        foreach (var pack in plan.Packs)
        {
            var inPack = levels.Select((l, i) => (l.Path, Reasoning: reasoning[i])).Where(l => l.Path.Contains($"/{pack.Pack}/", StringComparison.Ordinal)).ToList();
            foreach (var (path, r) in inPack)
            {
                Assert.True(r.Measured && pack.Fits(r.Score), $"{path}: score {r.Score:F1}{(r.Measured ? string.Empty : " (not measured)")}");
            }

            // Takes the element at Count / 2 of the sorted scores; for an even count that is the
            // upper of the two middle ones, such as index 2 of 4.
            medians.Add(inPack.Select(l => l.Reasoning.Score).Order().ElementAt(inPack.Count / 2));
            // Counts levels with at least one trap, however many they have. The cast prevents
            // integer division: 3 of 12 gives 0.25, which just meets the second pack's floor.
            trapShares.Add(inPack.Count(l => l.Reasoning.Traps > 0) / (double)inPack.Count);
        }

        // Zipping the list with itself shifted by one pairs each pack with the next. Medians must
        // rise strictly, while the trap shares below may stay level.
        Assert.True(medians.Zip(medians.Skip(1)).All(m => m.First < m.Second), $"median scores {string.Join(", ", medians)}");
        Assert.True(trapShares[0] == 0 && trapShares[1] >= 0.25 && trapShares[2] >= 0.5 && trapShares[3] >= 0.9, $"shares with a trap {string.Join(", ", trapShares)}");
        Assert.True(trapShares.Zip(trapShares.Skip(1)).All(s => s.First <= s.Second), $"shares with a trap {string.Join(", ", trapShares)}");
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void The_share_of_levels_with_a_deep_trap_for_a_strong_player_meets_each_packs_target_and_never_falls(string gameName)
    {
        var levels = Levels(gameName).ToList();
        var deep = new bool[levels.Count];
        // The player here reasons with WholeBoard reach, and a level counts as soon as one deep
        // trap is found. As above, each worker has its own player and writes only to its own
        // slots.
        Parallel.For(0, levels.Count, () => new ReasoningPlayer(RuleReach.WholeBoard), (i, _, player) =>
        {
            var (_, board, level) = levels[i];
            deep[i] = player.Analyse(board, Board.StrokeBits(level.Width, level.Cells)).DeepTraps > 0;
            return player;
        }, _ => { });

        // The shares follow the order of the enum values, which the indexes below rely on. A pack
        // without levels gives 0 / 0.0, which is NaN, and so fails the comparisons.
        var shares = Enum.GetValues<PackType>()
            .Select(pack => levels.Select((l, i) => (l.Path, Deep: deep[i])).Where(l => l.Path.Contains($"/{pack}/", StringComparison.Ordinal)).ToList())
            .Select(inPack => inPack.Count(l => l.Deep) / (double)inPack.Count)
            .ToList();

        var shown = string.Join(", ", shares.Select(s => s.ToString("P0", System.Globalization.CultureInfo.InvariantCulture)));
        // The first pack has a iling of 10 percent, the other three have floors of 20, 40 and 70
        // percent.
        Assert.True(shares[0] <= 0.10 && shares[1] >= 0.20 && shares[2] >= 0.40 && shares[3] >= 0.70, $"shares with a deep trap {shown}");
        Assert.True(shares.Zip(shares.Skip(1)).All(s => s.First <= s.Second), $"shares with a deep trap {shown}");
    }

    [Fact]
    public void Corridors_boards_open_under_half_as_many_two_by_two_squares_as_Tracelet_boards_in_every_pack()
    {
        foreach (var pack in Enum.GetValues<PackType>())
        {
            var corridors = MedianSquares("Corridors", pack);
            var classic = MedianSquares("Tracelet", pack);
            Assert.True(corridors < classic / 2, $"{pack}: {corridors:P0} of 2 x 2 windows open in Corridors, {classic:P0} in Tracelet");
        }

        // Index 75 is the upper middle of 150 sorted values. The index is fixed, so a pack with
        // fewer than 76 levels throws, and one of another size gives a value off the median.
        double MedianSquares(string game, PackType pack) =>
            Levels(game).Where(l => l.Path.Contains($"/{pack}/", StringComparison.Ordinal)).Select(l => l.Board.OpenSquareShare).Order().ElementAt(75);
    }

    /// <summary>
    /// Runs lazily: each enumeration reads the catalogue and parses the levels again, and taking
    /// only the first level parses only that one. Callers that need indexes or several passes turn
    /// it into a list first.
    /// </summary>
    private static IEnumerable<(string Path, Board Board, LevelText Level)> Levels(string gameName)
    {
        // Single throws if the catalogue lacks the game or lists it twice, so a missing game
        // cannot pass as one without levels.
        var game = CatalogueReader.Read(Shipped.Load(CatalogueReader.ResourcePath)!, out _)!.listGames.Single(g => g.gameName == gameName);
        foreach (var pack in game.levelPacks)
        {
            for (var n = 1; n <= pack.LevelsCount; n++)
            {
                var path = LevelPaths.Of(gameName, pack.packType, n);
                var level = LevelTextParser.Parse(Shipped.Load(path)).Level!;
                yield return (path, Board.FromLevel(level.Width, level.Height, level.Cells), level);
            }
        }
    }
}
