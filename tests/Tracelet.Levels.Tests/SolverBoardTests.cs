using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;
using Tracelet.Game;
using Tracelet.Game.Board;

namespace Tracelet.Levels.Tests;

public class SolverBoardTests
{
    [Theory]
    [InlineData("3,2,0,1,2,5,4,3", 3)] // full 3 x 2 from a corner, counted by hand
    [InlineData("3,2,0,1,2,5,4", 2)] // the wall at the bottom left: along the top, or down the middle
    [InlineData("3,3,1,0,2,3,4,5,6,7,8", 0)] // full 3 x 3 from an edge centre: the colours cannot alternate
    [InlineData("4,1,1,0,2,3", 0)] // a row entered in the middle cannot be filled
    [InlineData("3,3,0,1,2,6,7,8", 0)] // two pieces
    public void Small_boards_have_their_hand_counted_strokes(string text, long expected)
    {
        var board = LevelFormat.ReadPlanned(text);

        Assert.Equal(expected, new StrokeCounter().Count(board, long.MaxValue, long.MaxValue).Solutions);
    }

    [Theory]
    [InlineData(7, 5, 60)] // a few walls
    [InlineData(11, 3, 80)] // many walls: narrow passages, cut cells everywhere
    public void Pruned_counts_match_a_plain_search_on_boards_with_walls(ulong seed, int wallOneIn, int trials)
    {
        // Random small boards with walls, every start: the pruning must never cut a real stroke.
        var random = new SplitMix(seed);
        var solver = new StrokeCounter();
        for (var trial = 0; trial < trials; trial++)
        {
            var width = 2 + random.Next(5);
            var height = 2 + random.Next(4);
            var open = CellSet.Empty;
            for (var r = 0; r < height; r++)
            {
                for (var c = 0; c < width; c++)
                {
                    if (random.Next(wallOneIn) != 0)
                    {
                        open = open.With(CellSet.Bit(r, c));
                    }
                }
            }

            foreach (var start in open.Bits())
            {
                var board = new Board(width, height, open, start);
                var expected = PlainCount(board.Open, start, CellSet.AndNot(board.Open, CellSet.Single(start)));

                Assert.Equal(expected, solver.Count(board, long.MaxValue, long.MaxValue).Solutions);
            }
        }
    }

    [Fact]
    public void The_cap_and_the_node_budget_stop_the_search()
    {
        var solver = new StrokeCounter();
        var board = Board.FullGrid(6, 6, 0, 0);

        var capped = solver.Count(board, 100, long.MaxValue);
        var starved = solver.Count(board, long.MaxValue, 1000);

        Assert.Equal(100, capped.Solutions);
        Assert.False(capped.IsExact(100));
        Assert.True(starved.Exhausted);
        Assert.InRange(starved.Nodes, 1000, 1001);
    }

    [Fact]
    public void Find_first_returns_a_stroke_through_every_open_cell()
    {
        var board = Board.FullGrid(7, 9, 4, 2);

        var result = new StrokeCounter().FindFirst(board, long.MaxValue, out var stroke);

        Assert.Equal(1, result.Solutions);
        Assert.NotNull(stroke);
        var text = LevelFormat.Write(board, stroke);
        Assert.Null(CatalogueValidator.CheckLevel(text));
        Assert.Equal(board.OpenCount + 2, text.Split(',').Length);
    }

    private static long PlainCount(CellSet open, int head, CellSet free)
    {
        if (free.IsEmpty)
        {
            return 1;
        }

        long total = 0;
        foreach (var next in new[] { head - CellSet.Stride, head + CellSet.Stride, head - 1, head + 1 })
        {
            if (next >= 0 && next % CellSet.Stride < CellSet.Stride - 1 && free.Contains(next))
            {
                total += PlainCount(open, next, free.Without(next));
            }
        }

        return total;
    }
}
