namespace Tracelet.Game.Scene;

/// <summary>
/// The Endless and Daily cards, side by side below the game cards on the game select screen:
/// each card's centre is <see cref="CardX"/> either side of the screen's middle at <see cref="CardY"/>.
/// Inside a card, y is down from its centre; the Endless card's four difficulty chips sit in two
/// rows of two.
/// </summary>
public sealed class FreshCardsLayout
{
    public required float CardWidth { get; init; }

    public required float CardHeight { get; init; }

    public required float CardX { get; init; }

    public required float CardY { get; init; }

    public required float TitleY { get; init; }

    public required float TitleSize { get; init; }

    public required float LineSize { get; init; }

    public required float LineHeight { get; init; }

    /// <summary>The Daily card's three lines: what it is, today's state, the streak.</summary>
    public required float FirstLineY { get; init; }

    public required float LineGap { get; init; }

    public required float ChipWidth { get; init; }

    public required float ChipHeight { get; init; }

    /// <summary>The chips' centres are this far either side of the card's middle.</summary>
    public required float ChipX { get; init; }

    public required float ChipY { get; init; }

    public required float ChipGap { get; init; }

    public required float ChipNameSize { get; init; }

    public required float ChipCountSize { get; init; }

    /// <summary>The chip's two lines, up and down from its centre.</summary>
    public required float ChipLineOffset { get; init; }
}
