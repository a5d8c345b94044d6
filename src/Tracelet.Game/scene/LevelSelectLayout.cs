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
}
