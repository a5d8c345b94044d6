namespace Tracelet.Game.Scene;

/// <summary>The level select screen in landscape: a wider and taller grid, so more columns and fewer rows.</summary>
public sealed class LandscapeLevelSelectLayout
{
    public required float GridY { get; init; }

    public required float GridWidth { get; init; }

    public required float GridHeight { get; init; }
}
