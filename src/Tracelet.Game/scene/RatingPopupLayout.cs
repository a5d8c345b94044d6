namespace Tracelet.Game.Scene;

/// <summary>The rating dialog's panel; y is measured down from the title's centre, x from the panel's centre.</summary>
public sealed class RatingPopupLayout
{
    public required float PanelHeight { get; init; }

    public required float BodyY { get; init; }

    /// <summary>The row of stars: its centre line, each star's size and the room from one star's centre to the next.</summary>
    public required float StarsY { get; init; }

    public required float StarSize { get; init; }

    public required float StarGap { get; init; }

    /// <summary>A star's picture is inset from its button's edge by this part of its size.</summary>
    public required float StarInset { get; init; }
}
