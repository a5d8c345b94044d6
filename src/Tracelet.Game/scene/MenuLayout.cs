namespace Tracelet.Game.Scene;

/// <summary>The select screens' sizes, in units of the 1080 x 1920 reference.</summary>
public sealed class MenuLayout
{
    public float TitleY { get; init; } = 330f;

    public float TitleSize { get; init; } = 96f;

    public float SubtitleY { get; init; } = 470f;

    public float SubtitleSize { get; init; } = 50f;

    public float ButtonWidth { get; init; } = 640f;

    public float ButtonHeight { get; init; } = 170f;

    public float ButtonTextSize { get; init; } = 54f;

    public float ButtonY { get; init; } = 900f;

    public float BackSize { get; init; } = 150f;

    public float BackX { get; init; } = 435f;

    public float BackY { get; init; } = 150f;

    public float FooterHeight { get; init; } = 150f;
}
