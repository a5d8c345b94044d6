namespace Tracelet.Platform.Ads;

/// <summary>A strip at an edge of the screen that shows while it exists, once loaded.</summary>
public interface IBannerAd
{
    void Load(AdRequest request);

    void Destroy();
}
