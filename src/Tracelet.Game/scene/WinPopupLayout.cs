namespace Tracelet.Game.Scene;

/// <summary>The win popup's panel; its lines' y are measured down from the title's centre, their text sizes in body sizes.</summary>
public sealed class WinPopupLayout
{
    public required float PanelHeight { get; init; }

    public required float LevelY { get; init; }

    public required float LevelWidth { get; init; }

    public required float LevelHeight { get; init; }

    public required float LevelTextScale { get; init; }

    public required float BarY { get; init; }

    public required float BarWidth { get; init; }

    public required float BarHeight { get; init; }

    public required float ProgressY { get; init; }

    public required float ProgressWidth { get; init; }

    public required float ProgressHeight { get; init; }

    public required float ProgressTextScale { get; init; }

    /// <summary>The next button, up from the panel's bottom edge.</summary>
    public required float NextY { get; init; }
}
