namespace Tracelet.Platform.Ads;

/// <summary>Where a banner sits: centred at an edge of the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
