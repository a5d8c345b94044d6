namespace Tracelet.Game.Scene;

/// <summary>
/// The game select screen: the game cards, stacked from <see cref="CardY"/> a gap apart, and the
/// way on. Inside a card, x is from the card's centre and y down from it; the logo fills the
/// square at the card's left end and the texts take the rest.
/// </summary>
public sealed class GameSelectLayout
{
    public required float CardWidth { get; init; }

    public required float CardHeight { get; init; }

    public required float CardY { get; init; }

    public required float CardGap { get; init; }

    public required float LogoSize { get; init; }

    /// <summary>How far the text column's centre sits left of the point half a card height right of the card's centre.</summary>
    public required float TextShift { get; init; }

    /// <summary>The text column is the card's width less its height (the logo's square) less this.</summary>
    public required float TextMargin { get; init; }

    public required float NameY { get; init; }

    public required float NameSize { get; init; }

    public required float NameLineHeight { get; init; }

    /// <summary>The progress bar, at the text column's left edge.</summary>
    public required float BarWidth { get; init; }

    public required float BarY { get; init; }

    /// <summary>The passed / total line.</summary>
    public required float CountY { get; init; }

    public required float CountSize { get; init; }

    public required float CountLineHeight { get; init; }

    /// <summary>The button that goes on with the current game.</summary>
    public required float ContinueY { get; init; }

    public required float ContinueWidth { get; init; }

    public required float ContinueHeight { get; init; }

    public required float ContinueTextSize { get; init; }
}
