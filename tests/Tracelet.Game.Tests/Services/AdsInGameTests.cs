/*
 * Plays the composed game with a scripted ads service handed in through the scene options, so the
 * path from a menu, a win or a hint popup to an advertisement is checked end to end. StartWithAds
 * opens a level and lets the service report its start, after which the first loads are pending.
 * Loaded then answers one of them, and the test drives the game to the point where that
 * advertisement shows. Each answer or event of the service needs a frame after it before the game
 * reacts, so the calls to Step are part of the order.
 */
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Testing.Services;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Services;

public class AdsInGameTests
{
    [Fact]
    public void The_shipped_identifiers_reach_the_service()
    {
        var sdk = new ScriptedAdsSdk();
        var game = GameDriver.Compose(options: new GameSceneOptions { AdsSdk = sdk });
        var ids = game.Scene.Data.Scene.Ads;
        game.Step();
        sdk.CompleteInitialization();
        game.SettleOn(WindowName.GW_GAME_SELECT); // the menus ask for the banner

        string[] units = [ids.AppOpenUnitId, ids.InterstitialUnitId, ids.RewardedUnitId, ids.BannerUnitId];
        Assert.All(units, u => Assert.False(string.IsNullOrWhiteSpace(u)));
        Assert.Equal(4, units.Distinct().Count());
        // The order counts: the three loads are made as app open, interstitial, rewarded. A banner
        // is recorded in Banners and not in Loads, so its identifier is appended last.
        Assert.Equal(units, sdk.Loads.Select(l => l.AdUnitId).Append(sdk.Banners.Last().AdUnitId));
        Assert.False(string.IsNullOrWhiteSpace(ids.TestDeviceId));
        Assert.Equal(["SIMULATOR", ids.TestDeviceId], sdk.Configuration!.TestDeviceIds);
    }

    [Fact]
    public void A_won_level_shows_the_loaded_interstitial_half_a_second_after_the_win_popup_opens()
    {
        var sdk = new ScriptedAdsSdk();
        var game = StartWithAds("Tracelet/Beginner/2", sdk);
        var ad = Loaded(game, sdk, AdFormat.Interstitial);

        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        // The show is due at 0.5 s: 0.45 s stops just short of it, and 0.1 s more makes 0.55 s,
        // just past it.
        game.StepSeconds(0.45f);
        Assert.Equal(0, ad.ShowCount);
        game.StepSeconds(0.1f);
        Assert.Equal(1, ad.ShowCount);
        Assert.True(game.Engine.IsPaused);

        ad.Close();
        game.Step();
        Assert.False(game.Engine.IsPaused);
        Assert.True(sdk.HasPending(AdFormat.Interstitial));
        Assert.True(game.Play.popupWin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Watching_a_loaded_video_to_its_reward_adds_three_hints_once_it_has_closed()
    {
        var sdk = new ScriptedAdsSdk();
        var game = StartWithAds("Tracelet/Medium/3", sdk);
        var video = Loaded(game, sdk, AdFormat.Rewarded);
        // The count is static, so it is set here; starting from zero makes the final 3 the reward
        // alone.
        GameDefine.hintCount = 0;
        game.Play.ShowHintPoupup();
        game.Settle();
        game.Tap(FindButton(game.Play.popupHint!, "Use Hint"));
        var popup = game.Play.popupHint!.popupRewardVideo!;
        game.Settle();

        game.Tap(FindButton(popup.GetComponent<PopupRewardVideo>()!, "Watch"));
        Assert.Equal(1, video.ShowCount);
        Assert.True(popup.ActiveSelf);
        // Earning the reward pays nothing by itself, even after a frame; the hints arrive with the
        // frame that follows Close.
        video.GrantReward();
        game.Step();
        Assert.Equal(0, GameDefine.hintCount);

        video.Close();
        game.Step();

        Assert.False(popup.ActiveSelf);
        Assert.Equal(3, GameDefine.hintCount);
        Assert.Equal(3, game.Engine.Preferences.GetInt(PreferenceKeys.HintCount));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.True(sdk.HasPending(AdFormat.Rewarded));
    }

    private static GameDriver StartWithAds(string level, ScriptedAdsSdk sdk)
    {
        var game = GameDriver.Start(options: new GameSceneOptions { StartLevel = GameDriver.Address(level), AdsSdk = sdk });
        // The completion is only queued for the main thread, so without the Step below no load
        // would be pending for Loaded to answer.
        sdk.CompleteInitialization();
        game.Step();
        return game;
    }

    private static ScriptedAd Loaded(GameDriver game, ScriptedAdsSdk sdk, AdFormat format)
    {
        var ad = sdk.Fill(format);
        game.Step();
        return ad;
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws when no button or more than one has the
    /// name.
    /// </summary>
    private static Button FindButton(Component popup, string name) =>
        popup.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
