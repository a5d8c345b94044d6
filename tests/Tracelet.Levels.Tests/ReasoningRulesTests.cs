using Tracelet.Boards.Solving;

namespace Tracelet.Levels.Tests;

/// <summary>The reasoning player on level texts whose traps and work were counted by hand.</summary>
public class ReasoningRulesTests
{
    [Fact]
    public void Cells_that_must_be_passed_through_refute_a_move_at_once()
    {
        // 5 x 5 with walls at 6 and 7. Two tempting moves on the way leave more cells to pass
        // through next to one cell than a stroke can give it: dead ends and cut cells alone take 78
        // positions to refute them (two traps); passing through rules both out before any search.
        var level = Game.Board.LevelTextParser.Parse("5,5,16,11,12,17,22,21,20,15,10,5,0,1,2,3,4,9,8,13,14,19,24,23,18").Level!;
        var stroke = Board.StrokeBits(level.Width, level.Cells);

        var reasoning = new ReasoningPlayer().Analyse(Board.FromLevel(level.Width, level.Height, level.Cells), stroke);

        Assert.Equal((7, 0, 0, 0L), (reasoning.Decisions, reasoning.DeadMoves, reasoning.Traps, reasoning.Work));
    }

    [Fact]
    public void An_analysis_past_its_work_limit_is_not_measured()
    {
        // An 8 x 9 passage board with four traps on the way (111 positions of work in all).
        var level = Game.Board.LevelTextParser.Parse("8,9,41,49,48,56,57,65,66,58,50,42,34,26,25,24,16,8,0,1,2,10,18,19,27,35,43,51,52,53,61,69,70,71,63,55,47,46,38,30,31,23,15,14,6,5,4,12,20,21,29,37,45").Level!;
        var board = Board.FromLevel(level.Width, level.Height, level.Cells);
        var stroke = Board.StrokeBits(level.Width, level.Cells);
        var player = new ReasoningPlayer();

        var full = player.Analyse(board, stroke);
        var cut = player.Analyse(board, stroke, workLimit: full.Work / 2);

        Assert.Equal((true, 4, 111), (full.Measured, full.Traps, full.Work));
        Assert.False(cut.Measured);
    }
}
