namespace Tracelet.Game;

/// <summary>One game of the catalogue; <see cref="gameName"/> is its identity, folder and progress key.</summary>
public sealed class GameTypeModule
{
    /// <summary>Name of the logo picture on the game select screen; the art is drawn in code.</summary>
    public string gameLogo = string.Empty;
    public string gameName = string.Empty;
    public string gameNameShow = string.Empty;
    public LevelPackModule[] levelPacks = [];
}
