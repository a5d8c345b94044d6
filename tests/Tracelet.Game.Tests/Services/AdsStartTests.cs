/*
 * Checks how the ads manager starts, and that work from the ads service reaches the game only
 * through the main-thread queue. The scripted service raises its completions, load answers and
 * events when a test calls it; the manager queues its reaction, and the next Step runs it. Most
 * tests therefore assert twice, once before the Step and once after. The others cover a service
 * that is absent or never starts, the seconds counter, the analytics hook and a destroyed manager.
 */
using Tracelet.Game.Testing.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Tests.Services;

public class AdsStartTests
{
    [Fact]
    public void The_first_frame_configures_and_starts_the_service_and_the_ads_load_only_when_the_main_thread_runs_its_completion()
    {
        var f = new AdsFixture(start: false);
        Assert.Equal((0, 0, false), (f.Sdk.InitializeCalls, f.Sdk.AppStateListeners, f.Ads.isAdsReady));

        f.Step();
        Assert.True(f.Sdk.PausesGameDuringFullScreen);
        Assert.Equal(ChildDirectedTreatment.Unspecified, f.Sdk.Configuration!.ChildDirected);
        Assert.Equal(["SIMULATOR", AdsFixture.TestDevice], f.Sdk.Configuration.TestDeviceIds);
        Assert.Equal((1, 1, true), (f.Sdk.InitializeCalls, f.Sdk.AppStateListeners, f.Ads.isAdsReady));
        Assert.Empty(f.Sdk.Loads);

        f.Sdk.CompleteInitialization();
        Assert.True(f.Log.Contains("Initialization complete."));
        Assert.Empty(f.Sdk.Loads); // the service's thread only logs and hands the work over
        Assert.Equal(1, f.Engine.MainThread.Count);

        f.Step();
        Assert.Equal(
            [(AdFormat.AppOpen, "unit/app-open", (ScreenOrientation?)ScreenOrientation.Portrait), (AdFormat.Interstitial, "unit/interstitial", null), (AdFormat.Rewarded, "unit/rewarded", null)],
            f.Sdk.Loads.Select(l => (l.Format, l.AdUnitId, l.Orientation)));
        // Distinct leaves three only if no two loads share an equal request.
        Assert.Equal(3, f.Sdk.Loads.Select(l => l.Request).Distinct().Count());
        Assert.Empty(f.Sdk.Banners);
        Assert.Equal(0, f.Log.Count(LogLevel.Warning) + f.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Load_answers_and_advertisement_events_change_nothing_until_the_main_thread_runs_them()
    {
        var f = new AdsFixture();
        // Filling the load only queues the answer, so interstitialAd stays null until the Step.
        var ad = f.Sdk.Fill(AdFormat.Interstitial);
        Assert.Null(f.Ads.interstitialAd);
        f.Step();
        Assert.Same(ad, f.Ads.interstitialAd);

        var done = 0;
        f.Ads.ShowInterstitial("win", () => done++);
        ad.Close();
        // Closing is queued in the same way: both the caller's callback and the request for the
        // next interstitial wait for the frame.
        Assert.Equal(0, done);
        Assert.False(f.Sdk.HasPending(AdFormat.Interstitial));

        f.Step();
        Assert.Equal(1, done);
        Assert.True(f.Sdk.HasPending(AdFormat.Interstitial));
    }

    [Fact]
    public void An_app_state_change_is_logged_at_once_and_acted_on_only_when_the_main_thread_runs_it()
    {
        var f = new AdsFixture();
        var appOpen = f.Loaded(AdFormat.AppOpen);

        f.Sdk.RaiseAppState(AppState.Foreground);
        Assert.True(f.Log.Contains("App State is Foreground"));
        Assert.Equal(0, appOpen.ShowCount);

        f.Step();
        Assert.Equal(1, appOpen.ShowCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_started_service_every_request_is_answered_at_once_and_nothing_alarming_is_logged(bool serviceExists)
    {
        // With false the engine has no ads service at all; with true the service is asked to start
        // but its completion never comes. The manager must answer alike in both cases.
        var f = new AdsFixture(start: false, withAds: serviceExists);
        f.Step(); // the service, if any, never reports its start

        var interstitials = 0;
        // Starting from null tells a callback that ran with false from one that never ran.
        bool? earned = null;
        f.Ads.ShowInterstitial("win", () => interstitials++);
        f.Ads.ShowRewardVideoAd("freeCoin", e => earned = e);
        f.Ads.ShowAppOpenAd();

        // No frame runs between the requests and this check, so the callbacks must have been
        // called inside the Show methods. A caller waiting for one is never left hanging.
        Assert.Equal((1, (bool?)false), (interstitials, earned));
        Assert.False(f.Ads.IsReadyRewardedVideo() || f.Ads.IsAppOpenAdAvailable);
        Assert.Null(f.Ads.onRewardedDone);
        f.StepSeconds(2f);
        Assert.Empty(f.Sdk.Loads);
        Assert.Equal(0, f.Log.Count(LogLevel.Warning) + f.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_seconds_counter_reads_ten_at_creation_and_counts_seconds_of_game_time()
    {
        var f = new AdsFixture(start: false);
        Assert.Equal(10, f.Ads.LastWatchAdTime);

        // Only whole seconds count: 0.9 s adds nothing, and 0.9 + 2.2 = 3.1 s adds three, from 10
        // to 13.
        f.StepSeconds(0.9f);
        Assert.Equal(10, f.Ads.LastWatchAdTime);
        f.StepSeconds(2.2f);
        Assert.Equal(13, f.Ads.LastWatchAdTime);

        // The counter follows game time, which stands still during a pause, so these 5 s add
        // nothing.
        f.Engine.IsPaused = true; // a full-screen advertisement over the game
        f.StepSeconds(5f);
        Assert.Equal(13, f.Ads.LastWatchAdTime);
    }

    [Theory]
    [InlineData("startLv", "12")]
    [InlineData(null, null)]
    public void The_analytics_hook_writes_one_debug_line_and_changes_nothing(string? eventName, string? value)
    {
        var f = new AdsFixture();
        var (lines, debugLines) = (f.Log.Lines.Count, f.Log.Count(LogLevel.Info));
        var loads = f.Sdk.Loads.Count;

        f.Ads.UmEvent(eventName, value);

        Assert.Equal((lines + 1, debugLines + 1), (f.Log.Lines.Count, f.Log.Count(LogLevel.Info)));
        Assert.Contains(eventName ?? "(none)", f.Log.Lines[^1], StringComparison.Ordinal);
        // A frame is run so that anything the hook had queued would show as a load or a changed
        // placement.
        f.Step();
        Assert.Equal((loads, 0, string.Empty, string.Empty), (f.Sdk.Loads.Count, f.Engine.MainThread.Count, f.Ads.interstitialPlacement, f.Ads.rewardedPlacement));
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_called_back_by_the_service()
    {
        var f = new AdsFixture();
        f.Engine.Destroy(f.Ads.SceneObject);
        Assert.Equal(0, f.Sdk.AppStateListeners);

        // Both loads were pending when the manager was destroyed, so their answers arrive with
        // nobody to take them. The 10 s outlast the 5 s wait after a first failure, so a surviving
        // retry timer would be seen as a new rewarded load.
        f.Sdk.Fill(AdFormat.Interstitial);
        f.Sdk.Fail(AdFormat.Rewarded);
        f.StepSeconds(10f);

        Assert.Null(f.Ads.interstitialAd);
        Assert.False(f.Sdk.HasPending(AdFormat.Rewarded));
        Assert.Equal(0, f.Log.Count(LogLevel.Error));
    }
}
