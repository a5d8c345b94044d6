/*
 * Exercises the house ads service through its callbacks: what each mode answers to a load, on
 * which thread the answer comes, and how application state changes are told. In the Off and Test
 * modes a callback runs inside the load call, so results are read straight after it. With answers
 * on the service's own thread, a callback only posts work through RunOnMainThread, and that work
 * runs when the game steps a frame, so the test must keep stepping to see it. Two tests build a
 * second service by hand on a composed game's engine to adjust its profile.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;

namespace Tracelet.Game.Tests.Services;

public class HouseAdsLoadTests
{
    [Theory]
    [InlineData(AdsMode.Off)]
    [InlineData(AdsMode.Test)]
    public void Off_never_fills_and_test_always_fills_each_load_answered_at_once(AdsMode mode)
    {
        var ads = (HouseAds)GameDriver.Compose(options: new GameSceneOptions { Ads = mode }).Engine.Ads!;
        var answers = new List<(object? Ad, AdError? Error)>();
        for (var i = 0; i < 20; i++)
        {
            ads.LoadInterstitial("interstitial", new AdRequest(), (ad, error) => answers.Add((ad, error)));
            ads.LoadRewarded("rewarded", new AdRequest(), (ad, error) => answers.Add((ad, error)));
            ads.LoadAppOpen("app-open", ScreenOrientation.Portrait, new AdRequest(), (ad, error) => answers.Add((ad, error)));
            // The count is checked without stepping a frame, so a callback that came later would
            // fail here; after the third round it must be 9.
            Assert.Equal(3 * (i + 1), answers.Count);
        }

        if (mode == AdsMode.Off)
        {
            Assert.All(answers, a => Assert.True(a.Ad is null && a.Error?.Code == AdError.NoFill));
        }
        else
        {
            Assert.All(answers, a => Assert.True(a.Ad is HouseFullScreenAd { State: HouseAdState.Loaded } ad && ad.CanShow() && a.Error is null));
            // Answers keep the order of the loads, so the 60 types must repeat interstitial,
            // rewarded, app-open twenty times.
            Assert.Equal(
                Enumerable.Range(0, 20).SelectMany(_ => new[] { typeof(HouseInterstitialAd), typeof(HouseRewardedAd), typeof(HouseAppOpenAd) }),
                answers.Select(a => a.Ad!.GetType()));
        }

        Assert.False(ads.IsAnswering);
    }

    [Fact]
    public void In_the_house_mode_about_one_load_in_ten_fails_and_one_in_ten_finds_nothing()
    {
        var game = GameDriver.Compose();
        // Answering on the calling thread lets a plain list collect the results, complete when the
        // loop ends.
        var profile = HouseAdsProfile.For(AdsMode.House) with { AnswersOnOwnThread = false };
        var ads = new HouseAds(game.Engine, AdsMode.House, game.Scene.Data, game.Scene.Kit, profile);
        // A null entry stands for a load that was filled, the others hold the error code.
        var errors = new List<int?>();
        for (var i = 0; i < 2000; i++)
        {
            ads.LoadInterstitial("interstitial", new AdRequest(), (ad, error) => errors.Add(ad is null ? error!.Code : null));
        }

        // One tenth of 2000 is 200, and 50 either way leaves room for chance; the filled loads get
        // 1600 with 100 either way.
        Assert.InRange(errors.Count(e => e == AdError.Internal), 150, 250);
        Assert.InRange(errors.Count(e => e == AdError.NoFill), 150, 250);
        Assert.InRange(errors.Count(e => e is null), 1500, 1700);
    }

    [Fact]
    public void Answers_from_the_services_thread_reach_the_main_thread_through_the_executor_each_once()
    {
        var game = GameDriver.Compose();
        var profile = HouseAdsProfile.For(AdsMode.House) with { MinLatency = 0f, MaxLatency = 0.05f };
        var ads = new HouseAds(game.Engine, AdsMode.House, game.Scene.Data, game.Scene.Kit, profile);
        var main = Environment.CurrentManagedThreadId;
        // Callbacks write here from another thread, hence the concurrent bag; the list below is
        // filled only by posted actions, which must run on the main thread.
        var answeredOn = new ConcurrentBag<int>();
        var delivered = new List<(string What, int Thread)>();
        const int Loads = 150;

        void Answer(string what)
        {
            answeredOn.Add(Environment.CurrentManagedThreadId);
            ads.RunOnMainThread(() => delivered.Add((what, Environment.CurrentManagedThreadId)));
        }

        ads.Initialize(_ => Answer("initialised"));
        ads.AppStateChanged += state => Answer(state.ToString());
        for (var i = 0; i < Loads; i++)
        {
            // Lambdas share a for loop's variable, so a late answer would read a later number and
            // the labels would no longer be distinct.
            var n = i;
            ads.LoadInterstitial("interstitial", new AdRequest(), (ad, error) => Answer($"interstitial {n} {Outcome(ad, error)}"));
            ads.LoadRewarded("rewarded", new AdRequest(), (ad, error) => Answer($"rewarded {n} {Outcome(ad, error)}"));
            ads.LoadAppOpen("app-open", ScreenOrientation.Portrait, new AdRequest(), (ad, error) => Answer($"app-open {n} {Outcome(ad, error)}"));
        }

        game.Engine.Application.Report(true);
        game.Engine.Application.Report(false);
        Assert.Empty(delivered); // nothing answers on the caller's thread
        // 450 loads, one initialisation and two state changes make 453 answers.
        var expected = (3 * Loads) + 3;
        var patience = Stopwatch.StartNew();
        // The time limit turns a lost answer into a failed count below instead of an endless loop.
        while ((delivered.Count < expected || ads.IsAnswering) && patience.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Step();
            Thread.Sleep(1);
        }

        // Extra frames let a second delivery of the same answer show up before the counts are
        // compared.
        game.Step(3);
        Assert.Equal(expected, answeredOn.Count);
        Assert.DoesNotContain(main, answeredOn);
        Assert.All(delivered, d => Assert.Equal(main, d.Thread));
        Assert.Equal(delivered.Count, delivered.Select(d => d.What).Distinct().Count());
        Assert.Equal(expected, delivered.Count);
        // The two state changes must arrive in the order they were reported, whatever the loads
        // between them do.
        Assert.Equal(["Background", "Foreground"], delivered.Select(d => d.What).Where(w => w is "Background" or "Foreground"));
        foreach (var outcome in new[] { " ad", " no fill", " failed" })
        {
            Assert.Contains(delivered, d => d.What.EndsWith(outcome, StringComparison.Ordinal));
        }

        Assert.False(ads.IsAnswering); // an idle service holds no thread
    }

    [Fact]
    public void In_the_test_mode_the_application_state_is_told_at_once_and_once_per_change()
    {
        var game = GameDriver.Compose(options: new GameSceneOptions { Ads = AdsMode.Test });
        var states = new List<AppState>();
        game.Engine.Ads!.AppStateChanged += states.Add;

        // True means background. The repeated report changes nothing, so three reports give two
        // events.
        game.Engine.Application.Report(true);
        game.Engine.Application.Report(true);
        game.Engine.Application.Report(false);

        Assert.Equal([AppState.Background, AppState.Foreground], states);
        Assert.True(game.Log.Contains("House ads: the application is in the background."));
    }

    [Fact]
    public void The_mode_of_the_options_makes_the_service_and_a_service_given_instead_is_used()
    {
        var host = GameHost.Create();
        GameScene.Compose(host.Engine, new GameSceneOptions { MakeFreshBoards = false });
        Assert.Equal(AdsMode.House, ((HouseAds)host.Engine.Ads!).Mode);
        var first = GameDriver.Compose(options: new GameSceneOptions { Ads = AdsMode.Test });
        var given = first.Engine.Ads!;
        // The mode here is Off while the given service was made for Test, so the two sources
        // disagree and the given one must win.
        var second = GameDriver.Compose(options: new GameSceneOptions { Ads = AdsMode.Off, AdsSdk = given });

        Assert.Equal(AdsMode.Off, ((HouseAds)GameDriver.Compose().Engine.Ads!).Mode); // the test kit's default
        Assert.Same(given, second.Engine.Ads);
    }

    /// <summary>
    /// Labels an answer for the thread test; any error code but NoFill counts as failed.
    /// </summary>
    private static string Outcome(object? ad, AdError? error) =>
        ad is not null ? "ad" : error?.Code == AdError.NoFill ? "no fill" : "failed";
}
