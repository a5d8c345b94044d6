namespace Tracelet.Game.Scene;

/// <summary>The notice strip near the top of the window: its panel's size, its centre's distance from the top edge, and its text.</summary>
public sealed class NoticeLayout
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float Y { get; init; }

    public required float TextSize { get; init; }

    /// <summary>The text keeps this far from every edge of the panel.</summary>
    public required float TextInset { get; init; }
}
