/*
 * Tests the makers of daily and endless boards from outside, through the boards they return. Dates
 * and seeds are fixed, and the promises checked are repeatability, variety, fit to the pack's
 * sizes and score band, skipping of known shapes, and cancellation. Scores and traps are measured
 * again with a new ReasoningPlayer instead of being taken from the maker. A change in how boards
 * are drawn gives these tests other boards, which the trap share test may feel first.
 */
using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Tests;

public class FreshBoardTests
{
    /// <summary>
    /// The set of shapes to pass over, empty here so that no draw is refused for its shape. The
    /// tests share it, so none may add to it.
    /// </summary>
    private static readonly HashSet<string> NoShapes = new(StringComparer.Ordinal);

    [Theory]
    [InlineData("2026-12-30")]
    [InlineData("2024-02-29")]
    public void The_same_date_gives_the_same_daily_board_from_fresh_solvers(string date)
    {
        var day = DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

        // Each making gets its own Solvers, so equal texts cannot come from state kept by the
        // first.
        var first = DailyBoard.Make(day, NoShapes, new Solvers()).ToLevelText();
        var again = DailyBoard.Make(day, NoShapes, new Solvers()).ToLevelText();

        Assert.Equal(first, again);
    }

    [Fact]
    public void Different_dates_give_different_daily_boards()
    {
        var solvers = new Solvers();
        var start = new DateOnly(2026, 12, 25);
        // The ten days run from 25 December to 3 January, so the turn of the year is covered.
        var texts = Enumerable.Range(0, 10).Select(d => DailyBoard.Make(start.AddDays(d), NoShapes, solvers).ToLevelText()).ToList();

        Assert.Equal(texts.Count, texts.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(Difficulty.Beginner)]
    [InlineData(Difficulty.Medium)]
    [InlineData(Difficulty.Expert)]
    [InlineData(Difficulty.Master)]
    public void An_endless_board_is_a_stroke_through_a_board_of_its_pack_scored_inside_the_pack_band(Difficulty difficulty)
    {
        var pack = FreshBoard.Game.Packs.Single(p => p.Pack == difficulty);
        var solvers = new Solvers();
        for (var i = 0; i < 3; i++)
        {
            var board = FreshBoard.Make(difficulty, FreshBoard.EndlessSeed(5, difficulty, i), NoShapes, solvers);

            Assert.Contains(pack.Sizes, s => s.Width == board.Board.Width && s.Height == board.Board.Height);
            // The stroke's cells together are exactly the open cells; with the equal count on the
            // next line, no cell can be visited twice.
            Assert.Equal(board.Board.Open, board.Stroke.Aggregate(CellSet.Empty, (set, bit) => set.With(bit)));
            Assert.Equal(board.Board.OpenCount, board.Stroke.Length);
            // Pairs each cell with the one after it: a difference of 1 is a step along a row, a
            // difference of the stride a step to the next or previous row.
            Assert.All(board.Stroke.Zip(board.Stroke.Skip(1)), step => Assert.Contains(Math.Abs(step.First - step.Second), new[] { 1, CellSet.Stride }));
            var again = new ReasoningPlayer().Analyse(board.Board, board.Stroke);
            Assert.True(again.Measured && pack.Fits(again.Score), $"score {again.Score:F2} outside {pack.ScoreFrom}..{pack.ScoreTo}");
            // Reads as "if the pack is trap free, there are no traps"; other packs pass whatever
            // the count.
            Assert.True(!pack.TrapFree || again.Traps == 0);
            Assert.Equal(board.DeepTraps, new ReasoningPlayer(RuleReach.WholeBoard).Analyse(board.Board, board.Stroke).DeepTraps);
        }
    }

    [Theory]
    [InlineData(Difficulty.Beginner)]
    [InlineData(Difficulty.Medium)]
    [InlineData(Difficulty.Master)]
    public void Endless_boards_hold_a_deep_trap_about_as_often_as_the_levels_of_their_pack(Difficulty difficulty)
    {
        var pack = FreshBoard.Game.Packs.Single(p => p.Pack == difficulty);
        var solvers = new Solvers();
        const int Boards = 24;
        var deep = Enumerable.Range(0, Boards).Count(i => FreshBoard.Make(difficulty, FreshBoard.EndlessSeed(21, difficulty, i), NoShapes, solvers).DeepTraps > 0);

        // 24 draws of a coin of the pack's share: well inside four standard deviations.
        var spread = 4 * Math.Sqrt(Boards * pack.DeepTrapShare * (1 - pack.DeepTrapShare));
        // With a share of 0.25, 6 boards are expected and the spread is 4 * sqrt(4.5), about 8.5,
        // so 0 to 14 pass. The extra half keeps the range open when the share is 0 or 1 and the
        // spread is zero.
        Assert.InRange(deep, (Boards * pack.DeepTrapShare) - spread - 0.5, (Boards * pack.DeepTrapShare) + spread + 0.5);
    }

    [Fact]
    public void A_board_of_a_shape_already_shipped_is_passed_over_for_the_next_draw()
    {
        var solvers = new Solvers();
        var seed = FreshBoard.EndlessSeed(9, Difficulty.Medium, 0);
        var first = FreshBoard.Make(Difficulty.Medium, seed, NoShapes, solvers);

        // The seed is the same and only the first shape is barred, so a higher attempt number
        // shows that the maker went on to a later draw.
        var other = FreshBoard.Make(Difficulty.Medium, seed, new HashSet<string>([first.Shape], StringComparer.Ordinal), solvers);

        Assert.NotEqual(first.Shape, other.Shape);
        Assert.True(other.Attempt > first.Attempt);
    }

    [Fact]
    public void A_cancelled_token_stops_a_board_being_made()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // ThrowsAny also accepts types derived from OperationCanceledException, which
        // Assert.Throws would not.
        Assert.ThrowsAny<OperationCanceledException>(() => FreshBoard.Make(Difficulty.Master, 1, NoShapes, new Solvers(), cancel.Token));
    }
}
