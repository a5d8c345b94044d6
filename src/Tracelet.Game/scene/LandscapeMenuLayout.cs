namespace Tracelet.Game.Scene;

/// <summary>The select screens' shared parts in landscape: the title and subtitle higher up, the corner buttons out at the sides.</summary>
public sealed class LandscapeMenuLayout
{
    public required float TitleY { get; init; }

    public required float SubtitleY { get; init; }

    /// <summary>The outermost corner buttons' centres, this far left and right of the middle.</summary>
    public required float CornerX { get; init; }

    public required float CornerY { get; init; }
}
