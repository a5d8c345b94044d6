using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Asks for the next rewarded video; the current one stays until it is replaced.</summary>
    public void RequestAndLoadRewardedAd() =>
        sdk?.LoadRewarded(rewardedAdUnitId, CreateAdRequest(), (ad, error) => OnMainThread(() => OnRewardedLoaded(ad, error)));

    public void LoadRewardedAd() => RequestAndLoadRewardedAd();

    public bool IsReadyRewardedVideo() => rewardedAd is not null;

    /// <summary>
    /// Shows the rewarded video; done is told whether the reward was granted when the video has
    /// closed, or false at once when there is none. A video that fails to show tells it nothing.
    /// </summary>
    public void ShowRewardVideoAd(string placement, Action<bool>? done)
    {
        onRewardedDone = done;
        rewardedPlacement = placement;
        isRewardEarned = false;
        if (rewardedAd is not { } ad)
        {
            FinishRewarded(false);
            return;
        }

        try
        {
            ad.Show(reward => OnMainThread(() => OnRewardEarned(reward)));
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, Describe(nameof(ShowRewardVideoAd)));
            FinishRewarded(isRewardEarned);
        }
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            RetryLater(++rewardedRetryCount, RequestAndLoadRewardedAd);
            return;
        }

        rewardedAd = ad;
        rewardedRetryCount = 0;
        ad.Closed += () => OnMainThread(OnRewardedClosed);
        ad.FailedToShow += e => OnMainThread(() => OnRewardedShowFailed(e));
    }

    private void OnRewardEarned(AdReward reward) => isRewardEarned = true;

    private void OnRewardedClosed()
    {
        FinishRewarded(isRewardEarned);
        RequestAndLoadRewardedAd();
    }

    private void OnRewardedShowFailed(AdError error) => RequestAndLoadRewardedAd();

    private void FinishRewarded(bool earned)
    {
        if (onRewardedDone is not { } done)
        {
            return;
        }

        // Cleared before it runs, so it runs once however the video ends.
        onRewardedDone = null;
        isRewardEarned = false;
        done(earned);
    }
}
