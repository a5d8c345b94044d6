namespace Tracelet.Game.Scene;

/// <summary>The level select screen: the scrolling grid and its level buttons.</summary>
public sealed class LevelSelectLayout
{
    public required float GridY { get; init; }

    public required float GridWidth { get; init; }

    public required float GridHeight { get; init; }

    /// <summary>Room around the level buttons inside the grid, wider than the focus ring reaches past a button.</summary>
    public required float GridPadding { get; init; }

    public required float CellSize { get; init; }

    public required float CellSpacing { get; init; }

    /// <summary>How far the button's dark copy shows below its face.</summary>
    public required float ShadowDrop { get; init; }

    public required float NumberSize { get; init; }

    /// <summary>The passed mark's size, in button sizes.</summary>
    public required float MarkScale { get; init; }

    /// <summary>Where the passed mark's centre is, as a fraction of the button from its lower left corner.</summary>
    public required float MarkAnchor { get; init; }

    /// <summary>The check's inset inside the mark, in mark sizes.</summary>
    public required float CheckInset { get; init; }

    /// <summary>The scroll indicator's width: its track and thumb, which are as wide as each other.</summary>
    public required float IndicatorWidth { get; init; }

    /// <summary>Room between the grid's right edge and the indicator.</summary>
    public required float IndicatorGap { get; init; }

    /// <summary>How far the indicator's track stops short of the grid's top and bottom edges.</summary>
    public required float IndicatorInset { get; init; }

    /// <summary>The thumb's shortest length, so that a long list still shows a thumb that can be seen.</summary>
    public required float IndicatorMinThumb { get; init; }
}
