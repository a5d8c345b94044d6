using Tracelet.Game.Menus;

namespace Tracelet.Game.Services;

/// <summary>A collection of the game (a catalogue game) as a house advertisement shows it: its catalogue entry and how far the player is through it.</summary>
public sealed record PromotedGame(GameTypeModule Game, int Passed, int Total)
{
    /// <summary>The collection with the player's progress as the saved records have it now.</summary>
    public static PromotedGame Of(GameTypeModule game)
    {
        var record = GameManager.dataSaveDict is { } records && records.TryGetValue(game.gameName, out var saved) ? saved : null;
        var passed = GameManager.CountPassed(record, game);

        var total = 0;
        foreach (var pack in game.levelPacks)
        {
            total += pack.LevelsCount;
        }

        return new PromotedGame(game, passed, total);
    }

    /// <summary>Passed levels as a share of the total, from 0 to 1 (an empty collection reads as 0).</summary>
    public float Share => Total > 0 ? Math.Clamp((float)Passed / Total, 0f, 1f) : 0f;

    /// <summary>Takes the player there: the collection becomes the current game, as tapping it on the game select screen does, and its pack select screen opens.</summary>
    public void Open()
    {
        GameManager.currentGameType = Game;
        GameManager.currentGameName = Game.gameName;
        GameManager.gameState = GameState.SELECT_PACK;
        GameManager.LoadGameData(Game.gameName);
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }
}
