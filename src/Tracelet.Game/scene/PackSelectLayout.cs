namespace Tracelet.Game.Scene;

/// <summary>
/// The pack select screen: the pack cards, stacked from <see cref="CardY"/> a gap apart. Inside a
/// card, y is down from its centre; the colour band and the texts are placed from its left edge,
/// the percentage from its right edge.
/// </summary>
public sealed class PackSelectLayout
{
    public required float CardWidth { get; init; }

    public required float CardHeight { get; init; }

    public required float CardY { get; init; }

    public required float CardGap { get; init; }

    /// <summary>The pack's colour band: its centre this far in from the card's left edge.</summary>
    public required float BandX { get; init; }

    public required float BandWidth { get; init; }

    /// <summary>The band is the card's height less this.</summary>
    public required float BandMargin { get; init; }

    /// <summary>Where the name and the bar start, in from the card's left edge.</summary>
    public required float TextX { get; init; }

    public required float NameY { get; init; }

    public required float NameWidth { get; init; }

    public required float NameSize { get; init; }

    public required float NameLineHeight { get; init; }

    public required float BarY { get; init; }

    public required float BarWidth { get; init; }

    /// <summary>The percentage's centre, this far in from the card's right edge.</summary>
    public required float PercentInset { get; init; }

    public required float PercentWidth { get; init; }

    public required float PercentSize { get; init; }

    public required float PercentLineHeight { get; init; }
}
