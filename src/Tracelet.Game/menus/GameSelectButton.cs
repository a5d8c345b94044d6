using System.Globalization;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>One game's entry on the game select screen: its logo, name and how far the player is through it.</summary>
public sealed class GameSelectButton : Component
{
    private int _id;
    public Image? iGameLogo;
    public Text? tGameName;
    public Image? iProgress;
    public Text? tLevelPassed;
    private int levelsTotal;
    private DataSaveModule? saveData;
    private GameTypeModule? _gameType;

    /// <summary>Where the game's logo picture comes from (the art is drawn in code); set by the scene.</summary>
    public Func<string, Sprite?>? logoFor;

    /// <summary>The index of the shown game in the catalogue; writing it shows that game.</summary>
    public int id
    {
        get => _id;
        set
        {
            _id = value;
            gameType = Catalogue() is { } games && value >= 0 && value < games.Count ? games[value] : null;
        }
    }

    public GameTypeModule? gameType
    {
        get => _gameType;
        set
        {
            _gameType = value;
            if (value is null)
            {
                Engine.Log.Error($"GameSelectButton: no game at index {_id} of the catalogue.");
                return;
            }

            if (iGameLogo is not null)
            {
                iGameLogo.Sprite = logoFor?.Invoke(value.gameName);
            }

            if (tGameName is not null)
            {
                tGameName.Content = value.gameNameShow;
            }

            saveData = GameManager.dataSaveDict is { } records && records.TryGetValue(value.gameName, out var record) ? record : null;
            var passed = GameManager.CountPassed(saveData, value);
            levelsTotal = 0;
            foreach (var pack in value.levelPacks)
            {
                levelsTotal += pack.LevelsCount;
            }

            if (iProgress is not null)
            {
                iProgress.FillAmount = (float)passed / levelsTotal; // an empty game reads as an empty bar
            }

            if (tLevelPassed is not null)
            {
                tLevelPassed.Content = string.Concat(passed.ToString(CultureInfo.InvariantCulture), "/", levelsTotal.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    public int LevelsTotal => levelsTotal;

    public DataSaveModule? SaveData => saveData;

    public void OnClick()
    {
        if (GW_GAME_SELECT.instance is { canClickButtonGameType: false } || _gameType is null)
        {
            return;
        }

        GameManager.currentGameType = _gameType;
        GameManager.currentGameName = _gameType.gameName;
        GameManager.gameState = GameState.SELECT_PACK;
        GameManager.LoadGameData(GameManager.currentGameName);
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    protected override void OnEnable() => id = _id;

    private static List<GameTypeModule>? Catalogue() => GameDefine.instance?.gameTypeConfig.listGames;
}
