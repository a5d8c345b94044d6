/*
 * Builds boards from level texts through a GameDriver and checks the cells, walls, start, solution
 * path and camera size that come out. A level text is comma-separated: width, height, then the ids
 * of the solution's cells in order. Ids count row by row from the top left, and a cell the
 * solution leaves out becomes a wall. The tests read the outcome from game.Board and from the
 * static GameManager, whose state or level some of them set before they act.
 */
using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;

namespace Tracelet.Game.Tests.Play;

public class BoardTests
{
    private const string Example = "3,2,0,1,2,5,4"; // bottom-left cell (id 3) is a wall

    [Fact]
    public void A_level_text_builds_named_cells_in_rows_centred_on_the_origin_with_its_walls_and_start()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build(Example + "\n");

        var cells = game.Board.listBlocks;
        Assert.Equal(6, cells.Count);
        // The name holds row, then column: id 5 on a board 3 wide is row 1, column 2, so
        // block_1_2.
        Assert.Equal(["block_0_0", "block_0_1", "block_0_2", "block_1_0", "block_1_1", "block_1_2"], cells.Select(c => c.SceneObject.Name));
        Assert.Equal(Enumerable.Range(0, 6), cells.Select(c => c.id));
        // Cells stand one unit apart, so centring a 3 x 2 board puts the first at x = -(3 - 1) / 2
        // = -1 and y = (2 - 1) / 2 = 0.5.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), cells[0].Transform.Position);
        Assert.Equal(new Vector3(1f, -0.5f, 0f), cells[5].Transform.Position);
        Assert.Equal([false, false, false, true, false, false], cells.Select(c => c.isWall));
        Assert.Same(cells[0], game.Board.currentBlock);
        Assert.Equal([0, 1, 2, 5, 4], game.Board.solutionPath.Select(c => c.id));
        Assert.Equal([true, false, false, false, false, false], cells.Select(c => c.isFiled));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel!.Content);
    }

    [Fact]
    public void Only_the_current_start_cell_shows_its_marker_and_every_cell_takes_the_board_path_colour()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // The three texts start at cells 0, 2 and 5 and are built on the same driver, so a marker
        // left on by the build before would be caught.
        foreach (var text in new[] { "3,2,0,1,2,5,4", "3,2,2,1,0,3,4,5", "3,2,5,2,1,0,3,4" })
        {
            game.Build(text);

            var start = game.Board.solutionPath[0];
            Assert.All(game.Board.listBlocks, c => Assert.Equal(c == start, c.startBlockDot!.ActiveSelf));
            var path = GameColorManager.GetColor(game.Board.currentBlockColorType);
            Assert.All(game.Board.listBlocks, c => Assert.Equal(path, c.blockSurface!.Color));
        }
    }

    /// <summary>
    /// The 3 x 6 board needs 6 in both window shapes because its height decides, while 6 x 3 gets
    /// its 6 from the width. The 540 x 960 row has the proportions of 1080 x 1920 at half the
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1080, 1920, 5f)]
    [InlineData(6, 3, 1080, 1920, 6f)]
    [InlineData(3, 6, 1080, 1920, 6f)]
    [InlineData(3, 6, 1920, 1080, 6f)]
    [InlineData(10, 14, 1080, 1920, 14f)]
    [InlineData(8, 8, 540, 960, 8f)]
    public void The_camera_fits_a_tall_board_by_its_height_and_a_wide_one_by_the_truncated_quotient(int w, int h, int pw, int ph, float size)
    {
        Assert.Equal(size, TraceletGameplayControl.CameraSize(w, h, pw, ph));
    }

    [Fact]
    public void On_a_landscape_window_a_wide_board_still_fits_between_the_bars()
    {
        // The rule made for portrait screens would give 3 here: a board twice as tall as the view.
        var size = TraceletGameplayControl.CameraSize(8, 8, 1920, 1080);

        // The size is half the view's height in world units, and the bars leave the board only
        // BoardHeightShare of that height. The thousandth absorbs float rounding when the board
        // fits exactly.
        Assert.True(8f <= 2f * size * TraceletGameplayControl.BoardHeightShare + 1e-3f);
        Assert.True(8f <= 2f * size * 1920f / 1080f);
    }

    /// <summary>
    /// Fields count from zero and include width and height. In "3,2,0,,1" field 3 is the empty one;
    /// in "3,2,0,1,2,9" field 5 names cell 9, but a 3 x 2 board ends at id 5.
    /// </summary>
    [Theory]
    [InlineData("3,2,0,,1", "field 3")]
    [InlineData("3,2,0,1,2,9", "field 5")]
    [InlineData("3,x", "field 1")]
    [InlineData("99,99,0,1", "field 0: width 99 is above 40")]
    public void A_text_that_cannot_be_read_builds_no_board_and_says_why(string text, string why)
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // A successful build sets PLAYING, so starting from another state shows that a refused
        // text leaves the state alone.
        GameManager.gameState = GameState.PAUSING;

        game.Build(text);

        Assert.Empty(game.Board.listBlocks);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        Assert.True(game.Log.Contains(why), string.Join("\n", game.Log.Lines));
        Assert.DoesNotContain(game.Board.SceneObject.GetComponentsInChildren<TraceletBlock>(), c => c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_level_builds_nothing_and_the_pack_select_screen_opens_a_fifth_of_a_second_later()
    {
        var game = GameDriver.Start("Tracelet/Beginner/150");
        // The pack ends at level 150, so 151 has no text to load. Restart must take that as the
        // end of the pack, not as an error, hence the count of zero error lines below.
        GameManager.currentLevel = 151;

        game.Play.Restart();
        Assert.Empty(game.Board.listBlocks);
        Assert.Equal(0, game.Log.Count(Platform.Diagnostics.LogLevel.Error));
        // The two steps bracket the delay of 0.2 seconds: 0.15 is still before it and 0.25 is past
        // it.
        game.StepSeconds(0.15f);
        Assert.Equal(GameState.PLAYING, GameManager.gameState); // unchanged until the pack screen is asked for
        game.StepSeconds(0.1f);

        Assert.Equal(GameState.SELECT_PACK, GameManager.gameState);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_PACK), "the pack select screen");
    }

    [Theory]
    [InlineData("Tracelet/Beginner/1", true)]
    [InlineData("Corridors/Beginner/1", true)]
    [InlineData("OpenField/Beginner/1", true)]
    [InlineData("Tracelet/Beginner/2", false)]
    [InlineData("Tracelet/Medium/1", false)]
    public void The_tutorial_finger_loops_along_the_solution_on_the_first_beginner_level_of_every_game_only(string level, bool shown)
    {
        var game = GameDriver.Start(level);
        var finger = game.Board.finger!;
        Assert.Equal(shown, finger.ActiveSelf);
        if (!shown)
        {
            return;
        }

        var path = game.Board.solutionPath.Select(c => c.Transform.Position).ToList();
        Assert.Equal(path[0], finger.Transform.Position); // still in its start delay
        game.Board.ShowTutorialFinger(); // from here, to time it
        game.Step();
        // The finger waits 0.5 seconds and then travels for 4, so this stops 0.02 seconds short of
        // the end. The next 0.05 seconds cross it, to 4.53, and the finger must be back near the
        // first cell.
        game.StepSeconds(0.5f + 4f - 0.02f);
        Assert.True(Vector3.Distance(path[^1], finger.Transform.Position) < 0.1f);
        game.StepSeconds(0.05f);
        Assert.True(Vector3.Distance(path[0], finger.Transform.Position) < 0.2f, "the loop starts again from the first cell");
    }

    [Fact]
    public void Boards_larger_than_the_stock_take_more_cells_from_the_pool_and_keep_them_on_the_board()
    {
        var game = GameDriver.Start("Tracelet/Master/150");
        var cells = game.Board.listBlocks;
        Assert.Equal(game.Board.BuiltWidth * game.Board.BuiltHeight, cells.Count);
        Assert.True(cells.Count > 100);
        // Cells hang two levels below the board, under a parent of their own. One taken from the
        // pool but left outside that parent would not belong to the board.
        Assert.All(cells, c => Assert.Same(game.Board.Transform, c.Transform.Parent!.Parent));

        game.Play.BackToLevelSelect();
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen");
        Assert.Empty(game.Board.listBlocks);
        Assert.All(cells, c => Assert.False(c.SceneObject.ActiveSelf));
    }
}
