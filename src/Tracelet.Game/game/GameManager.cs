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
    // Per thread, and set to their starting values when a run begins (GameRun.Begin).
    [ThreadStatic]
    public static int currentGameColorModeID;
    [ThreadStatic]
#pragma warning disable CS8618 // never null in a run: beginning one sets it
    public static string currentGameName;
#pragma warning restore CS8618
    [ThreadStatic]
    public static Dictionary<string, GameDataModule>? GameData;
    [ThreadStatic]
    public static GameDataModule? currentGameData;
    [ThreadStatic]
    public static string? currentPackName;
    [ThreadStatic]
    public static PackType currentPackType;
    [ThreadStatic]
    public static int currentLevel;
    [ThreadStatic]
    public static Dictionary<string, DataSaveModule>? dataSaveDict;
    [ThreadStatic]
    public static GameTypeModule? currentGameType;
    [ThreadStatic]
    public static LevelPackModule? currentPackModule;
    [ThreadStatic]
    public static GameState gameState;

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

    /// <summary>The text of a level of the current game, read from the run's level texts at most once; empty when there is none.</summary>
    public static string LoadLevel(string packName, int level)
    {
        var data = currentGameData;
        if (data is null)
        {
            GameRun.Current.Engine.Log.Error("GameManager.LoadLevel: no game data is current; LoadGameData must run first.");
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

        var text = GameRun.Current.Levels?.Load(LevelPaths.Of(data.gameName, packName, level));
        if (text is null)
        {
            return string.Empty;
        }

        levels[level] = text;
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
