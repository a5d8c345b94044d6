using Tracelet.Platform.Ads;
using Tracelet.Platform.Review;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;

namespace Tracelet.Game.Services;

/// <summary>
/// The game's advertisement service. At its first frame it configures and starts the ads SDK;
/// once started it keeps one app-open, one interstitial and one rewarded advertisement loaded
/// (a failed load is retried later, a shown one is replaced when it closes), shows them when
/// asked and reports back through a completion. Without an SDK nothing is ever loaded, so every
/// request is answered at once as "nothing to show".
/// The SDK may call back on a thread of its own: every callback only hands its work to the
/// SDK's main-thread executor, so the fields below are only touched on the main thread.
/// </summary>
public sealed partial class AdsManager : Component
{
    public readonly TimeSpan appOpenLifetime = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;
    [ThreadStatic]
    public static AdsManager? Instance;
    public string rewardedPlacement = string.Empty;
    public string interstitialPlacement = string.Empty;
    public IAppOpenAd? appOpenAd;
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public int rewardedRetryCount;
    public int interstitialRetryCount;
    public int appOpenRetryCount;
    public bool isRewardEarned;
    private int lastWatchAdTime = 10;
    public bool isAdsReady;
    public Action<bool>? onRewardedDone;
    public Action? onInterstitialDone;
    public IReviewClient? reviewManager;
    public ReviewInfo? reviewInfo;

    /// <summary>Seconds a watched video would hold back the next interstitial: none, and nothing reads it.</summary>
    public const float InterstitialCDByReward = 0f;

    // The service's identifiers of this build (data/scene.json), set by the scene composer.
    public string bannerAdUnitId = string.Empty;
    public string interstitialAdUnitId = string.Empty;
    public string rewardedAdUnitId = string.Empty;
    public string appOpenAdUnitId = string.Empty;
    public string testDeviceId = string.Empty;

    private const string SimulatorDeviceId = "SIMULATOR";

    private IAdsSdk? sdk;

    public int LastWatchAdTime => lastWatchAdTime;

    public bool IsAppOpenAdAvailable => appOpenAd is { } ad && ad.CanShow() && Engine.Clock.Now < appOpenExpireTime;

    public void InitAds()
    {
        appOpenRetryCount = 0;
        interstitialRetryCount = 0;
        rewardedRetryCount = 0;
        isAdsReady = true;
    }

    /// <summary>The analytics hook: no analytics service is connected, so the event only goes to the debug log.</summary>
    public void UmEvent(string? eventName, string? value) =>
        Engine.Log.Info($"Analytics event (not sent): {eventName ?? "(none)"} {value ?? "(none)"}");

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        StartRoutine(CountWatchTime());
        InitAds();
        sdk = Engine.Ads;
        if (sdk is null)
        {
            return; // no service: nothing is ever loaded, every request is answered at once
        }

        sdk.PausesGameDuringFullScreen = true;
        List<string> testDevices = [SimulatorDeviceId];
        if (testDeviceId.Length > 0)
        {
            testDevices.Add(testDeviceId);
        }

        sdk.SetRequestConfiguration(new AdRequestConfiguration(ChildDirectedTreatment.Unspecified, testDevices));
        sdk.Initialize(OnInitializationComplete);
        sdk.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed()
    {
        // The SDK outlives the scene: a destroyed manager must not be called back.
        if (sdk is not null)
        {
            sdk.AppStateChanged -= OnAppStateChanged;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static AdRequest CreateAdRequest() => new();

    /// <summary>The seconds counter, on game time, for the manager's whole life.</summary>
    private IEnumerator<Wait> CountWatchTime()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            lastWatchAdTime++;
        }
    }

    // On the SDK's thread: only the log line, the rest on the main thread.
    private void OnInitializationComplete(InitializationStatus status)
    {
        Engine.Log.Info("Initialization complete.");
        OnMainThread(LoadAllAds);
    }

    private void LoadAllAds()
    {
        isAdsReady = true;
        RequestAndLoadAppOpenAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
    }

    /// <summary>Hands SDK callbacks to the main thread; one that arrives after the manager is gone is dropped.</summary>
    private void OnMainThread(Action action) => sdk?.RunOnMainThread(() =>
    {
        if (!IsDestroyed)
        {
            action();
        }
    });

    /// <summary>A failed load is asked again later: 5 s after the first failure in a row, 5 s more per failure up to 30 s.</summary>
    private static void RetryLater(int failuresInARow, Action request) =>
        Timer.Register(Math.Min(6, failuresInARow) * 5f, request);
}
