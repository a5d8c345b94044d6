using Tracelet.Game.Art;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;

namespace Tracelet.Game.Tests.Services;

/// <summary>The ads manager fed by the house service's own thread: answers arrive elsewhere, the manager changes only on the main thread.</summary>
public class HouseAdsThreadTests
{
    [Fact]
    public void Answers_from_the_service_s_thread_change_the_manager_only_on_the_main_thread_and_none_is_lost_or_run_twice()
    {
        var host = GameHost.Create(out var log, seed: 11);
        var data = SceneData.Load(host.Engine.Resources ??= GameAssembly.CreateResourceLoader(), host.Engine.Log);
        var kit = ArtKit.Create();
        var profile = new HouseAdsProfile { AnswersOnOwnThread = true, MinLatency = 0f, MaxLatency = 0.004f, FailRate = 0.35f, NoFillRate = 0.2f, CloseDelay = 0f, RewardSeconds = 0.05f };
        var house = new HouseAds(host.Engine, AdsMode.House, data, kit, profile);
        var sdk = new ThreadWatch(house);
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { AdsSdk = sdk, MakeFreshBoards = false }, kit, data);
        var ads = scene.Ads;
        sdk.Manager = ads;
        var interstitials = new List<int>(); // how often each request's completion ran
        var videos = new List<int>();

        for (var frame = 1; frame <= 10_000; frame++)
        {
            sdk.Frame(() => host.Step());
            if (frame % 10 == 0 && !house.IsAnswering)
            {
                Thread.Sleep(1); // let the answers in flight arrive between frames as well as during them
            }

            if (frame % 25 != 0)
            {
                continue;
            }

            // The test's own calls are main-thread work too, so they run under the frames' lock.
            sdk.Frame(() =>
            {
                if (house.Card is { IsOpen: true } card)
                {
                    card.Close();
                }
                else if (house.Showing is null)
                {
                    if (frame % 50 == 0)
                    {
                        var k = interstitials.Count;
                        interstitials.Add(0);
                        ads.ShowInterstitial("win", () => interstitials[k]++);
                    }
                    else
                    {
                        var k = videos.Count;
                        videos.Add(0);
                        ads.ShowRewardVideoAd("freeCoin", _ => videos[k]++);
                    }
                }
            });
        }

        // No more requests: the answers in flight arrive, the last card closes, the queue drains.
        for (var i = 0; i < 2_000 && (house.IsAnswering || house.Card is { IsOpen: true } || sdk.Pending > 0); i++)
        {
            sdk.Frame(() => house.Card?.Close());
            Thread.Sleep(1);
            sdk.Frame(() => host.Step());
        }

        Assert.True(sdk.Loads > 150, $"only {sdk.Loads} loads");
        Assert.True(sdk.AnsweredOffTheMainThread > 150, $"only {sdk.AnsweredOffTheMainThread} answers from the service's thread");
        Assert.Equal(sdk.Loads, sdk.Answered);
        Assert.Equal(0, sdk.AnsweredTwice);
        Assert.Equal(sdk.Posted, sdk.Ran);
        Assert.Equal(0, sdk.RanOffTheMainThread);
        Assert.True(sdk.ChangedOffTheMainThread.Count == 0, string.Join("\n", sdk.ChangedOffTheMainThread.Take(5)));

        // Every interstitial request is finished once; a video whose show failed keeps its
        // completion waiting (the popup stays open until the player cancels), so some never run.
        Assert.All(interstitials, runs => Assert.Equal(1, runs));
        Assert.All(videos, runs => Assert.InRange(runs, 0, 1));
        Assert.Contains(videos, runs => runs == 1);
        Assert.Equal(0, log.Count(Platform.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Stands between the manager and the house service: counts every load and its answer, checks
    /// that the manager's fields do not change while an answer is handed to it on another thread
    /// (frames run under the same lock, so nothing else changes them meanwhile), and that what is
    /// posted to the main thread runs there, once.
    /// </summary>
    private sealed class ThreadWatch(HouseAds inner) : IAdsSdk
    {
        private readonly object gate = new();
        private readonly int mainThread = Environment.CurrentManagedThreadId;
        private int loads;
        private int answered;
        private int answeredTwice;
        private int answeredElsewhere;
        private int posted;
        private int ran;
        private int ranElsewhere;

        public event Action<AppState>? AppStateChanged
        {
            add => inner.AppStateChanged += value;
            remove => inner.AppStateChanged -= value;
        }

        public AdsManager? Manager { get; set; }

        public List<string> ChangedOffTheMainThread { get; } = [];

        public int Loads => Volatile.Read(ref loads);

        public int Answered => Volatile.Read(ref answered);

        public int AnsweredTwice => Volatile.Read(ref answeredTwice);

        public int AnsweredOffTheMainThread => Volatile.Read(ref answeredElsewhere);

        public int Posted => Volatile.Read(ref posted);

        public int Ran => Volatile.Read(ref ran);

        public int RanOffTheMainThread => Volatile.Read(ref ranElsewhere);

        public int Pending => Posted - Ran + (Loads - Answered);

        public bool PausesGameDuringFullScreen
        {
            get => inner.PausesGameDuringFullScreen;
            set => inner.PausesGameDuringFullScreen = value;
        }

        public void Frame(Action step)
        {
            lock (gate)
            {
                step();
            }
        }

        public void SetRequestConfiguration(AdRequestConfiguration configuration) => inner.SetRequestConfiguration(configuration);

        public void Initialize(Action<InitializationStatus> onComplete) => inner.Initialize(status => Watched(() => onComplete(status)));

        public void RunOnMainThread(Action action)
        {
            Interlocked.Increment(ref posted);
            inner.RunOnMainThread(() =>
            {
                if (Environment.CurrentManagedThreadId != mainThread)
                {
                    Interlocked.Increment(ref ranElsewhere);
                }

                Interlocked.Increment(ref ran);
                action();
            });
        }

        public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => inner.CreateBanner(adUnitId, size, position);

        public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
            inner.LoadInterstitial(adUnitId, request, Answer(onLoaded));

        public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
            inner.LoadRewarded(adUnitId, request, Answer(onLoaded));

        public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
            inner.LoadAppOpen(adUnitId, orientation, request, Answer(onLoaded));

        private Action<T?, AdError?> Answer<T>(Action<T?, AdError?> onLoaded)
            where T : class
        {
            Interlocked.Increment(ref loads);
            var once = 0;
            return (ad, error) =>
            {
                if (Interlocked.Exchange(ref once, 1) == 1)
                {
                    Interlocked.Increment(ref answeredTwice);
                }

                Interlocked.Increment(ref answered);
                Watched(() => onLoaded(ad, error));
            };
        }

        /// <summary>Hands an answer to the manager; on another thread, its fields must come out as they went in.</summary>
        private void Watched(Action answer)
        {
            if (Environment.CurrentManagedThreadId == mainThread)
            {
                answer();
                return;
            }

            Interlocked.Increment(ref answeredElsewhere);
            lock (gate)
            {
                var before = Snapshot();
                answer();
                var after = Snapshot();
                if (before != after)
                {
                    ChangedOffTheMainThread.Add($"{before} -> {after}");
                }
            }
        }

        private string Snapshot() => Manager is not { } m
            ? "no manager"
            : string.Join(
                "|",
                m.isAdsReady,
                m.interstitialAd?.GetHashCode(),
                m.rewardedAd?.GetHashCode(),
                m.appOpenAd?.GetHashCode(),
                m.appOpenExpireTime.Ticks,
                m.interstitialRetryCount,
                m.rewardedRetryCount,
                m.appOpenRetryCount,
                m.isRewardEarned,
                m.onInterstitialDone?.GetHashCode(),
                m.onRewardedDone?.GetHashCode());
    }
}
