namespace Tracelet.Game.Scene;

/// <summary>
/// Every screen's layout numbers, as data/layout.json has them: the records hold no values of
/// their own, so the file is the one place a size or offset is written.
/// </summary>
public sealed class LayoutConfig
{
    public required CanvasLayout Canvas { get; init; }

    public required ButtonLayout Buttons { get; init; }

    public required MenuLayout Menu { get; init; }

    public required FreshCardsLayout FreshCards { get; init; }

    public required PlayLayout Play { get; init; }

    public required PopupLayout Popups { get; init; }

    public required GalleryLayout Gallery { get; init; }

    public required HouseAdsLayout HouseAds { get; init; }

    public required NoticeLayout Notice { get; init; }

    /// <summary>Where the screens differ on a window wider than tall.</summary>
    public required LandscapeLayout Landscape { get; init; }
}
