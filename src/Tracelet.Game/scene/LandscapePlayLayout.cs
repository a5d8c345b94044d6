namespace Tracelet.Game.Scene;

/// <summary>
/// The play screen in landscape: the top bar becomes a column down the left edge (back and light,
/// the title, pack and level), the bottom buttons a column down the right edge, one above
/// another, and the board has the full height between them. Column y is down from its top (the
/// texts and corner buttons) or from its middle (the play buttons).
/// </summary>
public sealed class LandscapePlayLayout
{
    /// <summary>Each column's width.</summary>
    public required float SideWidth { get; init; }

    /// <summary>The back and light buttons' centres, this far either side of the left column's middle.</summary>
    public required float CornerButtonX { get; init; }

    public required float CornerButtonY { get; init; }

    public required float TitleY { get; init; }

    public required float PackLevelY { get; init; }

    /// <summary>The title's and the pack and level line's width.</summary>
    public required float TextWidth { get; init; }

    /// <summary>From the middle play button's centre to its neighbours', up and down.</summary>
    public required float ButtonGap { get; init; }

    /// <summary>The play buttons' centres, this far up from their column's middle (the caption goes below).</summary>
    public required float ButtonLift { get; init; }

    /// <summary>Room kept free round the board, beside the columns and above and below it.</summary>
    public required float BoardMargin { get; init; }
}
