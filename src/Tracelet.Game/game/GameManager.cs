using System.Globalization;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The run's shared state: the selection, the screen state, the level text caches and the
/// progress records. Screens, popups and the board read and write these fields directly.
/// Progress operations are in the other half of this class.
/// </summary>
public static partial class GameManager
{
    public static int currentGameColorModeID;
    public static string currentGameName = "Tracelet";
    public static Dictionary<string, GameDataModule>? GameData;
    public static GameDataModule? currentGameData;
    public static string? currentPackName;
    public static PackType currentPackType = PackType.Beginner;
    public static int currentLevel;
    public static Dictionary<string, DataSaveModule>? dataSaveDict;
    public static GameTypeModule? currentGameType;
    public static LevelPackModule? currentPackModule;
    public static GameState gameState = GameState.SELECT_GAME;

    /// <summary>Puts every field back to its value at the start of a process; a newly composed scene is a new run.</summary>
    public static void ResetRunState()
    {
        currentGameColorModeID = 0;
        currentGameName = "Tracelet";
        GameData = null;
        currentGameData = null;
        currentPackName = null;
        currentPackType = PackType.Beginner;
        currentLevel = 0;
        dataSaveDict = null;
        currentGameType = null;
        currentPackModule = null;
        gameState = GameState.SELECT_GAME;
    }

    /// <summary>Makes the cache of the named game the current one; caches of other games stay.</summary>
    public static void LoadGameData(string gameName)
    {
        GameData ??= new Dictionary<string, GameDataModule>(StringComparer.Ordinal);
        if (!GameData.TryGetValue(gameName, out var data))
        {
            data = new GameDataModule { gameName = gameName };
            GameData.Add(gameName, data);
        }

        currentGameData = data;
    }

    /// <summary>The text of a level of the current game, read from the package at most once; empty when there is none.</summary>
    public static string LoadLevel(string packName, int level)
    {
        var data = currentGameData;
        if (data is null)
        {
            Engine.Current.Log.Error("GameManager.LoadLevel: no game data is current; LoadGameData must run first.");
            return string.Empty;
        }

        if (!data.Data.TryGetValue(packName, out var levels))
        {
            levels = [];
            data.Data.Add(packName, levels);
        }
        else if (levels.TryGetValue(level, out var cached))
        {
            return cached;
        }

        var path = string.Concat("Data/", data.gameName, "/", packName, "/Level_", level.ToString(CultureInfo.InvariantCulture));
        var resource = Engine.Current.Resources?.LoadText(path);
        if (resource is null)
        {
            return string.Empty;
        }

        var text = resource.Text;
        levels[level] = text;
        resource.Release();
        return text;
    }

    /// <summary>The catalogue entry with exactly this game name, the first of several; none when no entry has it.</summary>
    public static GameTypeModule? GetGameConfigByName(string gameName)
    {
        var games = GameDefine.instance?.gameTypeConfig?.listGames;
        if (games is null)
        {
            return null;
        }

        foreach (var game in games)
        {
            if (string.Equals(game.gameName, gameName, StringComparison.Ordinal))
            {
                return game;
            }
        }

        return null;
    }

    /// <summary>The darker tone beside a surface colour: each colour channel 20 steps of 255 lower, stopping at 0.</summary>
    public static Color GetDarkColor(Color color) => new(Darker(color.R), Darker(color.G), Darker(color.B), color.A);

    private static float Darker(float channel)
    {
        var x = channel * 255f;
        return x > 20f ? (x - 20f) / 255f : 0f;
    }
}
