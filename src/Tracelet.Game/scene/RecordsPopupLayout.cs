namespace Tracelet.Game.Scene;

/// <summary>The records panel; y is measured down from the title's centre, x from the panel's centre.</summary>
public sealed class RecordsPopupLayout
{
    public required float PanelHeight { get; init; }

    /// <summary>The first game's name line, below the title.</summary>
    public required float FirstY { get; init; }

    /// <summary>From one pack row to the next, and from a game's name line to its first pack.</summary>
    public required float RowGap { get; init; }

    /// <summary>Extra room above each game after the first.</summary>
    public required float GameGap { get; init; }

    public required float NameSize { get; init; }

    public required float RowSize { get; init; }

    /// <summary>A row: the pack's name from the panel's left inner edge, its bar's centre and width, the count's width at the right.</summary>
    public required float Inset { get; init; }

    public required float PackWidth { get; init; }

    public required float BarX { get; init; }

    public required float BarWidth { get; init; }

    public required float CountWidth { get; init; }

    /// <summary>The totals line, up from the panel's bottom edge.</summary>
    public required float TotalY { get; init; }
}
