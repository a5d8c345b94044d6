namespace Tracelet.Game.Scene;

/// <summary>The interface root's reference size, the units every other layout number is given in.</summary>
public sealed class CanvasLayout
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    /// <summary>How the scaler follows the window: 0 by its width, 1 by its height.</summary>
    public required float MatchWidthOrHeight { get; init; }
}
