/*
 * Exercises the interstitial side of the ads service, from a request through the ad's own events
 * to the caller's completion. Each test builds an AdsFixture, usually loads an ad through it,
 * calls ShowInterstitial and then raises an event such as Close or FailToShow by hand. The tests
 * step the fixture after such an event before they look at its effects, while a request that can't
 * show anything settles inside the call. The service keeps one pending interstitial completion, in
 * onInterstitialDone, apart from the rewarded one.
 */
using Tracelet.Game.Testing.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Tests.Services;

public class InterstitialTests
{
    [Fact]
    public void With_none_loaded_the_completion_runs_before_the_request_returns_and_a_null_one_is_no_fault()
    {
        var f = new AdsFixture();
        var done = 0;

        // Nothing is loaded and no step follows, so a count of 1 on the next line proves that the
        // completion ran inside the call.
        f.Ads.ShowInterstitial("win", () => done++);
        Assert.Equal(1, done);
        Assert.Equal("win", f.Ads.interstitialPlacement);

        f.Ads.ShowInterstitial("next", null);
        f.Step();
        Assert.Equal((1, "next"), (done, f.Ads.interstitialPlacement));
        Assert.Null(f.Ads.onInterstitialDone);
        Assert.Equal(0, f.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_closed_interstitial_runs_its_completion_once_and_the_next_one_shown_is_newly_loaded()
    {
        var f = new AdsFixture();
        var first = f.Loaded(AdFormat.Interstitial);
        var done = 0;

        f.Ads.ShowInterstitial("win", () => done++);
        Assert.Equal((1, 0), (first.ShowCount, done));
        Assert.True(f.Engine.IsPaused);
        first.Close();
        f.Step();
        Assert.Equal(1, done);

        // The shown one is freed before the next is asked for; the reference stays until it arrives.
        Assert.True(first.IsDestroyed);
        Assert.Same(first, f.Ads.interstitialAd);
        Assert.True(f.Sdk.HasPending(AdFormat.Interstitial));
        // The reference still points at the destroyed ad here, but it isn't shown again: done goes
        // from 1 to 2 inside the call and ShowCount stays at 1.
        f.Ads.ShowInterstitial("win", () => done++);
        Assert.Equal((1, 2), (first.ShowCount, done));

        var second = f.Loaded(AdFormat.Interstitial);
        f.Ads.ShowInterstitial("win", () => done++);
        // The count stays at 2 while the second ad is on screen and reaches 3 only after its
        // close.
        Assert.Equal((1, 1, 2), (first.ShowCount, second.ShowCount, done));
        second.Close();
        f.Step();
        Assert.Equal(3, done);
    }

    [Fact]
    public void Of_two_requests_before_the_close_only_the_second_completion_runs()
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.Interstitial);
        var ran = new List<string>();

        f.Ads.ShowInterstitial("win", () => ran.Add("first"));
        // The pending completion is a single slot, so this request overwrites "first", which is
        // then dropped without running. The ad isn't shown a second time either.
        f.Ads.ShowInterstitial("win", () => ran.Add("second"));
        ad.Close();
        f.Step();

        Assert.Equal(["second"], ran);
        Assert.Equal(1, ad.ShowCount);
    }

    [Fact]
    public void One_that_fails_to_show_runs_the_completion_and_asks_for_a_new_one()
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.Interstitial);
        var done = 0;

        f.Ads.ShowInterstitial("win", () => done++);
        ad.FailToShow();
        f.Step();

        Assert.Equal(1, done);
        Assert.True(ad.IsDestroyed);
        Assert.True(f.Sdk.HasPending(AdFormat.Interstitial));
        Assert.False(f.Engine.IsPaused);
    }

    [Fact]
    public void A_service_exception_while_showing_runs_the_pending_completions_at_once()
    {
        var f = new AdsFixture();
        var interstitial = f.Loaded(AdFormat.Interstitial);
        var video = f.Loaded(AdFormat.Rewarded);
        interstitial.ThrowOnShow = new InvalidOperationException("show broke");
        video.ThrowOnShow = new InvalidOperationException("show broke");
        var done = 0;
        // Nullable, so that a completion that was never told anything (null) can't pass for one
        // that was told false.
        bool? earned = null;

        f.Ads.ShowInterstitial("win", () => done++);
        f.Ads.ShowRewardVideoAd("freeCoin", e => earned = e);

        // There is no step after the requests, so both completions ran while the exception was
        // handled inside the call.
        Assert.Equal((1, (bool?)false), (done, earned));
        Assert.Null(f.Ads.onRewardedDone);
        Assert.Equal(2, f.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_interstitial_and_the_rewarded_completion_wait_each_for_their_own_advertisement()
    {
        var f = new AdsFixture();
        var interstitial = f.Loaded(AdFormat.Interstitial);
        var video = f.Loaded(AdFormat.Rewarded);
        var ran = new List<string>();

        f.Ads.ShowInterstitial("win", () => ran.Add("interstitial"));
        f.Ads.ShowRewardVideoAd("freeCoin", e => ran.Add("rewarded " + e));
        // Closed in the opposite order to the requests, which would expose a shared completion
        // slot. No reward was granted, hence "rewarded False".
        video.Close();
        f.Step();
        Assert.Equal(["rewarded False"], ran);
        Assert.NotNull(f.Ads.onInterstitialDone);

        interstitial.Close();
        f.Step();
        Assert.Equal(["rewarded False", "interstitial"], ran);
        Assert.Null(f.Ads.onInterstitialDone);
        Assert.Null(f.Ads.onRewardedDone);
    }

    [Fact]
    public void Events_the_manager_does_not_handle_change_nothing()
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.Interstitial);
        var done = 0;
        f.Ads.ShowInterstitial("win", () => done++);

        // Neither a click nor a payment ends the showing, so the completion keeps waiting and no
        // replacement is requested.
        ad.Click();
        ad.Pay(new AdValue(1200, "EUR"));
        f.Step();

        Assert.Equal(0, done);
        Assert.False(f.Sdk.HasPending(AdFormat.Interstitial));
    }
}
