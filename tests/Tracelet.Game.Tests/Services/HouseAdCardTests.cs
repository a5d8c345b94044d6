/*
 * Drives the house advertisements, which the game draws itself as a card over its window, on a
 * level that is being played. The kit loads and shows an advertisement and writes its events to a
 * journal, whose exact order is what most tests compare: opened and impression at the show, a
 * click or a reward in between, paid and closed at the end. While a card is open the engine is
 * paused unless the pause setting is off, yet the card's own delay and countdown go on. Tests
 * clear the journal when only later events matter.
 */
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Input;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Tests.Services;

public class HouseAdCardTests
{
    [Theory]
    [InlineData(HouseAdFormat.Interstitial)]
    [InlineData(HouseAdFormat.AppOpen)]
    [InlineData(HouseAdFormat.Rewarded)]
    public void A_card_covers_the_window_reports_opened_and_its_impression_then_paid_and_closed_when_closed(HouseAdFormat format)
    {
        var kit = HouseAdsKit.OnLevel();
        var ad = kit.LoadAndShow(format);

        Assert.Equal(["opened", "impression"], kit.Journal);
        Assert.Same(ad, kit.Ads.Showing);
        Assert.Equal(HouseAdState.Showing, ad.State);
        Assert.False(ad.CanShow());
        var window = kit.Game.Engine.Screen;
        // Two opposite corners show that the card fills the window; a board cell and the hint
        // button are places where a pointer slipping through would play the game.
        foreach (var point in new[] { new Vector2(2, 2), new Vector2(window.Width - 2, window.Height - 2), kit.Game.CellPoint(0), kit.Game.PointOf(kit.Game.Play.bHint!) })
        {
            var under = kit.Game.Engine.InterfaceSystem.ObjectAt(point);
            // A null result means that no interface object lies under the point and the pointer
            // would fall through to the world.
            Assert.True(under is not null && IsUnder(under.Transform, kit.Card.Transform), $"at {point} the pointer reaches {under?.Name ?? "the world"}, not the card");
        }

        kit.CloseCard();

        Assert.Equal(["opened", "impression", "paid", "closed"], kit.Journal);
        Assert.False(kit.Card.IsOpen);
        Assert.Null(kit.Ads.Showing);
        // Shown differs from Loaded: the advertisement is used up and cannot be shown a second
        // time.
        Assert.Equal(HouseAdState.Shown, ad.State);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Theory]
    [InlineData(HouseAdFormat.Interstitial)]
    [InlineData(HouseAdFormat.AppOpen)]
    public void The_close_control_and_Escape_come_only_after_the_delay(HouseAdFormat format)
    {
        var kit = HouseAdsKit.OnLevel();
        kit.LoadAndShow(format);
        // This stops 0.2 s before the control appears, and the 0.3 s further down ends at least
        // 0.1 s after it. Escape is pressed on both sides, so the key is held to the same delay as
        // the control.
        kit.Game.StepSeconds(kit.Ads.Profile.CloseDelay - 0.2f);

        Assert.False(kit.Card.bClose!.SceneObject.ActiveInHierarchy);
        kit.Game.Host.KeyPress(Key.Escape);
        kit.Game.Step();
        Assert.True(kit.Card.IsOpen);

        kit.Game.StepSeconds(0.3f);
        Assert.True(kit.Card.CanClose);
        kit.Game.Host.KeyPress(Key.Escape);
        kit.Game.Step();

        Assert.False(kit.Card.IsOpen);
        Assert.Equal(["opened", "impression", "paid", "closed"], kit.Journal);
        Assert.Equal(WindowName.GW_GAME_PLAY, kit.Game.Windows.openingWindow!.name); // the Escape went to the card only
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_control_or_Enter_reports_a_click_and_once_the_card_has_closed_selects_its_collection_and_opens_its_packs(bool byKey)
    {
        var kit = HouseAdsKit.OnLevel();
        var ad = kit.LoadAndShow(HouseAdFormat.Interstitial);
        var shown = kit.Card.Collection!.Game;
        string? gameWhenClosed = null;
        // Records which collection is selected at the moment of closing. It must still be the
        // played one, because the promoted collection is selected only after Closed has been
        // raised.
        ad.Closed += () => gameWhenClosed = GameManager.currentGameName;

        if (byKey)
        {
            kit.Game.Host.KeyPress(Key.Enter);
            kit.Game.Step();
        }
        else
        {
            kit.Game.Tap(kit.Card.bPlay!);
        }

        kit.Game.SettleOn(WindowName.GW_LEVEL_PACK);

        Assert.NotEqual("Tracelet", shown.gameName); // a card promotes another collection than the one played
        Assert.Equal(["opened", "impression", "clicked", "paid", "closed"], kit.Journal);
        Assert.Equal("Tracelet", gameWhenClosed);
        // The name, type and data of the current collection are separate static members, so each
        // is checked; changing one without the others would leave the game half switched.
        Assert.Equal((shown.gameName, GameState.SELECT_PACK), (GameManager.currentGameName, GameManager.gameState));
        Assert.Same(shown, GameManager.currentGameType);
        Assert.Same(GameManager.GameData![shown.gameName], GameManager.currentGameData);
        Assert.Equal(shown.gameNameShow, GameDriver.Find<GW_LEVEL_PACK_SELECT>().tGameName!.Content);
    }

    [Fact]
    public void The_card_shows_the_collection_with_its_levels_packs_and_the_players_progress()
    {
        var kit = HouseAdsKit.OnLevel();
        // The two collections get different numbers of passed levels, 3 and 1, so the expected
        // progress is known whichever of them the card promotes. They are added before the show,
        // since the card is checked without any refresh.
        GameManager.dataSaveDict!["Corridors"].medium.AddRange([1, 2, 3]);
        GameManager.dataSaveDict!["OpenField"].expert.Add(9);
        kit.LoadAndShow(HouseAdFormat.Interstitial);
        var card = kit.Card;
        var game = card.Collection!.Game;
        var passed = game.gameName == "Corridors" ? 3 : 1;

        Assert.Equal(game.gameNameShow, card.tName!.Content);
        Assert.Same(kit.Game.Scene.Kit.Logo(game.gameName), card.iLogo!.Sprite);
        Assert.Equal("600 levels in 4 packs", card.tInfo!.Content);
        Assert.Equal($"{passed} of 600 passed", card.tProgress!.Content);
        // Three passed levels fill 3 / 600 = 0.005 of the bar, and one fills about 0.00167, hence
        // the comparison to five decimals.
        Assert.Equal(passed / 600f, card.iProgress!.FillAmount, 5);
        Assert.Equal("Play " + game.gameNameShow, card.tPlay!.Content);
        Assert.Equal(["Beginner", "Medium", "Expert", "Master"], card.chips.Select(c => c.Name.Content));
        Assert.Equal([GameElementColorType.BEGINNER_COLOR, GameElementColorType.MEDIUM_COLOR, GameElementColorType.EXPERT_COLOR, GameElementColorType.MASTER_COLOR], card.chips.Select(c => c.Dot.type));
    }

    [Fact]
    public void The_rewarded_card_counts_down_and_grants_the_reward_only_when_the_count_runs_out()
    {
        var kit = HouseAdsKit.OnLevel();
        kit.LoadAndShow(HouseAdFormat.Rewarded);
        var card = kit.Card;
        var seconds = kit.Ads.Profile.RewardSeconds;

        Assert.InRange(seconds, 1f, HouseAdsProfile.LongestReward);
        Assert.Equal($"Reward in {seconds:0} s", card.tCountdown!.Content);
        Assert.False(card.bPlay!.SceneObject.ActiveSelf);
        // With 3.5 s left the text reads 4, so the count is rounded up.
        kit.Game.StepSeconds(seconds - 3.5f);
        Assert.Equal("Reward in 4 s", card.tCountdown.Content);
        Assert.InRange(card.iCountdown!.FillAmount, 0.3f, 0.4f);
        // 3.5 - 3.3 leaves 0.2 s, so the count still runs and no reward may be in the journal; the
        // 0.3 s below go past its end.
        kit.Game.StepSeconds(3.3f);
        Assert.True(card.IsCountingDown);
        Assert.DoesNotContain(kit.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));

        kit.Game.StepSeconds(0.3f);

        Assert.Equal(["opened", "impression", "reward hint 3"], kit.Journal);
        Assert.False(card.IsCountingDown);
        // The play control is hidden during the count and comes back once the reward is granted.
        Assert.True(card.bPlay.SceneObject.ActiveSelf);
        Assert.Equal("Reward earned!", card.tHeading!.Content);
        kit.CloseCard();
        Assert.Equal(["opened", "impression", "reward hint 3", "paid", "closed"], kit.Journal);
    }

    [Fact]
    public void A_rewarded_card_closed_before_its_count_runs_out_closes_without_the_reward()
    {
        var kit = HouseAdsKit.OnLevel();
        kit.LoadAndShow(HouseAdFormat.Rewarded);

        kit.CloseCard();
        // Waits longer than the whole count, so a countdown that went on after closing would add a
        // reward to the journal.
        kit.Game.StepSeconds(kit.Ads.Profile.RewardSeconds + 1f);

        Assert.Equal(["opened", "impression", "paid", "closed"], kit.Journal);
    }

    [Fact]
    public void Under_a_card_the_game_is_paused_and_the_board_timers_and_tweens_go_on_once_it_closes()
    {
        var kit = HouseAdsKit.OnLevel();
        var game = kit.Game;
        var moved = game.Engine.CreateObject("moved");
        // The tween and the timer both start before the card opens, so the test sees running work
        // being held and not merely new work being refused.
        game.Engine.Tweens.Play(new PathTween(moved.Transform, [Vector3.Zero, Vector3.UnitX], 2f));
        var timerRan = false;
        Game.Services.Timer.Register(0.5f, () => timerRan = true);
        kit.LoadAndShow(HouseAdFormat.Interstitial);
        var time = game.Engine.Clock.Time;
        var position = moved.Transform.Position;

        game.DragThrough(game.Board.solutionPath.Take(3).Select(c => c.id));
        // One second would be enough for the 0.5 s timer to run and for the tween to get halfway,
        // if the pause did not hold them.
        game.StepSeconds(1f);

        Assert.True(game.Engine.IsPaused);
        Assert.Equal(time, game.Engine.Clock.Time);
        Assert.Equal(position, moved.Transform.Position);
        Assert.False(timerRan);
        // The drag under the card leaves the stroke at a single cell; the same drag after closing
        // brings it to three.
        Assert.Single(game.StrokeIds());

        kit.CloseCard();
        Assert.False(game.Engine.IsPaused);
        // The timer had its 0.5 s still to run when the card opened, so 0.6 s after closing is
        // enough for it.
        game.StepSeconds(0.6f);
        game.DragThrough(game.Board.solutionPath.Take(3).Select(c => c.id));

        Assert.True(timerRan);
        Assert.NotEqual(position, moved.Transform.Position);
        Assert.Equal(3, game.StrokeIds().Length);
    }

    [Fact]
    public void Control_q_still_quits_under_a_card()
    {
        var kit = HouseAdsKit.OnLevel();
        kit.LoadAndShow(HouseAdFormat.Rewarded);

        // Control is held down, not just pressed, so that it still counts when Q arrives in the
        // same frame.
        kit.Game.Host.KeyDown(Key.LeftControl);
        kit.Game.Host.KeyPress(Key.Q);
        kit.Game.Step();

        Assert.True(kit.Game.Engine.IsPaused);
        Assert.True(kit.Game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Without_the_pause_setting_the_game_runs_on_under_the_card()
    {
        var kit = HouseAdsKit.OnLevel();
        // Set before the card is shown, so the show itself must leave the engine running.
        kit.Ads.PausesGameDuringFullScreen = false;
        kit.LoadAndShow(HouseAdFormat.Interstitial);
        var time = kit.Game.Engine.Clock.Time;

        kit.Game.StepSeconds(0.5f);

        Assert.False(kit.Game.Engine.IsPaused);
        Assert.True(kit.Game.Engine.Clock.Time > time);
        Assert.True(kit.Card.IsOpen);
    }

    [Fact]
    public void A_show_that_cannot_happen_reports_failed_to_show_in_the_next_frame_and_changes_nothing()
    {
        // Three advertisements that cannot be shown for different reasons: one is on screen
        // already, one is loaded but has to wait for that card, and one is destroyed.
        var kit = HouseAdsKit.OnLevel();
        var shown = kit.LoadAndShow(HouseAdFormat.Interstitial);
        var waiting = kit.Load(HouseAdFormat.Rewarded);
        var destroyed = kit.Load(HouseAdFormat.AppOpen);
        destroyed.Destroy();
        kit.Journal.Clear();

        Assert.False(waiting.CanShow()); // another card shows
        Assert.False(destroyed.CanShow());
        kit.Show(waiting);
        kit.Show(destroyed);
        kit.Show(shown);
        // Show returns without reporting anything; the failures come with the next frame, one for
        // each call.
        Assert.Empty(kit.Journal);
        kit.Game.Step();

        Assert.Equal(["failed", "failed", "failed"], kit.Journal);
        Assert.Same(shown, kit.Ads.Showing);
        // A refused show does not use the advertisement up: it stays loaded and can be shown once
        // the other card has closed.
        Assert.Equal(HouseAdState.Loaded, waiting.State);

        kit.Journal.Clear();
        kit.CloseCard();
        // The card on screen was not disturbed by the refused shows and ends with its usual
        // events.
        Assert.Equal(["paid", "closed"], kit.Journal);
        Assert.True(waiting.CanShow());

        kit.Journal.Clear();
        kit.Show(shown); // shown already
        kit.Game.Step();

        Assert.Equal(["failed"], kit.Journal);
        Assert.Null(kit.Ads.Showing);
        Assert.False(kit.Card.IsOpen);
    }

    [Fact]
    public void An_advertisement_destroyed_while_its_card_shows_takes_the_card_away_ends_the_pause_and_reports_nothing_more()
    {
        var kit = HouseAdsKit.OnLevel();
        var ad = kit.LoadAndShow(HouseAdFormat.Rewarded);

        ad.Destroy();
        // Runs past the full count, so a reward, paid or closed event still to come from the
        // destroyed advertisement would reach the journal.
        kit.Game.StepSeconds(kit.Ads.Profile.RewardSeconds + 1f);

        Assert.False(kit.Card.IsOpen);
        Assert.False(kit.Game.Engine.IsPaused);
        Assert.Equal(["opened", "impression"], kit.Journal);
        Assert.Equal(HouseAdState.Destroyed, ad.State);
    }

    /// <summary>
    /// Walks up the parents from the node; the root itself counts as under it, and a chain that
    /// ends without meeting the root gives false.
    /// </summary>
    private static bool IsUnder(Platform.Scene.Transform node, Platform.Scene.Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
