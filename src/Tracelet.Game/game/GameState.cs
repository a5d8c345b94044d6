namespace Tracelet.Game;

/// <summary>Where the player is; board cells take pointer input only while <see cref="PLAYING"/>.</summary>
public enum GameState
{
    SELECT_GAME = 0,
    SELECT_PACK = 1,
    SELECT_LEVEL = 2,
    PLAYING = 3,
    WIN = 4,
    PAUSING = 5,
}
