using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;
using Tracelet.Levels.Generation;
using Tracelet.Levels.Solving;

namespace Tracelet.Levels.Tests;

public class ShippedLevelsTests
{
    private static readonly ResourceLevelTextSource Shipped = new(GameAssembly.CreateResourceLoader());

    public static TheoryData<string> GameNames => [.. CataloguePlan.Games.Select(g => g.Name)];

    [Fact]
    public void TheShippedCatalogueIsTheOneThePlanWrites() =>
        Assert.Equal(CatalogueReader.Write(GenerateCommand.BuildCatalogue()), Shipped.Load(CatalogueReader.ResourcePath));

    [Theory]
    [MemberData(nameof(GameNames))]
    public void RegeneratingWithTheRecordedSeedReproducesTheShippedLevels(string gameName)
    {
        // Beginner and Medium take seconds; `generate --check` compares every pack.
        var index = CataloguePlan.Games.ToList().FindIndex(g => g.Name == gameName);
        var game = CataloguePlan.Games[index];
        var generator = new LevelGenerator(CataloguePlan.Seed, TextWriter.Null);
        foreach (var pack in game.Packs.Where(p => p.Pack is PackType.Beginner or PackType.Medium))
        {
            var shapes = new HashSet<string>(StringComparer.Ordinal);
            if (pack.Pack == PackType.Beginner)
            {
                LevelGenerator.SeedShapes(game, shapes);
            }

            var texts = generator.GeneratePack(index, game, pack, shapes);

            for (var n = 1; n <= texts.Count; n++)
            {
                Assert.Equal(Shipped.Load(CatalogueValidator.LevelPath(gameName, pack.Pack, n)), texts[n - 1]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void NoTwoLevelsOfAGameAreOneBoardTurnedOrMirrored(string gameName)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, board, _) in Levels(gameName))
        {
            Assert.True(seen.TryAdd(BoardKey.Shape(board), path), $"{path} repeats {seen.GetValueOrDefault(BoardKey.Shape(board))}");
        }
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void BoardsNeverShrinkAlongAPackAndTheFirstLevelIsTiny(string gameName)
    {
        foreach (var pack in Enum.GetValues<PackType>())
        {
            var boards = Levels(gameName).Where(l => l.Path.Contains($"/{pack}/", StringComparison.Ordinal)).ToList();
            for (var i = 1; i < boards.Count; i++)
            {
                Assert.True(boards[i].Board.Width >= boards[i - 1].Board.Width && boards[i].Board.Height >= boards[i - 1].Board.Height, boards[i].Path);
            }
        }

        var first = Levels(gameName).First().Board;
        Assert.True(first.Width == 3 && first.Height == 3, "level 1 of Beginner is 3 x 3");
    }

    private static IEnumerable<(string Path, Board Board, LevelText Level)> Levels(string gameName)
    {
        var game = CatalogueReader.Read(Shipped.Load(CatalogueReader.ResourcePath)!, out _)!.listGames.Single(g => g.gameName == gameName);
        foreach (var pack in game.levelPacks)
        {
            for (var n = 1; n <= pack.LevelsCount; n++)
            {
                var path = CatalogueValidator.LevelPath(gameName, pack.packType, n);
                var level = LevelTextParser.Parse(Shipped.Load(path)).Level!;
                yield return (path, Board.FromLevel(level), level);
            }
        }
    }
}
