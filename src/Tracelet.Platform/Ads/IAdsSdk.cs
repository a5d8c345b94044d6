namespace Tracelet.Platform.Ads;

/// <summary>
/// An advertisement service as the game sees it. Callbacks may arrive on a thread of the
/// service's own (the initialisation's, the application state's, and the loads' and the
/// advertisements' events where the service says so), so a caller hands its work to
/// <see cref="RunOnMainThread"/>, which runs it during the next frame.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Whether the game pauses while a full-screen advertisement shows.</summary>
    bool PausesGameDuringFullScreen { get; set; }

    /// <summary>Raised when the application goes to the background or comes back to the foreground; on any thread.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>How every later request is made: the child-directed tag and the test devices.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Starts the service; the completion is told once, on any thread.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Runs the action on the game's main thread during the next frame.</summary>
    void RunOnMainThread(Action action);

    /// <summary>A banner of a size at a place on the screen, loaded by <see cref="IBannerAd.Load"/>.</summary>
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the advertisement, or none and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded advertisement; the callback gets the advertisement, or none and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>Loads an app-open advertisement for a screen orientation; the callback gets the advertisement, or none and the error.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
