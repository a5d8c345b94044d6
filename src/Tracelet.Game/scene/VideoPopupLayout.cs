namespace Tracelet.Game.Scene;

/// <summary>The reward video popup's panel.</summary>
public sealed class VideoPopupLayout
{
    public required float PanelHeight { get; init; }

    /// <summary>The body, down from the title's centre.</summary>
    public required float BodyY { get; init; }
}
