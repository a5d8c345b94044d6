using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

public sealed partial class AdsManager
{
    public void RequestAndLoadInterstitialAd()
    {
        // The shown one is freed; the reference stays until a new one has loaded.
        DestroyInterstitialAd();
        sdk?.LoadInterstitial(interstitialAdUnitId, CreateAdRequest(), (ad, error) => OnMainThread(() => OnInterstitialLoaded(ad, error)));
    }

    public void LoadInterstitial() => RequestAndLoadInterstitialAd();

    /// <summary>
    /// Shows the interstitial if one is ready; done runs when it has closed or failed to show,
    /// or at once when none is shown. A later request replaces a pending completion unrun.
    /// </summary>
    public void ShowInterstitial(string placement, Action? done)
    {
        onInterstitialDone = done;
        interstitialPlacement = placement;
        try
        {
            if (LastWatchAdTime >= 10 && interstitialAd is { } ad && ad.CanShow())
            {
                ad.Show();
                return;
            }
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, Describe(nameof(ShowInterstitial)));
        }

        FinishInterstitial();
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            RetryLater(++interstitialRetryCount, RequestAndLoadInterstitialAd);
            return;
        }

        interstitialAd = ad;
        interstitialRetryCount = 0;
        ad.Closed += () => OnMainThread(OnInterstitialClosed);
        ad.FailedToShow += e => OnMainThread(() => OnInterstitialShowFailed(e));
    }

    private void OnInterstitialClosed()
    {
        FinishInterstitial();
        RequestAndLoadInterstitialAd();
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        FinishInterstitial();
        RequestAndLoadInterstitialAd();
    }

    private void FinishInterstitial()
    {
        // Cleared before it runs, so a completion that asks again keeps its new one.
        var done = onInterstitialDone;
        onInterstitialDone = null;
        done?.Invoke();
    }
}
