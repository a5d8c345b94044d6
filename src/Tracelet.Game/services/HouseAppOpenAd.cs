using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

/// <summary>The house card that greets the player back when the game returns to the foreground.</summary>
public sealed class HouseAppOpenAd : HouseFullScreenAd, IAppOpenAd
{
    internal HouseAppOpenAd(HouseAds service, int pick)
        : base(service, HouseAdFormat.AppOpen, pick)
    {
    }

    public void Show() => ShowCard(null);
}
