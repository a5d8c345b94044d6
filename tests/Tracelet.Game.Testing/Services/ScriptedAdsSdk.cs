using Tracelet.Platform.Ads;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Testing.Services;

/// <summary>
/// An advertisement service a test plays by hand, without threads: initialisation completes,
/// each load is answered (an advertisement, an error or nothing) and the application state
/// changes when the test says so. Its callbacks run at once, inside the test's call, as a
/// service's own thread would deliver them; what it hands to the main thread waits for the
/// engine's next frame. While a full-screen advertisement shows, the engine is paused when
/// the game asked for that.
/// </summary>
public sealed class ScriptedAdsSdk : IAdsSdk
{
    private readonly Func<Engine> engine;
    private Action<InitializationStatus>? onInitialized;

    /// <summary>A service for the engine of this thread's game run (or the given one).</summary>
    public ScriptedAdsSdk(Engine? engine = null)
    {
        this.engine = engine is null ? static () => GameRun.Current.Engine : () => engine;
    }

    public event Action<AppState>? AppStateChanged;

    public bool PausesGameDuringFullScreen { get; set; }

    public Engine Engine => engine();

    /// <summary>The last configuration set; none before the game sets one.</summary>
    public AdRequestConfiguration? Configuration { get; private set; }

    public int InitializeCalls { get; private set; }

    /// <summary>Every load asked for, oldest first, answered or not.</summary>
    public List<ScriptedLoad> Loads { get; } = [];

    /// <summary>Every banner created, oldest first.</summary>
    public List<ScriptedBanner> Banners { get; } = [];

    public int AppStateListeners => AppStateChanged?.GetInvocationList().Length ?? 0;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        InitializeCalls++;
        onInitialized = onComplete;
    }

    /// <summary>Tells the game the service has started, as its own thread would.</summary>
    public void CompleteInitialization()
    {
        var done = onInitialized ?? throw new InvalidOperationException("Initialize was not called, or has completed already.");
        onInitialized = null;
        done(new InitializationStatus(true, "scripted"));
    }

    public void RunOnMainThread(Action action) => Engine.MainThread.Post(action);

    /// <summary>Reports an application state, as the service's own thread would.</summary>
    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Add(AdFormat.Interstitial, adUnitId, request, null, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Add(AdFormat.Rewarded, adUnitId, request, null, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Add(AdFormat.AppOpen, adUnitId, request, orientation, (ad, error) => onLoaded(ad, error));

    public IEnumerable<ScriptedLoad> LoadsOf(AdFormat format) => Loads.Where(l => l.Format == format);

    /// <summary>The one unanswered load of a format; fails when there is none or more than one.</summary>
    public ScriptedLoad Pending(AdFormat format) => Loads.Single(l => l.Format == format && !l.IsAnswered);

    public bool HasPending(AdFormat format) => Loads.Any(l => l.Format == format && !l.IsAnswered);

    /// <summary>Answers the pending load of a format with a new advertisement.</summary>
    public ScriptedAd Fill(AdFormat format) => Pending(format).Fill();

    /// <summary>Answers the pending load of a format with an error (no fill unless told otherwise).</summary>
    public void Fail(AdFormat format, AdError? error = null) => Pending(format).Fail(error);

    /// <summary>Pauses the engine while a full-screen advertisement shows, when the game asked for that.</summary>
    internal void SetShowing(bool showing)
    {
        if (PausesGameDuringFullScreen)
        {
            Engine.IsPaused = showing;
        }
    }

    private void Add(AdFormat format, string adUnitId, AdRequest request, ScreenOrientation? orientation, Action<ScriptedAd?, AdError?> deliver) =>
        Loads.Add(new ScriptedLoad(this, format, adUnitId, request, orientation, Engine.Clock.TimeAsDouble, deliver));
}
