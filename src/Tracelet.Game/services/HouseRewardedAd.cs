using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

/// <summary>The house card with a countdown that grants the reward when it runs out; closed before that, it grants nothing.</summary>
public sealed class HouseRewardedAd : HouseFullScreenAd, IRewardedAd
{
    internal HouseRewardedAd(HouseAds service, int pick)
        : base(service, HouseAdFormat.Rewarded, pick)
    {
    }

    public void Show(Action<AdReward> onRewardGranted) => ShowCard(onRewardGranted);
}
