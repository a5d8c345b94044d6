using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

/// <summary>The house card shown between two moments of play.</summary>
public sealed class HouseInterstitialAd : HouseFullScreenAd, IInterstitialAd
{
    internal HouseInterstitialAd(HouseAds service, int pick)
        : base(service, HouseAdFormat.Interstitial, pick)
    {
    }

    public void Show() => ShowCard(null);
}
