using Tracelet.Platform.Ads;

namespace Tracelet.Game.Testing.Services;

/// <summary>A banner of the scripted service: where it was asked for, how often it was loaded and destroyed.</summary>
public sealed class ScriptedBanner : IBannerAd
{
    internal ScriptedBanner(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public int LoadCount { get; private set; }

    public int DestroyCount { get; private set; }

    public bool IsDestroyed => DestroyCount > 0;

    public void Load(AdRequest request) => LoadCount++;

    public void Destroy() => DestroyCount++;
}
