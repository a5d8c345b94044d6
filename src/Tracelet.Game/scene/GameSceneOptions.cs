using Tracelet.Game.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Review;

namespace Tracelet.Game.Scene;

/// <summary>How a run starts: on the game select screen, on a given level, or in the level editor; and the services it talks to.</summary>
public sealed record GameSceneOptions
{
    /// <summary>Opens the play screen on this level instead of the game select screen.</summary>
    public LevelAddress? StartLevel { get; init; }

    /// <summary>The board's size in level-editor mode; none plays levels.</summary>
    public (int Width, int Height)? Editor { get; init; }

    /// <summary>Told each level text the editor composes.</summary>
    public Action<string>? OnLevelEdited { get; init; }

    /// <summary>Where the catalogue, the other data files and the level texts are read from; none reads the packaged ones.</summary>
    public ILevelTextSource? Levels { get; init; }

    /// <summary>The colour mode to start in; none takes the scene data's.</summary>
    public int? ColorMode { get; init; }

    /// <summary>Which advertisements the run shows; none means the house ones.</summary>
    public AdsMode? Ads { get; init; }

    /// <summary>An advertisement service to use instead of the one the mode makes (tests hand a scripted one).</summary>
    public IAdsSdk? AdsSdk { get; init; }

    /// <summary>A scripted player plays the game through the pointer; none leaves the pointer to the player.</summary>
    public AutoPlayOptions? AutoPlay { get; init; }

    /// <summary>Whether endless and daily boards are made ahead on a worker thread; none means they are.</summary>
    public bool? MakeFreshBoards { get; init; }

    /// <summary>A review service to use instead of the game's own rating dialog (tests hand a scripted one).</summary>
    public IReviewService? ReviewService { get; init; }
}
