namespace Tracelet.Game.Scene;

/// <summary>
/// Where the play screen's parts go, in units of the reference canvas: the top bar and its texts
/// (y down from the top), the corner buttons, and the band of bottom buttons (y up from the
/// bottom). A line height is a text box's height in multiples of its font size.
/// </summary>
public sealed class PlayLayout
{
    public required float TopBarHeight { get; init; }

    public required float TitleY { get; init; }

    public required float TitleSize { get; init; }

    public required float TitleWidth { get; init; }

    public required float TitleLineHeight { get; init; }

    public required float PackLevelY { get; init; }

    public required float PackLevelSize { get; init; }

    public required float PackLevelWidth { get; init; }

    public required float PackLevelLineHeight { get; init; }

    public required float CornerButtonSize { get; init; }

    /// <summary>The back and light buttons' centres, this far left and right of the middle.</summary>
    public required float CornerButtonX { get; init; }

    public required float CornerButtonY { get; init; }

    public required float BottomBandHeight { get; init; }

    public required float BottomButtonSize { get; init; }

    /// <summary>From the middle button's centre to its neighbours'.</summary>
    public required float BottomButtonGap { get; init; }

    public required float BottomButtonY { get; init; }

    /// <summary>A bottom button's caption, its centre this far up from the bottom.</summary>
    public required float CaptionY { get; init; }

    public required float CaptionSize { get; init; }

    public required float CaptionWidth { get; init; }

    public required float CaptionLineHeight { get; init; }

    /// <summary>The hint count's badge on the hint button.</summary>
    public required float BadgeSize { get; init; }

    /// <summary>Where the badge's centre is, as a fraction of the button from its lower left corner.</summary>
    public required float BadgeAnchor { get; init; }

    public required float BadgeTextSize { get; init; }
}
