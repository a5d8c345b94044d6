/*
 * Checks what a hint does to the stroke: it lays the solution from the start cell, three moves
 * further with each hint used on the current build, and drops whatever the player had drawn.
 * Corridor texts keep the arithmetic simple, because there a cell's id equals the number of moves
 * needed to reach it.
 */
namespace Tracelet.Game.Tests.Play;

public class HintTests
{
    // A 10 x 1 corridor: a solution of 10 cells, 9 moves; and an 8 x 1 one, 7 moves.
    private const string Ten = "10,1,0,1,2,3,4,5,6,7,8,9";
    private const string Eight = "8,1,0,1,2,3,4,5,6,7";

    /// <summary>
    /// The ids come in board order, not in stroke order; StrokeIds gives the latter.
    /// </summary>
    private static int[] Filled(GameDriver game) => [.. game.Board.listBlocks.Where(c => c.isFiled).Select(c => c.id)];

    /// <summary>
    /// Ten cells take 9 moves, reached in steps of 3, 6 and 9. Eight cells take 7, so the third
    /// hint is cut from 9 to 7 and still wins.
    /// </summary>
    [Theory]
    [InlineData(Ten, 1, 3, false)]
    [InlineData(Ten, 2, 6, false)]
    [InlineData(Ten, 3, 9, true)]
    [InlineData(Eight, 3, 7, true)]
    public void Each_hint_reveals_hint_step_more_moves_from_the_start_and_the_last_one_wins(string text, int hints, int moves, bool won)
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build(text);

        for (var i = 0; i < hints; i++)
        {
            game.Board.Hint();
        }

        Assert.Equal(Enumerable.Range(0, moves + 1), Filled(game));
        Assert.Equal(moves, game.Board.currentBlock!.id);
        Assert.Equal(hints, game.Board.hintsUsed);
        Assert.Equal(won, GameManager.gameState == GameState.WIN);
    }

    [Fact]
    public void A_hint_replaces_a_longer_or_wandering_stroke_and_the_next_press_must_be_on_its_last_cell()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build("3,3,0,1,2,5,4,3,6,7,8");
        game.DragThrough(0, 3, 4, 1, 2); // left the solution at its first step

        game.Board.Hint();
        Assert.Equal([0, 1, 2, 5], Filled(game));
        Assert.Equal([0, 1, 2, 5], game.StrokeIds());
        // Cell 3 was on the wandering stroke but is not among the revealed cells, so its line must
        // go too.
        Assert.False(game.Board.listBlocks[3].surfaceLine!.Enabled);

        // Had the press on 2 been accepted, moving on to 1 would have counted as a step back and
        // shortened the stroke.
        game.DragThrough(2, 1); // the old head is no longer the head
        Assert.Equal([0, 1, 2, 5], Filled(game));
        game.DragThrough(5, 4);
        Assert.Equal([0, 1, 2, 4, 5], Filled(game));
    }

    [Fact]
    public void A_one_cell_board_has_no_stroke_so_it_is_refused_and_a_hint_on_it_wins_nothing()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        GameManager.gameState = GameState.PAUSING;
        // Two cells wide and one high, with a solution of cell 0 alone, so cell 1 is a wall and no
        // move exists.
        game.Build("2,1,0");

        game.Board.Hint();

        Assert.Empty(game.Board.listBlocks);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        Assert.True(game.Log.Contains("the start cell is the only open cell"), string.Join("\n", game.Log.Lines));
    }

    [Fact]
    public void A_new_build_counts_hints_from_zero_again()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build(Ten);
        game.Board.Hint();
        game.Board.Hint();

        game.Build(Ten);
        game.Board.Hint();

        // One hint shows 3 moves, so 4 cells. Had the two earlier hints still counted, this one
        // would have filled all ten.
        Assert.Equal(Enumerable.Range(0, 4), Filled(game));
    }
}
