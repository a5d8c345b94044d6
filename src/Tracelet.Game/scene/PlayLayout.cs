namespace Tracelet.Game.Scene;

/// <summary>Where the play screen's parts go, in units of the 1080 x 1920 reference.</summary>
public sealed class PlayLayout
{
    public float TopBarHeight { get; init; } = 300f;

    public float TitleY { get; init; } = 112f;

    public float TitleSize { get; init; } = 68f;

    public float PackLevelY { get; init; } = 198f;

    public float PackLevelSize { get; init; } = 46f;

    public float CornerButtonSize { get; init; } = 150f;

    public float CornerButtonX { get; init; } = 435f;

    public float CornerButtonY { get; init; } = 150f;

    public float BottomButtonSize { get; init; } = 176f;

    public float BottomButtonGap { get; init; } = 300f;

    public float BottomButtonY { get; init; } = 215f;

    public float BottomBandHeight { get; init; } = 380f;

    public float CaptionY { get; init; } = 78f;

    public float CaptionSize { get; init; } = 38f;

    public float BadgeSize { get; init; } = 78f;

    public float BadgeTextSize { get; init; } = 40f;
}
