namespace Tracelet.Game.Scene;

/// <summary>The select screens' sizes, in units of the 1080 x 1920 reference; y is measured down from the top to an object's centre.</summary>
public sealed class MenuLayout
{
    public float TitleY { get; init; } = 290f;

    public float TitleSize { get; init; } = 96f;

    public float SubtitleY { get; init; } = 385f;

    public float SubtitleSize { get; init; } = 46f;

    public float CornerSize { get; init; } = 150f;

    public float CornerX { get; init; } = 435f;

    public float CornerY { get; init; } = 120f;

    public float GameCardWidth { get; init; } = 920f;

    public float GameCardHeight { get; init; } = 300f;

    public float GameCardY { get; init; } = 640f;

    public float GameCardGap { get; init; } = 340f;

    public float GameLogoSize { get; init; } = 220f;

    public float GameNameSize { get; init; } = 64f;

    public float GameCountSize { get; init; } = 40f;

    public float BarWidth { get; init; } = 520f;

    public float BarHeight { get; init; } = 36f;

    public float ButtonWidth { get; init; } = 640f;

    public float ButtonHeight { get; init; } = 160f;

    public float ButtonTextSize { get; init; } = 54f;

    public float ContinueY { get; init; } = 1620f;

    public float PackCardWidth { get; init; } = 920f;

    public float PackCardHeight { get; init; } = 250f;

    public float PackCardY { get; init; } = 620f;

    public float PackCardGap { get; init; } = 290f;

    public float PackNameSize { get; init; } = 62f;

    public float PercentSize { get; init; } = 52f;

    public float GridWidth { get; init; } = 1008f;

    public float GridHeight { get; init; } = 1288f;

    /// <summary>Room around the level buttons inside the grid, wider than the focus ring reaches past a button.</summary>
    public float GridPadding { get; init; } = 24f;

    public float GridY { get; init; } = 1110f;

    public float CellSize { get; init; } = 160f;

    public float CellSpacing { get; init; } = 40f;

    public float LevelNumberSize { get; init; } = 62f;

    public float FooterHeight { get; init; } = 150f;
}
