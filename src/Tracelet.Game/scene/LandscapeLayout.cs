namespace Tracelet.Game.Scene;

/// <summary>
/// Where the screens put their parts on a window wider than tall. The canvas is then at least
/// <see cref="CanvasWidth"/> units wide and the reference height tall; sizes not named here are
/// the portrait ones.
/// </summary>
public sealed class LandscapeLayout
{
    /// <summary>The least canvas width the landscape arrangement is laid out for; 0 keeps portrait on every window.</summary>
    public required float CanvasWidth { get; init; }

    public required LandscapeMenuLayout Menu { get; init; }

    public required LandscapeGameSelectLayout GameSelect { get; init; }

    public required LandscapePackSelectLayout PackSelect { get; init; }

    public required LandscapeLevelSelectLayout LevelSelect { get; init; }

    public required LandscapePlayLayout Play { get; init; }
}
