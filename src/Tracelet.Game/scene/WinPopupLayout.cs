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

    /// <summary>The row at the panel's foot (the screen's menu button, then next), up from the panel's bottom edge.</summary>
    public required float NextY { get; init; }

    public required float NextX { get; init; }

    public required float NextWidth { get; init; }

    /// <summary>Where the screen's menu button sits in the row while the popup shows, as tall as the next button.</summary>
    public required float MenuX { get; init; }
}
