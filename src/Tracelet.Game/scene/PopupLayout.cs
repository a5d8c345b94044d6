namespace Tracelet.Game.Scene;

/// <summary>The popups' sizes, in units of the 1080 x 1920 reference.</summary>
public sealed class PopupLayout
{
    public float PanelWidth { get; init; } = 880f;

    public float WinPanelHeight { get; init; } = 780f;

    public float HintPanelHeight { get; init; } = 840f;

    public float VideoPanelHeight { get; init; } = 800f;

    public float TitleY { get; init; } = 90f;

    public float TitleSize { get; init; } = 68f;

    public float BodySize { get; init; } = 46f;

    public float ButtonWidth { get; init; } = 620f;

    public float ButtonHeight { get; init; } = 150f;

    public float ButtonTextSize { get; init; } = 52f;

    public float CornerButtonSize { get; init; } = 120f;

    public float DimOpacity { get; init; } = 0.55f;
}
