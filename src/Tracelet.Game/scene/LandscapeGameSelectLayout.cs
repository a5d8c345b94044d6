namespace Tracelet.Game.Scene;

/// <summary>The game select screen in landscape: the game cards in one row, the Endless and Daily cards below them, the way on last.</summary>
public sealed class LandscapeGameSelectLayout
{
    public required float CardY { get; init; }

    /// <summary>From one game card's centre to the next one's.</summary>
    public required float CardPitch { get; init; }

    public required float FreshY { get; init; }

    /// <summary>The Endless and Daily cards' centres, this far either side of the middle.</summary>
    public required float FreshX { get; init; }

    public required float ContinueY { get; init; }
}
