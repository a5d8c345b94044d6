using Tracelet.Platform.Review;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;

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

    public IReviewClient? reviewManager;
    public ReviewInfo? reviewInfo;

    /// <summary>The latest requests (kind and placement), oldest first; what the game asked for.</summary>
    public List<string> requests = [];

    private const int KeptRequests = 64;

    public bool IsReadyRewardedVideo() => false;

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

    /// <summary>Asks the review service for its review flow, whatever was asked before, and remembers that it was asked.</summary>
    public void Rate()
    {
        if (Engine.Review is not { } service)
        {
            Engine.Log.Warning("AdsManager.Rate: there is no review service; no review is asked for.");
            return;
        }

        reviewManager = service.CreateClient();
        StartRoutine(LaunchReview());
        Engine.Preferences.SetInt(PreferenceKeys.Rate, 1);
        Engine.Preferences.Flush();
    }

    /// <summary>Asks for the review flow once per installation: only while "bc.rate" holds 0 or less.</summary>
    public void AutoRate()
    {
        if (Engine.Preferences.GetInt(PreferenceKeys.Rate, 0) <= 0)
        {
            Rate();
        }
    }

    protected override void OnCreate() => Instance = this;

    private IEnumerator<Wait> LaunchReview()
    {
        yield return Wait.For(StartRoutine(RequestReviewInfo()));
        yield return Wait.Until(() => reviewInfo is not null);
        var launchFlowOperation = reviewManager!.LaunchReviewFlow(reviewInfo!);
        yield return launchFlowOperation.Completion;
        reviewInfo = null;
    }

    private IEnumerator<Wait> RequestReviewInfo()
    {
        var requestFlowOperation = reviewManager!.RequestReviewFlow();
        yield return requestFlowOperation.Completion;
        if (requestFlowOperation.Error == 0)
        {
            reviewInfo = requestFlowOperation.Result;
        }
    }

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
