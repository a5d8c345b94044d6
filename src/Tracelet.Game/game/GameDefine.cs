using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The start-up object: holds the catalogue and the colour sets, owns the hint balance and its
/// storage, and at its first frame loads every game's progress and opens the first screen.
/// </summary>
public sealed class GameDefine : Component
{
    [ThreadStatic]
    public static GameDefine? instance;

    private int hintBalance;

    public Action? OnHintCountChange;
    public GameTypeConfig gameTypeConfig = new();
    public GameColorDefine gameColorDefine = new();
    public Button? bSound;

    /// <summary>Where to start instead of the game select screen (a level given on the command line); none for the normal start.</summary>
    public LevelAddress? startLevel;

    /// <summary>The hint balance. A negative write is dropped; any other is stored, flushed and announced, even when unchanged.</summary>
    public static int hintCount
    {
        get => instance?.hintBalance ?? 0;
        set
        {
            if (value < 0 || instance is null)
            {
                return;
            }

            instance.hintBalance = value;
            var preferences = instance.Engine.Preferences;
            preferences.SetInt(PreferenceKeys.HintCount, value);
            preferences.Flush();
            instance.OnHintCountChange?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        hintCount = Engine.Preferences.GetInt(PreferenceKeys.HintCount, 20);
        Engine.Clock.TargetFrameRate = 60;
    }

    protected override void OnFirstFrame()
    {
        var games = gameTypeConfig.listGames;
        foreach (var game in games)
        {
            GameManager.currentGameName = game.gameName;
            GameManager.LoadDataSave();
        }

        if (games.Count == 0)
        {
            // The game select screen says so and offers to quit, rather than an empty window.
            Engine.Log.Error("GameDefine: the catalogue lists no game that can be played.");
            GameManager.gameState = GameState.SELECT_GAME;
            WindowManager.OpenWindow(WindowName.GW_GAME_SELECT);
            return;
        }

        GameManager.currentGameName = games[0].gameName;
        if (startLevel is { } start && GameManager.GetGameConfigByName(start.GameName) is { } startGame)
        {
            OpenLevel(startGame, start);
            return;
        }

        GameManager.gameState = GameState.SELECT_GAME;
        WindowManager.OpenWindow(WindowName.GW_GAME_SELECT);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Selects a level as the select screens would, then opens the play screen on it.</summary>
    private static void OpenLevel(GameTypeModule game, LevelAddress start)
    {
        GameManager.currentGameType = game;
        GameManager.currentGameName = game.gameName;
        GameManager.LoadGameData(game.gameName);
        GameManager.currentPackType = start.Pack;
        GameManager.currentPackName = start.Pack.ToString();
        GameManager.currentPackModule = Array.Find(game.levelPacks, p => p.packType == start.Pack);
        GameManager.currentLevel = start.Level;
        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
    }
}
