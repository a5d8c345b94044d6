namespace Tracelet.Game.Scene;

/// <summary>
/// The select screens' shared parts (title, subtitle, corner buttons, progress bars, the footer)
/// and each screen's own. Units of the reference canvas; y is measured down from the top to an
/// object's centre. A line height is a text box's height in multiples of its font size.
/// </summary>
public sealed class MenuLayout
{
    public required float TitleY { get; init; }

    public required float TitleSize { get; init; }

    public required float TitleWidth { get; init; }

    public required float TitleLineHeight { get; init; }

    public required float SubtitleY { get; init; }

    public required float SubtitleSize { get; init; }

    public required float SubtitleWidth { get; init; }

    public required float SubtitleLineHeight { get; init; }

    public required float CornerSize { get; init; }

    /// <summary>The outermost corner buttons' centres, this far left and right of the middle.</summary>
    public required float CornerX { get; init; }

    public required float CornerY { get; init; }

    /// <summary>The room between two corner buttons side by side.</summary>
    public required float CornerGap { get; init; }

    public required float BarHeight { get; init; }

    /// <summary>The strip at the foot of the menus.</summary>
    public required float FooterHeight { get; init; }

    public required GameSelectLayout GameSelect { get; init; }

    public required PackSelectLayout PackSelect { get; init; }

    public required LevelSelectLayout LevelSelect { get; init; }
}
