namespace Tracelet.Game.Scene;

/// <summary>
/// The art kit gallery, a developer's screen: a header, a row of logos, and cards of icons,
/// tiles and texts, the sound button and the scrolling level grid, top to bottom. A card is
/// centred, <see cref="CardWidth"/> wide, at a y and of a height of its own; a grid's cell,
/// spacing and padding are in reference units.
/// </summary>
public sealed class GalleryLayout
{
    public required float CardWidth { get; init; }

    /// <summary>The room between a card's edge and the grid inside it.</summary>
    public required float CardPadding { get; init; }

    public required BoxLayout Logo { get; init; }

    public required BoxLayout Title { get; init; }

    public required float TitleSize { get; init; }

    public required BoxLayout Subtitle { get; init; }

    public required float SubtitleSize { get; init; }

    public required float LogosY { get; init; }

    /// <summary>From one logo's centre to the next one's.</summary>
    public required float LogosGap { get; init; }

    public required float LogosSize { get; init; }

    public required float LogoNamesY { get; init; }

    public required float LogoNameWidth { get; init; }

    public required float LogoNameHeight { get; init; }

    public required float LogoNameSize { get; init; }

    public required float IconsY { get; init; }

    public required float IconsHeight { get; init; }

    public required float IconCell { get; init; }

    public required float IconSpacing { get; init; }

    public required int IconColumns { get; init; }

    /// <summary>An icon button's picture, inset from its edge.</summary>
    public required float IconInset { get; init; }

    public required float TilesY { get; init; }

    public required float TilesHeight { get; init; }

    public required float TileCell { get; init; }

    public required float TileSpacing { get; init; }

    public required int TileColumns { get; init; }

    public required float TextsY { get; init; }

    public required float TextsHeight { get; init; }

    /// <summary>The first text sample, in from the card's left edge and down from its top.</summary>
    public required float SampleX { get; init; }

    public required float SampleY { get; init; }

    /// <summary>A sample's width in multiples of its font size.</summary>
    public required float SampleWidth { get; init; }

    public required float SampleHeight { get; init; }

    public required float SampleGap { get; init; }

    /// <summary>The finger, the bar and the percentage, placed in the texts card.</summary>
    public required BoxLayout Finger { get; init; }

    public required BoxLayout Bar { get; init; }

    public required BoxLayout Percent { get; init; }

    public required float PercentSize { get; init; }

    public required BoxLayout SoundButton { get; init; }

    /// <summary>The sound button's icon and caption, placed in the button.</summary>
    public required BoxLayout SoundIcon { get; init; }

    public required BoxLayout SoundCaption { get; init; }

    public required float SoundCaptionSize { get; init; }

    public required BoxLayout SoundCount { get; init; }

    public required float SoundCountSize { get; init; }

    public required BoxLayout Levels { get; init; }

    /// <summary>The scroll view, inset in the levels' frame.</summary>
    public required float LevelsInset { get; init; }

    public required float LevelCell { get; init; }

    public required float LevelSpacing { get; init; }

    /// <summary>Room above and below the grid's rows.</summary>
    public required float LevelPadding { get; init; }

    public required float LevelTextSize { get; init; }

    /// <summary>How much larger a level button's rounded corners are drawn than the panel art's.</summary>
    public required float LevelCornerScale { get; init; }
}
