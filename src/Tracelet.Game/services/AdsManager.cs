using Tracelet.Platform.Ads;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// The advertisement service the popups ask for an interstitial or a rewarded video. The desktop
/// build has no ads SDK yet, so no advertisement is ever loaded and every request takes the
/// "nothing loaded" path: an interstitial's completion runs at once, a rewarded video reports
/// no reward at once.
/// </summary>
public sealed class AdsManager : Component
{
    [ThreadStatic]
    public static AdsManager? Instance;

    public string rewardedPlacement = string.Empty;
    public string interstitialPlacement = string.Empty;
    public bool isRewardEarned;
    public Action? onInterstitialDone;
    public Action<bool>? onRewardedDone;

    /// <summary>The latest requests (kind and placement), oldest first; what the game asked for.</summary>
    public List<string> requests = [];

    private const int KeptRequests = 64;

    /// <summary>The last banner made; a hidden banner stays referred to until the next one replaces it.</summary>
    public IBannerAd? bannerView;

    private const string BannerUnitId = "tracelet-banner";

    public bool IsReadyRewardedVideo() => false;

    /// <summary>Replaces the banner by a new one of the standard size at the bottom of the screen and loads it.</summary>
    public void LoadBanner()
    {
        bannerView?.Destroy();
        bannerView = Engine.Ads?.CreateBanner(BannerUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView?.Load(new AdRequest());
    }

    public void ShowBanner() => LoadBanner();

    public void HideBanner() => bannerView?.Destroy();

    /// <summary>Shows the interstitial if one is loaded; with none, the completion runs at once.</summary>
    public void ShowInterstitial(string placement, Action? done)
    {
        onInterstitialDone = done;
        interstitialPlacement = placement;
        Record("interstitial:" + placement);
        FinishInterstitial();
    }

    public void FinishInterstitial()
    {
        var done = onInterstitialDone;
        if (done is null)
        {
            return;
        }

        onInterstitialDone = null;
        done();
    }

    /// <summary>Shows a rewarded video if one is loaded; with none, the completion is told at once that nothing was earned.</summary>
    public void ShowRewardVideoAd(string placement, Action<bool>? done)
    {
        onRewardedDone = done;
        rewardedPlacement = placement;
        isRewardEarned = false;
        Record("rewarded:" + placement);
        done?.Invoke(false);
    }

    protected override void OnCreate() => Instance = this;

    private void Record(string request)
    {
        if (requests.Count == KeptRequests)
        {
            requests.RemoveAt(0);
        }

        requests.Add(request);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
