/*
 * Runs the stroke counter on levels packaged with the game, under the same solution cap and node
 * budget as the stats command. Load turns a game, pack and level number into a Board by way of the
 * resource path and the text parser. One test expects the count to reach the cap, the other an
 * exact count below it.
 */
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;
using Tracelet.Levels.Solving;

namespace Tracelet.Levels.Tests;

public class SolverShippedBoardTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case; the loader is built
    /// once for them all.
    /// </summary>
    private static readonly ResourceLevelTextSource Shipped = new(GameAssembly.CreateResourceLoader());

    [Theory]
    [InlineData("Tracelet", 11)]
    [InlineData("Tracelet", 15)]
    [InlineData("Tracelet", 30)]
    [InlineData("Tracelet", 38)]
    [InlineData("Tracelet", 48)]
    [InlineData("OpenField", 27)]
    [InlineData("OpenField", 53)]
    public void MasterBoardsThatOnceRanOutOfNodesReachTheStatsCap(string game, int level)
    {
        // An earlier counter spent its whole budget on these without finding one stroke.
        var board = Load(game, PackType.Master, level);
        var counter = new StrokeCounter();

        var count = counter.Count(board, StatsCommand.SolutionCap, StatsCommand.CountBudget);
        var first = counter.FindFirst(board, StatsCommand.CountBudget, out var stroke);

        Assert.Equal(StatsCommand.SolutionCap, count.Solutions);
        Assert.False(count.Exhausted);
        Assert.Equal(1, first.Solutions);
        Assert.NotNull(stroke);
        Assert.Equal(board.Start, stroke[0]);
        // The set shows that the stroke covers the open cells and no others; it cannot show a cell
        // visited twice.
        Assert.Equal(board.Open, stroke.Aggregate(CellSet.Empty, (cells, bit) => cells.With(bit)));
        Assert.Null(CatalogueValidator.CheckLevel(Generation.LevelFormat.Write(board, stroke)));
    }

    [Theory]
    [InlineData(24, 118)]
    [InlineData(26, 4)]
    [InlineData(38, 272)]
    [InlineData(50, 978)]
    public void CountsStayExactWhenTheFirstRunRestarts(int level, long strokes)
    {
        // On these boards the first run finds no stroke within its slice; the counts are those of
        // the earlier counter's full search.
        var result = new StrokeCounter().Count(Load("Corridors", PackType.Master, level), StatsCommand.SolutionCap, StatsCommand.CountBudget);

        Assert.Equal(strokes, result.Solutions);
        // IsExact needs the cap the search ran with, since a count that stopped at the cap is only
        // a lower bound.
        Assert.True(result.IsExact(StatsCommand.SolutionCap));
    }

    private static Board Load(string game, PackType pack, int level) =>
        Board.FromLevel(LevelTextParser.Parse(Shipped.Load(CatalogueValidator.LevelPath(game, pack, level))).Level!);
}
