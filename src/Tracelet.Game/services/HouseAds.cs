using Tracelet.Game.Art;
using Tracelet.Game.Scene;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// The game's own advertisement service: it advertises the game's collections. Full-screen
/// advertisements are cards the game draws over everything (a canvas of their own, catching the
/// pointer), a banner is a strip for a collection. In the house mode loads answer from a thread
/// of the service's own after a latency and now and then fail or find nothing, as a real service
/// does; the start-up and the application's state changes answer from that thread too. Off:
/// nothing ever fills. Test: everything answers at once, on the calling thread, and fills.
/// The service's thread only computes and calls back; whatever touches the scene runs on the
/// main thread (the cards, the banner strips, the events of a showing card). Callers use it
/// from the main thread.
/// </summary>
public sealed class HouseAds : IAdsSdk
{
    private const int SeedSalt = 0x4A5D;
    private const string RewardType = "hint";

    /// <summary>How long an empty banner waits before it asks again.</summary>
    private const float BannerRetrySeconds = 10f;

    private static readonly AdError NoFill = new(AdError.NoFill, "No house advertisement to show.");
    private static readonly AdError NoAnswer = new(AdError.Internal, "The house advertisement service did not answer.");

    private readonly Engine engine;
    private readonly SceneData data;
    private readonly ArtKit kit;
    private readonly object gate = new();
    private readonly Random random;
    private readonly HouseAdsWorker? worker;
    private HouseAdsBuilder? builder;
    private HouseAdCard? card;
    private Action<AdReward>? onRewardGranted;
    private bool isPausedByCard;

    public HouseAds(Engine engine, AdsMode mode, SceneData data, ArtKit kit, HouseAdsProfile? profile = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        this.data = data;
        this.kit = kit;
        Mode = mode;
        Profile = profile ?? HouseAdsProfile.For(mode);

        // A seed of its own, from the run's: what the service draws never shifts the game's own random sequence.
        random = new Random(engine.Random.Seed ^ SeedSalt);
        worker = Profile.AnswersOnOwnThread ? new HouseAdsWorker(engine.Log) : null;
        engine.Application.BackgroundChanged += OnBackgroundChanged;
    }

    /// <summary>Raised when the application goes to the background or comes back; from the service's thread in the house mode.</summary>
    public event Action<AppState>? AppStateChanged;

    public AdsMode Mode { get; }

    public HouseAdsProfile Profile { get; }

    /// <summary>Off until the caller asks: while on, the game is paused while a card shows.</summary>
    public bool PausesGameDuringFullScreen { get; set; }

    /// <summary>The configuration last set; the house service serves every device and audience alike.</summary>
    public AdRequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>The advertisement whose card shows now, if any.</summary>
    public HouseFullScreenAd? Showing { get; private set; }

    /// <summary>The card, once one has been shown.</summary>
    public HouseAdCard? Card => card;

    /// <summary>Whether the service's thread is alive (answers are on their way).</summary>
    public bool IsAnswering => worker?.IsRunning ?? false;

    internal DebugLog Log => engine.Log;

    private HouseAdsBuilder Builder => builder ??= new HouseAdsBuilder(engine, data, kit, this);

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
        if (configuration is null)
        {
            Log.Error("House ads: SetRequestConfiguration was given none; the last configuration stays.");
            return;
        }

        RequestConfiguration = configuration;
    }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        if (onComplete is null)
        {
            Log.Error("House ads: Initialize was given no completion; nothing is told.");
            return;
        }

        var status = Mode == AdsMode.Off
            ? new InitializationStatus(true, "House advertisements are off: nothing fills.")
            : new InitializationStatus(true, "House advertisements are ready.");
        Answer(Draw().Latency, () => onComplete(status));
    }

    public void RunOnMainThread(Action action)
    {
        if (action is null)
        {
            Log.Error("House ads: RunOnMainThread was given no action.");
            return;
        }

        engine.MainThread.Post(action);
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(onLoaded, pick => new HouseInterstitialAd(this, pick));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(onLoaded, pick => new HouseRewardedAd(this, pick));

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(onLoaded, pick => new HouseAppOpenAd(this, pick));

    internal void Show(HouseFullScreenAd ad, Action<AdReward>? onReward)
    {
        var refusal = ad.State switch
        {
            HouseAdState.Showing or HouseAdState.Shown => "it was shown already",
            HouseAdState.Destroyed => "it was destroyed",
            _ => Showing is not null ? "another advertisement is showing" : null,
        };
        var collection = refusal is null ? PickCollection(ad.Pick) : null;
        if (refusal is null && collection is null)
        {
            refusal = "the catalogue has no collection to show";
        }

        if (refusal is not null)
        {
            var error = new AdError(AdError.Internal, $"The house advertisement cannot show: {refusal}.");
            engine.MainThread.Post(() => ad.RaiseFailedToShow(error));
            return;
        }

        ad.State = HouseAdState.Showing;
        Showing = ad;
        onRewardGranted = onReward;
        if (PausesGameDuringFullScreen && !engine.IsPaused)
        {
            engine.IsPaused = true;
            isPausedByCard = true;
        }

        card ??= Builder.BuildCard();
        card.Open(ad.Format, collection!, Profile);
        Log.Info($"House ads: the {Describe(ad.Format)} card shows {collection!.Game.gameName}.");
        ad.RaiseOpened();
        ad.RaiseImpressionRecorded();
    }

    internal void Destroy(HouseFullScreenAd ad)
    {
        if (ad.State == HouseAdState.Destroyed)
        {
            return;
        }

        ad.State = HouseAdState.Destroyed;
        if (Showing == ad)
        {
            card?.Dismiss(); // a destroyed advertisement reports nothing more
        }
    }

    /// <summary>The card's play control was used.</summary>
    internal void OnCardClicked() => Showing?.RaiseClicked();

    /// <summary>The rewarded card's countdown ran out.</summary>
    internal void OnRewardEarned()
    {
        var reward = onRewardGranted;
        onRewardGranted = null;
        if (Showing is not { State: HouseAdState.Showing } || reward is null)
        {
            return;
        }

        Log.Info("House ads: the rewarded card grants its reward.");

        try
        {
            reward(new AdReward(RewardType, data.Scene.RewardHints));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "House ads: the reward callback");
        }
    }

    /// <summary>The card went: the pause ends, the advertisement reports paid and closed, then the play control's way is taken.</summary>
    internal void OnCardClosed(PromotedGame? destination)
    {
        var ad = Showing;
        Showing = null;
        onRewardGranted = null;
        if (isPausedByCard)
        {
            engine.IsPaused = false;
            isPausedByCard = false;
        }

        if (ad is null || ad.State == HouseAdState.Destroyed)
        {
            return;
        }

        ad.State = HouseAdState.Shown;
        Log.Info($"House ads: the {Describe(ad.Format)} card closed{(destination is null ? string.Empty : $"; on to {destination.Game.gameName}")}.");
        ad.RaisePaid(new AdValue(ad.ValueMicros, "USD"));
        ad.RaiseClosed();
        destination?.Open();
    }

    private static string Describe(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Rewarded => "rewarded",
        HouseAdFormat.AppOpen => "app-open",
        _ => "interstitial",
    };

    internal void LoadBanner(HouseBanner banner)
    {
        var (latency, error, pick) = Draw();
        if (error is not null)
        {
            // A banner view asks again by itself while it exists, as a real one does.
            if (worker is not null && Profile.MaxLatency > 0f)
            {
                worker.Schedule(latency + BannerRetrySeconds, () =>
                {
                    if (!banner.IsDestroyed)
                    {
                        LoadBanner(banner);
                    }
                });
            }

            return;
        }

        Answer(latency, () => engine.MainThread.Post(() => FillBanner(banner, pick)));
    }

    internal void RemoveBanner(HouseBanner banner)
    {
        if (banner.Strip is { } strip)
        {
            banner.Strip = null;
            engine.Destroy(strip.SceneObject);
        }
    }

    private void FillBanner(HouseBanner banner, int pick)
    {
        if (banner.IsDestroyed || PickCollection(pick) is not { } collection)
        {
            return;
        }

        RemoveBanner(banner);
        banner.Strip = Builder.BuildBanner(banner.Size, banner.Position, collection);
    }

    private void Load<T>(Action<T?, AdError?>? onLoaded, Func<int, T> make)
        where T : class
    {
        if (onLoaded is null)
        {
            Log.Error("House ads: a load was given no callback; nothing is loaded.");
            return;
        }

        var (latency, error, pick) = Draw();
        var ad = error is null ? make(pick) : null;
        Answer(latency, () => onLoaded(ad, error));
    }

    /// <summary>Hands the answer over: from the service's thread after the latency, or at once.</summary>
    private void Answer(float latency, Action answer)
    {
        if (worker is not null)
        {
            worker.Schedule(latency, answer);
            return;
        }

        try
        {
            answer();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "House ads: a callback");
        }
    }

    /// <summary>One request's latency, outcome and the collection it will show.</summary>
    private (float Latency, AdError? Error, int Pick) Draw()
    {
        lock (gate)
        {
            var latency = Profile.MaxLatency > Profile.MinLatency
                ? Profile.MinLatency + ((Profile.MaxLatency - Profile.MinLatency) * (float)random.NextDouble())
                : Math.Max(0f, Profile.MinLatency);
            AdError? error = null;
            if (Profile.NoFillRate >= 1f)
            {
                error = NoFill;
            }
            else if (Profile.FailRate > 0f || Profile.NoFillRate > 0f)
            {
                var roll = random.NextDouble();
                error = roll < Profile.FailRate ? NoAnswer : roll < Profile.FailRate + Profile.NoFillRate ? NoFill : null;
            }

            return (latency, error, random.Next());
        }
    }

    /// <summary>The collection a pick shows: one of those other than the current game, or the only one there is.</summary>
    private PromotedGame? PickCollection(int pick)
    {
        var games = data.Catalogue.listGames;
        var current = GameRun.IsRunning ? GameManager.currentGameName : null;
        var others = 0;
        foreach (var game in games)
        {
            if (!string.Equals(game.gameName, current, StringComparison.Ordinal))
            {
                others++;
            }
        }

        var pool = others > 0 ? others : games.Count;
        if (pool == 0)
        {
            return null;
        }

        var index = (int)((uint)pick % (uint)pool);
        foreach (var game in games)
        {
            if (others > 0 && string.Equals(game.gameName, current, StringComparison.Ordinal))
            {
                continue;
            }

            if (index-- == 0)
            {
                return PromotedGame.Of(game);
            }
        }

        return null;
    }

    private void OnBackgroundChanged(bool inBackground)
    {
        var state = inBackground ? AppState.Background : AppState.Foreground;
        Log.Info($"House ads: the application is in the {(inBackground ? "background" : "foreground")}.");
        Answer(0f, () => AppStateChanged?.Invoke(state));
    }
}
