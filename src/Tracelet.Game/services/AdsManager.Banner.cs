using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Replaces the banner by a new one at the bottom of the screen and loads it.</summary>
    public void LoadBanner()
    {
        bannerView?.Destroy();
        if (sdk is null)
        {
            return;
        }

        bannerView = sdk.CreateBanner(bannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.Load(CreateAdRequest());
    }

    public void ShowBanner()
    {
        if (isAdsReady)
        {
            LoadBanner();
        }
    }

    /// <summary>Destroys the banner; the reference stays, and the next banner destroys it again before it is made.</summary>
    public void HideBanner()
    {
        if (isAdsReady && bannerView is not null)
        {
            bannerView.Destroy();
        }
    }

    public void DestroyBannerAd() => bannerView?.Destroy();
}
