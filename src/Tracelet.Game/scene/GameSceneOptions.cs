namespace Tracelet.Game.Scene;

/// <summary>How a run starts: on the game select screen, on a given level, or in the level editor.</summary>
public sealed class GameSceneOptions
{
    /// <summary>Opens the play screen on this level instead of the game select screen.</summary>
    public LevelAddress? StartLevel { get; init; }

    /// <summary>The board's size in level-editor mode; none plays levels.</summary>
    public (int Width, int Height)? Editor { get; init; }

    /// <summary>Told each level text the editor composes.</summary>
    public Action<string>? OnLevelEdited { get; init; }

    /// <summary>The colour mode to start in; none takes the scene data's.</summary>
    public int? ColorMode { get; init; }
}
