/*
 * Plays strokes on small boards through a GameDriver and checks which cells react, what is
 * recorded and when a win takes effect. Each test starts its own driver, usually swaps in a board
 * from level text, drags over cell ids and then reads StrokeIds, the sound counter or the board
 * itself. Passing release: false leaves the pointer down, so a test can act in the middle of a
 * drag or show that a result did not wait for the release. The win state is read from static
 * GameManager members, so a driver has to be started before those are looked at.
 */
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;

namespace Tracelet.Game.Tests.Play;

public class StrokeTests
{
    /// <summary>
    /// The text is width, height, then the stroke's cell ids in order. Ids count along the rows, so
    /// in this 3 by 2 board id 4 is column 1 of row 1. Id 3 is not in the list and so becomes a
    /// wall.
    /// </summary>
    private const string Example = "3,2,0,1,2,5,4"; // 0 1 2 / wall 4 5

    private static GameDriver Example3x2()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build(Example);
        return game;
    }

    [Fact]
    public void A_drag_starts_only_on_the_head_and_extends_one_neighbour_at_a_time_with_a_sound_each()
    {
        var game = Example3x2();
        game.DragThrough(1, 2); // pressed on a cell that is not the head
        Assert.Equal([0], game.StrokeIds());

        var sounds = game.SoundsPlayed;
        game.DragThrough(0, 1, 2);

        Assert.Equal([0, 1, 2], game.StrokeIds());
        Assert.Same(game.Board.listBlocks[2], game.Board.currentBlock);
        // Two sounds for three cells: cell 0 was filled from the start, so only entering 1 and 2
        // counts.
        Assert.Equal(2, game.SoundsPlayed - sounds);
        Assert.Equal("pipe", game.LastSound);
        Assert.False(game.Board.isDraging);
    }

    [Fact]
    public void Walls_diagonals_and_filled_cells_other_than_the_previous_one_do_not_react()
    {
        var game = Example3x2();
        // The drag has to stay active here; otherwise the cells below would be ignored merely
        // because nothing is being dragged.
        game.DragThrough([0, 1, 2], release: false);
        var sounds = game.SoundsPlayed;

        foreach (var id in new[] { 3, 4, 0 })
        {
            game.Board.listBlocks[id].Enter(); // a wall, a diagonal of the head, a filled cell two back
        }

        Assert.Equal([0, 1, 2], game.StrokeIds());
        Assert.Equal(sounds, game.SoundsPlayed);
    }

    [Fact]
    public void Dragging_back_along_the_stroke_takes_it_back_cell_by_cell_down_to_the_start()
    {
        var game = Example3x2();
        game.DragThrough(0, 1, 2, 5);
        var sounds = game.SoundsPlayed;

        // The second drag starts on the head, 5. Entering 2, 1 and 0 removes one cell each, which
        // gives the three sounds checked below.
        game.DragThrough(5, 2, 1, 0);

        Assert.Equal([0], game.StrokeIds());
        Assert.Equal(3, game.SoundsPlayed - sounds);
        Assert.Equal([true, false, false, false, false, false], game.Board.listBlocks.Select(c => c.isFiled));
        Assert.All(game.Board.listBlocks, c => Assert.False(c.surfaceLine!.Enabled));
    }

    [Fact]
    public void Releasing_and_pressing_the_head_again_continues_the_same_stroke()
    {
        var game = Example3x2();
        game.DragThrough(0, 1);
        // The head is 1 after the first release, so this drag must begin there to be accepted.
        game.DragThrough(1, 2, 5);

        Assert.Equal([0, 1, 2, 5], game.StrokeIds());
    }

    [Fact]
    public void A_fast_drag_across_a_whole_row_in_one_frame_fills_the_row()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build("5,2,0,1,2,3,4,9,8,7,6,5");
        var start = game.CellPoint(0);
        var end = game.CellPoint(4);

        game.Host.PointerDown(start.X, start.Y);
        game.Step();
        // The pointer jumps from cell 0 to cell 4 with no position reported over 1, 2 or 3. The
        // stroke must still fill them in order, or it would stop at the head for want of a
        // neighbour.
        game.Host.PointerMove(end.X, end.Y);
        game.Step();

        Assert.Equal([0, 1, 2, 3, 4], game.StrokeIds());
    }

    [Fact]
    public void Filling_the_last_cell_wins_at_once_pops_the_walls_by_id_and_opens_the_win_popup_a_second_later()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build("9,1,4,5,6,7,8"); // walls 0 to 3
        game.DragThrough([4, 5, 6, 7, 8], release: false);

        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal("level_success", game.LastSound);
        // A wall's delay is its id times 0.01 seconds, so wall 3 starts at 0.03.
        Assert.Equal([0f, 0.01f, 0.02f, 0.03f], game.Board.listBlocks.Take(4).Select(c => c.ani!.Delay));
        Assert.All(game.Board.listBlocks.Take(4), c => Assert.True(c.ani!.Tween.IsPlaying));
        Assert.All(game.Board.listBlocks.Skip(4), c => Assert.False(c.ani!.Tween.IsPlaying));
        var popup = game.Play.popupWin!.SceneObject;

        // 0.95 seconds and then 0.1 more bracket the one-second mark: still closed just before it,
        // open at 1.05.
        game.StepSeconds(0.95f);
        Assert.False(popup.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(popup.ActiveSelf);

        // On an unfinished board, dragging from 8 back to 7 would empty cell 8.
        game.DragThrough(8, 7); // a won board takes no more steps
        Assert.True(game.Board.listBlocks[8].isFiled);
    }

    [Fact]
    public void Leaving_the_play_screen_within_a_second_of_a_win_keeps_the_win_popup_closed()
    {
        var game = Example3x2();
        game.DragThrough([0, 1, 2, 5, 4], release: false);
        game.StepSeconds(0.5f);

        game.Play.BackToLevelSelect();
        // Runs well past the moment the popup was due, so a delayed opening that survived the
        // screen change would show up.
        game.StepSeconds(2f);

        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT));
        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner); // kept at the win itself
    }

    [Fact]
    public void The_head_of_a_stroke_that_left_its_start_is_marked_until_the_win()
    {
        var game = GameDriver.Start("Tracelet/Beginner/1");
        var mark = game.Board.headMark!;
        game.Step(2);
        Assert.False(mark.Enabled); // the start has its own dot

        // Stopping at cell 2 leaves the level unfinished with its head away from the start, the
        // one situation in which the mark is expected.
        game.DragThrough(0, 1, 2);
        game.Step(2);
        Assert.True(mark.Enabled);
        Assert.Equal(game.Board.listBlocks[2].Transform.Position, mark.Transform.Position);

        game.DragThrough(2, 5, 8, 7, 6);
        game.Step(2);
        Assert.True(game.Board.isWon);
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void The_editor_records_the_stroke_composes_the_level_text_on_release_and_records_no_duplicate_on_resume()
    {
        var texts = new List<string>();
        // The editor size replaces the start level's board: 3 by 2 gives six cells and no walls.
        // Each composed text is appended to the list, so its length also shows how often the
        // callback ran.
        var game = GameDriver.Start(options: new GameSceneOptions { Editor = (3, 2), StartLevel = GameDriver.Address("Tracelet/Beginner/1"), OnLevelEdited = texts.Add });
        Assert.Equal(6, game.Board.listBlocks.Count);
        Assert.All(game.Board.listBlocks, c => Assert.False(c.isWall));
        Assert.False(game.Play.bHint!.SceneObject.ActiveInHierarchy); // no solution to hint at
        game.Play.ShowHintPoupup();
        Assert.False(game.Play.popupHint!.SceneObject.ActiveSelf);

        game.DragThrough(0, 1, 2);
        Assert.Equal(["3,2,0,1,2"], texts);

        // Stepping back from 2 to 1 drops 2 from the recorded ids, and the release composes a
        // shorter text.
        game.DragThrough(2, 1);
        Assert.Equal([0, 1], game.Board.levelEditListBlockID);
        Assert.Equal(["3,2,0,1,2", "3,2,0,1"], texts);

        // The drag resumes on 1, which is already recorded. A second entry for it would give
        // 0,1,1,4,5.
        game.DragThrough(1, 4, 5);
        Assert.Equal(["3,2,0,1,2", "3,2,0,1", "3,2,0,1,4,5"], texts);

        game.Play.Restart();
        Assert.Empty(game.Board.levelEditListBlockID);
        Assert.Equal(6, game.Board.listBlocks.Count);
    }
}
