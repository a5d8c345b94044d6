using Tracelet.Game.Menus;

namespace Tracelet.Game.Tests.Play;

public class PopupTests
{
    private static GameDriver Won(string level = "Tracelet/Beginner/2")
    {
        var game = GameDriver.Start(level);
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        return game;
    }

    [Fact]
    public void The_win_popup_records_the_level_hides_the_play_buttons_and_asks_for_an_interstitial_half_a_second_later()
    {
        var game = Won();

        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);
        Assert.Equal("""{"beginner":[2],"medium":[],"expert":[],"master":[]}""", game.Engine.Preferences.GetString("Tracelet"));
        Assert.False(game.Play.bReplay!.SceneObject.ActiveSelf || game.Play.bHint!.SceneObject.ActiveSelf || game.Play.bLight!.SceneObject.ActiveSelf);
        Assert.True(game.Play.bMenu!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, game.Scene.Ads.interstitialPlacement);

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
        game.StepSeconds(1f);

        Assert.Equal(string.Empty, game.Scene.Ads.interstitialPlacement);
        Assert.Equal(3, GameManager.currentLevel);
        Assert.Equal("Beginner 3", game.Play.tGamePackAndLevel!.Content);
        Assert.True(game.Play.bReplay!.SceneObject.ActiveSelf && game.Play.bHint!.SceneObject.ActiveSelf && game.Play.bLight!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void Hiding_the_panel_shows_the_board_button_and_hides_the_menu_and_showing_it_reverses_both()
    {
        var game = Won();
        var popup = game.Play.popupWin!;
        game.Settle();

        game.Tap(popup.bHideBoard!);
        Assert.Equal((false, 0f, true, false), (popup.isShowBoard, popup.canvasGroup!.Opacity, popup.bShowBoard!.SceneObject.ActiveSelf, game.Play.bMenu!.SceneObject.ActiveSelf));
        game.Tap(popup.bNext!); // invisible, so it takes no click
        Assert.True(popup.SceneObject.ActiveSelf);

        game.Tap(popup.bShowBoard!);
        Assert.Equal((true, 1f, false, true), (popup.isShowBoard, popup.canvasGroup!.Opacity, popup.bShowBoard!.SceneObject.ActiveSelf, game.Play.bMenu!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Winning_a_level_again_saves_the_same_text_without_adding_it_twice()
    {
        var game = Won();
        game.Tap(game.Play.bMenu!);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);

        GameManager.currentLevel = 2;
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_PLAY), "the play screen");
        game.Settle();
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");

        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);
    }

    [Theory]
    [InlineData("Tracelet/Beginner/3", "Next level")]
    [InlineData("Tracelet/Beginner/150", "Back to the packs")]
    public void The_win_popup_says_how_long_the_level_took_and_where_next_leads(string level, string next)
    {
        var game = GameDriver.Start(level);
        game.Step(120); // two seconds on the board before the stroke
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();

        var summary = game.Play.popupWin!.SceneObject.GetComponentsInChildren<WinSummary>().Single();
        Assert.Equal(next, summary.tNext!.Content);
        Assert.Matches($"^Beginner {level.Split('/')[2]} in 0:0[2-9]$", summary.tLevel!.Content);
    }

    [Fact]
    public void Next_after_the_last_level_of_a_pack_returns_to_the_pack_select_screen()
    {
        var game = Won("Corridors/Medium/150");

        game.Tap(game.Play.popupWin!.bNext!);
        Assert.False(game.Play.popupWin.SceneObject.ActiveSelf);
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
        Assert.Equal(4, game.StrokeIds().Length);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal("19", popup.tHintAmount.Content); // follows the balance while hidden
    }

    [Fact]
    public void With_no_hints_left_the_video_popup_opens_and_an_unready_video_closes_it_leaving_the_balance()
    {
        var game = GameDriver.Start("Tracelet/Medium/3");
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
        Assert.Single(listeners, l => l.Target is PopupHint);
    }

    private static Platform.Interface.Button FindButton(Platform.Scene.Component popup, string name) =>
        popup.SceneObject.GetComponentsInChildren<Platform.Interface.Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
