namespace Tracelet.Game;

/// <summary>What the scripted player does: how many levels it wins before it quits, and at which pace.</summary>
public sealed record AutoPlayOptions
{
    /// <summary>Won levels after which the game quits; none plays on until every level is passed.</summary>
    public int? Levels { get; init; }

    public AutoPlayPace Pace { get; init; } = AutoPlayPace.Human;
}
