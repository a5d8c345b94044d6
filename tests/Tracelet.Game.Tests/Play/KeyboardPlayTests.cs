/*
 * Plays through the headless host's key events alone, or after a pointer drag that sets the scene,
 * and checks that keys obey the rules of the pointer and that the game's state decides what a key
 * does. Press sends a key and steps the frames that handle it; Arrow turns two neighbouring cell
 * ids into the key that leads from one to the other. Results are read from the stroke, the popups
 * and the static GameManager.
 */
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;

namespace Tracelet.Game.Tests.Play;

public class KeyboardPlayTests
{
    /// <summary>
    /// Ids run row by row, so on a board 3 wide 0 to 3 is +3 and means Down, while 4 to 1 is -3 and
    /// falls through to Up. The cells must be neighbours on a board more than one cell wide, since
    /// a difference of 1 is taken as Right first.
    /// </summary>
    private static Key Arrow(int from, int to, int width) => (to - from) switch
    {
        1 => Key.Right,
        -1 => Key.Left,
        var d when d == width => Key.Down,
        _ => Key.Up,
    };

    private static void Press(GameDriver game, Key key)
    {
        game.Host.KeyPress(key);
        game.Step(2);
    }

    [Fact]
    public void A_level_is_won_with_the_arrow_keys_alone_and_enter_plays_the_next()
    {
        var game = GameDriver.Start("OpenField/Medium/7");
        var path = game.Board.solutionPath.Select(c => c.id).ToList();
        var width = game.Board.BuiltWidth;

        for (var i = 1; i < path.Count; i++)
        {
            Press(game, Arrow(path[i - 1], path[i], width));
        }

        Assert.Equal(GameState.WIN, GameManager.gameState);
        // The state turns to WIN before the popup shows, so Enter has to wait until the popup is
        // there to receive it.
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        Press(game, Key.Enter);
        Assert.Equal("Medium 8", game.Play.tGamePackAndLevel!.Content);
        Assert.Contains(7, GameManager.dataSaveDict!["OpenField"].medium);
    }

    [Fact]
    public void B_hides_the_win_panel_to_show_the_board_and_brings_it_back()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();
        var popup = game.Play.popupWin!;

        Press(game, Key.B);
        // isShowBoard is true while the win panel is in view, so false here means that the panel
        // is hidden and the board can be seen.
        Assert.False(popup.isShowBoard);
        Assert.True(popup.bShowBoard!.SceneObject.ActiveSelf);

        Press(game, Key.B);
        Assert.True(popup.isShowBoard);
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel!.Content); // nothing played on
    }

    [Fact]
    public void Arrows_follow_the_pointer_rules_and_backspace_takes_a_step_back()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        game.Build("3,2,0,1,2,5,4"); // 0 1 2 / wall 4 5

        Press(game, Key.Down); // a wall
        Press(game, Key.Left); // off the board
        Press(game, Key.Right);
        Press(game, Key.Right);
        Assert.Equal([0, 1, 2], game.StrokeIds());

        Press(game, Key.Left); // into the previous cell: a step back, as dragging back would
        Assert.Equal([0, 1], game.StrokeIds());
        Press(game, Key.Backspace);
        // The first Backspace leaves only the start cell. The second finds nothing to take back,
        // because the start cell stays in the stroke.
        Press(game, Key.Backspace);
        Assert.Equal([0], game.StrokeIds());
        Assert.False(game.Board.isDraging);
    }

    [Fact]
    public void R_restarts_h_opens_the_hint_popup_escape_closes_it_and_then_goes_back()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        var first = game.Board.solutionPath[1].id - game.Board.solutionPath[0].id;
        // The first solution step depends on the level, so the key comes from the id difference. A
        // difference of 1 or -1 is matched before the sign is used to tell Down from Up.
        Press(game, first switch { 1 => Key.Right, -1 => Key.Left, > 0 => Key.Down, _ => Key.Up });
        Assert.Equal(2, game.StrokeIds().Length);

        Press(game, Key.R);
        Assert.Single(game.StrokeIds());

        Press(game, Key.H);
        Assert.True(game.Play.popupHint!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        Press(game, Key.Right); // paused: the board ignores it
        Assert.Single(game.StrokeIds());

        Press(game, Key.Escape);
        Assert.False(game.Play.popupHint.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);

        // With the popup closed and play resumed, the same key now leaves the level, so two
        // presses in a row do two different things.
        Press(game, Key.Escape);
        Assert.Equal(GameState.SELECT_LEVEL, GameManager.gameState);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen");
    }

    [Fact]
    public void Control_q_asks_to_quit()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // Control is held down, not pressed and released, so that it still counts when Q arrives.
        game.Host.KeyDown(Key.LeftControl);
        game.Host.KeyPress(Key.Q);
        game.Step();

        Assert.True(game.Engine.Application.QuitRequested);
    }
}
