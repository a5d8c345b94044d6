namespace Tracelet.Game;

/// <summary>The catalogue: the games in the order of the game select screen; the first is selected at start-up.</summary>
public sealed class GameTypeConfig
{
    public List<GameTypeModule> listGames = [];
}
