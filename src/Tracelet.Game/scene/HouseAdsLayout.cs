namespace Tracelet.Game.Scene;

/// <summary>The house advertisements' full-screen card and banner strip.</summary>
public sealed class HouseAdsLayout
{
    public required HouseCardLayout Card { get; init; }

    public required HouseBannerLayout Banner { get; init; }
}
