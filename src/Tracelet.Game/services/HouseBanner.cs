using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

/// <summary>
/// A house banner: once loaded, a strip for one of the game's collections at an edge of the
/// screen, drawn until it is destroyed. A load that finds nothing leaves the place empty and,
/// where the service answers from its own thread, asks again a little later.
/// </summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly HouseAds service;
    private volatile bool isDestroyed;

    internal HouseBanner(HouseAds service, AdSize size, AdPosition position)
    {
        this.service = service;
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => isDestroyed;

    /// <summary>What the banner shows once filled; none before, and after it is destroyed.</summary>
    public HouseBannerStrip? Strip { get; internal set; }

    public void Load(AdRequest request)
    {
        if (isDestroyed)
        {
            service.Log.Warning("House ads: a destroyed banner was asked to load; it stays empty.");
            return;
        }

        service.LoadBanner(this);
    }

    public void Destroy()
    {
        if (isDestroyed)
        {
            return;
        }

        isDestroyed = true;
        service.RemoveBanner(this);
    }
}
