using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

public sealed partial class AdsManager
{
    public void RequestAndLoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            DestroyAppOpenAd();
        }

        sdk?.LoadAppOpen(appOpenAdUnitId, ScreenOrientation.Portrait, CreateAdRequest(), (ad, error) => OnMainThread(() => OnAppOpenLoaded(ad, error)));
    }

    /// <summary>Shows the app-open advertisement while it is loaded, unshown and not expired; nothing is reloaded after it.</summary>
    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable)
        {
            appOpenAd!.Show();
        }
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>The SDK's application state, on any thread: a return to the foreground shows the app-open advertisement on the main thread.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Engine.Log.Info("App State is " + state);
        OnMainThread(() =>
        {
            if (state == AppState.Foreground)
            {
                ShowAppOpenAd();
            }
        });
    }

    private void OnAppOpenLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            RetryLater(++appOpenRetryCount, RequestAndLoadAppOpenAd);
            return;
        }

        // The count is not reset: no further app-open advertisement is asked for in this run.
        appOpenAd = ad;
        appOpenExpireTime = Engine.Clock.Now + appOpenLifetime;
    }
}
