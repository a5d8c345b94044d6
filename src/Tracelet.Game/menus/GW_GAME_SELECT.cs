using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The game select screen: the first screen, one entry per game with its progress; and where the play screen's menu returns to.</summary>
public sealed class GW_GAME_SELECT : Component
{
    [ThreadStatic]
    public static GW_GAME_SELECT? instance;

    public List<GameSelectButton> listGameSelectButtons = [];
    private int gamesCount = 6;
    public bool canClickButtonGameType = true;
    public Button? bContinue;

    /// <summary>Shown instead of the way on when the catalogue holds no game that can be played.</summary>
    public SceneObject? noGameNotice;

    public int GamesCount => gamesCount;

    /// <summary>Opens the pack select screen for the current game (the first one until another is chosen).</summary>
    public void GoToLevelPacksSelect()
    {
        // On a first visit no game was tapped yet; the current game's entry is looked up by name.
        GameManager.currentGameType ??= GameManager.GetGameConfigByName(GameManager.currentGameName);
        GameManager.LoadGameData(GameManager.currentGameName);
        GameManager.gameState = GameState.SELECT_PACK;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    /// <summary>Continues where the player left off: the first level not passed of the game and pack last played.</summary>
    public void Continue()
    {
        if (ContinueRoad.Find(Engine, GameDefine.instance?.gameTypeConfig.listGames ?? []) is not { } road)
        {
            return;
        }

        GameManager.currentGameType = road.Game;
        GameManager.currentGameName = road.Game.gameName;
        GameManager.LoadGameData(GameManager.currentGameName);
        if (road.Pack is null)
        {
            GoToLevelPacksSelect(); // every level of the game is passed: its packs show it
            return;
        }

        GameManager.currentPackType = road.Pack.packType;
        GameManager.currentPackName = road.Pack.packType.ToString();
        GameManager.currentPackModule = road.Pack;
        GameManager.currentLevel = road.Level;
        AudioManager.instance?.PlaySound(AudioClipType.LevelStart);
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
    }

    /// <summary>The records panel the trophy opens: the game keeps its records itself.</summary>
    public RecordsPanel? recordsPanel;

    public void ViewLeaderboard()
    {
        Engine.Log.Info("View Leaderboard");
        recordsPanel?.Open();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        var isEmpty = (GameDefine.instance?.gameTypeConfig.listGames.Count ?? 0) == 0;
        noGameNotice?.SetActive(isEmpty);
        bContinue?.SceneObject.SetActive(!isEmpty);
    }

    // The first showing: the first button takes the catalogue's last game, the others follow in order.
    protected override void OnFirstFrame()
    {
        gamesCount = GameDefine.instance?.gameTypeConfig.listGames.Count ?? 0;
        for (var i = 0; i < listGameSelectButtons.Count; i++)
        {
            listGameSelectButtons[i].id = i == 0 ? gamesCount - 1 : i - 1;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
