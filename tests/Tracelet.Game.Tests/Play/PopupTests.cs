/*
 * Drives the win, hint and reward video popups by taps and keys and checks the state around them:
 * saved progress, hint balance, ad requests, play buttons, keyboard focus and the next screen. Won
 * supplies most win tests with a level already solved and its popup open, and small helpers find
 * controls by name and ask the interface what lies on top at a point. GameManager and GameDefine
 * hold static state that the tests read and sometimes set, such as the level or the balance.
 * Delays are checked by stepping time to either side of them.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Play;

public class PopupTests
{
    private static GameDriver Won(string level = "Tracelet/Beginner/2", int width = 1080, int height = 1920)
    {
        var game = GameDriver.Start(level, width: width, height: height);
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        // The popup does not open in the same step as the win, so the driver steps on until it is
        // active. Tests that need it at rest call Settle themselves.
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        return game;
    }

    [Fact]
    public void The_win_popup_records_the_level_hides_the_play_buttons_and_asks_for_an_interstitial_half_a_second_later()
    {
        var game = Won();

        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);
        // The preference key is the game's name, and each pack has its own list in the text, empty
        // ones included.
        Assert.Equal("""{"beginner":[2],"medium":[],"expert":[],"master":[]}""", game.Engine.Preferences.GetString("Tracelet"));
        Assert.False(game.Play.bReplay!.SceneObject.ActiveSelf || game.Play.bHint!.SceneObject.ActiveSelf || game.Play.bLight!.SceneObject.ActiveSelf);
        Assert.True(game.Play.bMenu!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, game.Scene.Ads.interstitialPlacement);

        // The request is due after 0.5 seconds: nothing may be asked for at 0.45, and it must have
        // been made by 0.55.
        game.StepSeconds(0.45f);
        Assert.Equal(string.Empty, game.Scene.Ads.interstitialPlacement);
        game.StepSeconds(0.1f);
        Assert.Equal("win", game.Scene.Ads.interstitialPlacement);
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    [Fact]
    public void Closing_the_win_popup_within_half_a_second_asks_for_no_interstitial()
    {
        var game = Won();
        game.StepSeconds(0.3f);

        game.Tap(game.Play.popupWin!.bNext!);
        // This goes on to 1.3 seconds after the win, well past the half second, so a request that
        // was still pending would have shown up.
        game.StepSeconds(1f);

        Assert.Equal(string.Empty, game.Scene.Ads.interstitialPlacement);
        Assert.Equal(3, GameManager.currentLevel);
        Assert.Equal("Beginner 3", game.Play.tGamePackAndLevel!.Content);
        Assert.True(game.Play.bReplay!.SceneObject.ActiveSelf && game.Play.bHint!.SceneObject.ActiveSelf && game.Play.bLight!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void Hiding_the_panel_shows_the_board_button_and_hides_the_menu_and_showing_it_reverses_both_and_the_menu_takes_clicks_again()
    {
        var game = Won();
        var popup = game.Play.popupWin!;
        var menu = game.Play.bMenu!;
        game.Settle();

        game.Tap(popup.bHideBoard!);
        // isShowBoard false goes with an opacity of 0: the panel is only made transparent and its
        // object stays active. That is why the tap on next below has to be shown to do nothing.
        Assert.Equal((false, 0f, true, false), (popup.isShowBoard, popup.canvasGroup!.Opacity, popup.bShowBoard!.SceneObject.ActiveSelf, menu.SceneObject.ActiveSelf));
        game.Tap(popup.bNext!); // invisible, so it takes no click
        Assert.True(popup.SceneObject.ActiveSelf);

        game.Tap(popup.bShowBoard!);
        Assert.Equal((true, 1f, false, true), (popup.isShowBoard, popup.canvasGroup!.Opacity, popup.bShowBoard!.SceneObject.ActiveSelf, menu.SceneObject.ActiveSelf));
        // Being active is not enough for a click to arrive. The button must also be the topmost
        // object at its own position.
        Assert.Same(menu.SceneObject, TopmostAt(game, menu));

        game.Tap(menu);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_win_popup_shades_the_whole_window_as_the_hint_popup_does_and_holds_the_menu_and_back_buttons_above_it_until_it_closes(int width, int height)
    {
        var game = GameDriver.Start("Tracelet/Beginner/2", width: width, height: height);
        var menu = game.Play.bMenu!;
        // Parent, sibling index and screen position are noted before the win, because the popup
        // moves the menu button into its own panel and has to put it back exactly there.
        var (band, index) = (menu.Transform.Parent, menu.Transform.SiblingIndex);
        var home = ScreenRect(game, menu);
        var backHome = ScreenRect(game, Button(game.Play, "Back"));
        var bar = Button(game.Play, "Back").Transform.Parent;
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();
        var popup = game.Play.popupWin!;

        var shade = Shade(popup);
        var covered = game.Engine.InterfaceSystem.ScreenRectOf(shade.SceneObject);
        // The rectangle may reach beyond the window but must not fall short on any side. The three
        // window sizes cover portrait, a smaller portrait and landscape.
        Assert.True(covered.X <= 0f && covered.Y <= 0f && covered.XMax >= width && covered.YMax >= height, $"the shade covers only {covered}");
        Assert.Equal(Shade(game.Play.popupHint!).Color, shade.Color);
        // The game's title is outside the panel, so finding the shade on top there shows that it
        // covers the play screen's own controls.
        Assert.Same(shade.SceneObject, TopmostAt(game, game.Play.tGameName!));

        // The top bar's back stays where it was, a way out above the shade.
        var back = Button(game.Play, "Back");
        Assert.Same(back.SceneObject, TopmostAt(game, back));
        Assert.True(Near(backHome, ScreenRect(game, back)), $"back moved from {backHome} to {ScreenRect(game, back)}");

        // The menu button is in the panel's row, beside next, and the pointer finds it there.
        var panel = game.Engine.InterfaceSystem.ScreenRectOf(popup.bNext!.Transform.Parent!.SceneObject);
        var spot = game.PointOf(menu);
        Assert.True(panel.Contains(spot), $"the menu button at {spot} is outside the panel {panel}");
        // The middle of the menu button has to lie within the height of next for the two to share
        // a row.
        Assert.InRange(spot.Y, ScreenRect(game, popup.bNext).Y, ScreenRect(game, popup.bNext).YMax);
        Assert.Same(menu.SceneObject, TopmostAt(game, menu));
        // The button has more than one image below it, and the last one found is its icon.
        Assert.Same(game.Scene.Kit.Icon(IconKind.LookAtBoard), popup.bHideBoard!.SceneObject.GetComponentsInChildren<Image>().Last().Sprite);

        game.Tap(popup.bNext);
        game.Settle();
        // The same parent alone would not do: the sibling index decides the order among its
        // children, and the screen position shows that the layout was restored as well.
        Assert.Same(band, menu.Transform.Parent);
        Assert.Equal(index, menu.Transform.SiblingIndex);
        Assert.True(Near(home, ScreenRect(game, menu)), $"the menu button came back at {ScreenRect(game, menu)}, not {home}");
        Assert.Same(bar, back.Transform.Parent);
        Assert.Same(back.SceneObject, TopmostAt(game, back));
    }

    /// <summary>
    /// Layout is float arithmetic, so two rectangles count as equal when position and size each
    /// differ by less than 0.01.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    [Fact]
    public void The_keyboard_reaches_every_win_popup_control_and_enter_looks_at_the_board_and_brings_the_panel_back()
    {
        var game = Won();
        game.Settle();
        var popup = game.Play.popupWin!;
        // The focus component sits on the popup itself, yet it also reaches the menu button, which
        // belongs to the play screen and is only lent to the panel.
        var focus = popup.GetComponent<KeyboardFocus>()!;

        Press(game, Key.Down); // the first key focuses next
        Assert.Same(popup.bNext, focus.Focused);
        Press(game, Key.Left);
        Assert.Same(game.Play.bMenu, focus.Focused);
        Press(game, Key.Right);
        // Right has taken the focus back to next, and from there Up leads to the button that hides
        // the panel.
        Press(game, Key.Up);
        Assert.Same(popup.bHideBoard, focus.Focused);

        Press(game, Key.Enter);
        Assert.False(popup.isShowBoard);
        // The focused button vanishes with the panel, so focus must pass to the one control left;
        // otherwise the next key would have nothing to press.
        Assert.Same(popup.bShowBoard, focus.Focused); // the ring went on to the control in sight
        Assert.True(focus.IsRingShown);

        Press(game, Key.Space);
        Assert.True(popup.isShowBoard);
        Assert.Same(popup.bNext, focus.Focused);
        // Tab goes from next, the last control, round to the first, and the second Tab arrives at
        // the menu button.
        Press(game, Key.Tab); // round to the top: the eye, then the row
        Press(game, Key.Tab);
        Assert.Same(game.Play.bMenu, focus.Focused);
        // Enter and Space have been pressed while next was close by, and the level must still be
        // the same one.
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel!.Content);

        Press(game, Key.Enter);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void In_the_hint_popup_the_arrows_reach_not_now_and_enter_presses_it_leaving_the_balance()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
        game.Tap(game.Play.bHint!);
        game.Settle();
        var popup = game.Play.popupHint!;
        var focus = popup.GetComponent<KeyboardFocus>()!;

        Press(game, Key.Down);
        Assert.Same(Button(popup, "Use Hint"), focus.Focused);
        Press(game, Key.Down);
        Assert.Same(Button(popup, "Cancel"), focus.Focused);
        Press(game, Key.Enter);

        Assert.False(popup.SceneObject.ActiveSelf);
        // A new game starts with 20 hints, so 20 means that none was spent. The stroke still
        // holding one cell shows that none was laid either.
        Assert.Equal(20, GameDefine.hintCount);
        Assert.Single(game.StrokeIds());
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void Winning_a_level_again_saves_the_same_text_without_adding_it_twice()
    {
        var game = Won();
        game.Tap(game.Play.bMenu!);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);

        // Going back through the menu leaves the level to be chosen again. Setting it directly and
        // opening the play window skips the screens between.
        GameManager.currentLevel = 2;
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_PLAY), "the play screen");
        game.Settle();
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");

        // The list still holds a single 2, so a repeated win is recognised before it is added.
        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);
    }

    [Theory]
    [InlineData("Tracelet/Beginner/3", "Next level")]
    [InlineData("Tracelet/Beginner/150", "Back to the packs")]
    public void The_win_popup_says_how_long_the_level_took_and_where_next_leads(string level, string next)
    {
        var game = GameDriver.Start(level);
        // At 60 frames a second 120 frames are two seconds, so the time shown cannot be below
        // 0:02. The pattern allows up to 0:09, because the drag takes time of its own.
        game.Step(120); // two seconds on the board before the stroke
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();

        var summary = game.Play.popupWin!.SceneObject.GetComponentsInChildren<WinSummary>().Single();
        // Level 150 ends the pack, so its button names the packs and not a next level.
        Assert.Equal(next, summary.tNext!.Content);
        Assert.Matches($"^Beginner {level.Split('/')[2]} in 0:0[2-9]$", summary.tLevel!.Content);
    }

    [Fact]
    public void Next_after_the_last_level_of_a_pack_returns_to_the_pack_select_screen()
    {
        var game = Won("Corridors/Medium/150");

        game.Tap(game.Play.popupWin!.bNext!);
        Assert.False(game.Play.popupWin.SceneObject.ActiveSelf);
        // The level number does move past the end, to 151. No level has that number, and the pack
        // screen opens a fifth of a second later, which the 0.25 seconds below cover.
        Assert.Equal(151, GameManager.currentLevel);
        game.StepSeconds(0.25f);

        Assert.Equal(GameState.SELECT_PACK, GameManager.gameState);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_PACK), "the pack select screen");
    }

    [Fact]
    public void Leaving_the_play_screen_with_the_win_popup_open_closes_it_and_brings_back_the_play_buttons()
    {
        var game = Won();

        game.Tap(game.Play.bMenu!);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");

        // The popup must not stay open behind the next screen, and the buttons it hid must be
        // back, or the next level played would lack them.
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
        Assert.True(game.Play.bReplay!.SceneObject.ActiveSelf && game.Play.bHint!.SceneObject.ActiveSelf && game.Play.bLight!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.SELECT_GAME, GameManager.gameState);
    }

    [Fact]
    public void Spending_a_hint_through_the_popup_pauses_play_while_open_and_stores_the_lower_balance()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
        game.Tap(game.Play.bHint!);
        var popup = game.Play.popupHint!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        game.Settle();
        Assert.Equal("20", popup.tHintAmount!.Content);

        game.Tap(FindButton(popup, "Use Hint"));

        Assert.Equal(19, GameDefine.hintCount);
        Assert.Equal(19, game.Engine.Preferences.GetInt("HintCount"));
        // One hint lays three moves, so with the start cell the stroke has 4 cells.
        Assert.Equal(4, game.StrokeIds().Length);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal("19", popup.tHintAmount.Content); // follows the balance while hidden
    }

    [Fact]
    public void With_no_hints_left_the_video_popup_opens_and_an_unready_video_closes_it_leaving_the_balance()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
        // The balance is set before the popup opens, so that Use Hint finds nothing to spend and
        // offers the video instead.
        GameDefine.hintCount = 0;
        game.Play.ShowHintPoupup();
        game.Settle();

        game.Tap(FindButton(game.Play.popupHint!, "Use Hint"));
        var video = game.Play.popupHint!.popupRewardVideo!;
        Assert.True(video.ActiveSelf);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        game.Settle();

        game.Tap(FindButton(video.GetComponent<PopupRewardVideo>()!, "Watch"));

        Assert.False(video.ActiveSelf);
        Assert.False(game.Play.popupHint.SceneObject.ActiveSelf);
        Assert.Equal(0, GameDefine.hintCount);
        // The placement shows that a video was really asked for. None was ready, so both popups
        // close, play resumes and neither balance nor stroke changes.
        Assert.Equal("freeCoin", game.Scene.Ads.rewardedPlacement);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Single(game.StrokeIds());
    }

    [Fact]
    public void A_video_that_earned_its_reward_adds_the_configured_hints()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
        GameDefine.hintCount = 0;
        var video = game.Play.popupHint!.popupRewardVideo!.GetComponent<PopupRewardVideo>()!;
        video.SceneObject.SetActive(true);

        // Reports a finished video directly, with true for an earned reward, so the test needs no
        // ad to run. From zero the balance rises to 3, and that value is stored too.
        video.OnRewardVideoDone(true);

        Assert.Equal(3, GameDefine.hintCount);
        Assert.Equal(3, game.Engine.Preferences.GetInt("HintCount"));
        Assert.False(video.SceneObject.ActiveSelf);
        Assert.False(game.Play.popupHint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_popup_registers_its_balance_text_once_however_often_it_opens()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
        for (var i = 0; i < 3; i++)
        {
            game.Play.ShowHintPoupup();
            game.Step();
            game.Play.popupHint!.Cancel();
        }

        var listeners = GameDefine.instance!.OnHintCountChange!.GetInvocationList();
        // The target of a delegate is the object it was subscribed with. A popup that subscribed
        // on each opening without letting go would appear three times here.
        Assert.Single(listeners, l => l.Target is PopupHint);
    }

    /// <summary>
    /// Inactive objects are searched as well, because some buttons are looked up while hidden.
    /// Single throws unless exactly one button has the name, so two buttons with the same name
    /// under one root would break the lookup.
    /// </summary>
    private static Button FindButton(Component popup, string name) =>
        popup.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    private static Button Button(Component root, string name) => FindButton(root, name);

    private static Image Shade(Component popup) => popup.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.SceneObject.Name == "Dim");

    private static Rect ScreenRect(GameDriver game, Component node) => game.Engine.InterfaceSystem.ScreenRectOf(node.SceneObject);

    /// <summary>
    /// Asks the interface what a pointer at the node's position would hit. The answer may be
    /// something that covers the node, or null when nothing is there.
    /// </summary>
    private static SceneObject? TopmostAt(GameDriver game, Component node) => game.Engine.InterfaceSystem.ObjectAt(game.PointOf(node));

    /// <summary>
    /// The second frame gives what the key set off time to take effect before the test looks at it.
    /// </summary>
    private static void Press(GameDriver game, Key key)
    {
        game.Host.KeyPress(key);
        game.Step(2);
    }
}
