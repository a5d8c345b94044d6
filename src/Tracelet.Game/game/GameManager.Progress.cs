using System.Globalization;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Game;

/// <summary>Progress records: one compact JSON text per game in the preference store, keyed by its game name.</summary>
public static partial class GameManager
{
    /// <summary>Registers the current game's record, from the store or fresh.</summary>
    public static void LoadDataSave()
    {
        dataSaveDict ??= new Dictionary<string, DataSaveModule>(StringComparer.Ordinal);
        var engine = GameRun.Current.Engine;
        var text = engine.Preferences.GetString(currentGameName, string.Empty);
        if (text.Length == 0)
        {
            dataSaveDict.TryAdd(currentGameName, new DataSaveModule());
            SaveData();
            return;
        }

        var record = ReadRecord(text);
        if (record is null)
        {
            // Nothing the player had may be lost: keep the unreadable text beside it, then start afresh.
            var aside = FreeKey(engine, currentGameName + ".unreadable");
            engine.Preferences.SetString(aside, text);
            engine.Log.Error($"GameManager: the stored progress of '{currentGameName}' cannot be read; it is kept under '{aside}' and an empty record starts.");
            dataSaveDict.TryAdd(currentGameName, new DataSaveModule());
            SaveData();
            return;
        }

        dataSaveDict.TryAdd(currentGameName, record);
    }

    /// <summary>Writes the current game's record to the store and flushes it.</summary>
    public static void SaveData()
    {
        var engine = GameRun.Current.Engine;
        if (dataSaveDict is null || !dataSaveDict.TryGetValue(currentGameName, out var record))
        {
            engine.Log.Error($"GameManager.SaveData: '{currentGameName}' has no progress record.");
            return;
        }

        engine.Preferences.SetString(currentGameName, JsonRecords.ToJson(record, GameJsonContext.Default.DataSaveModule));
        engine.Preferences.Flush();
    }

    /// <summary>
    /// Hands over the current game's own list for the current pack (the one caller passes the
    /// current pack); for a pack outside the four the list is left as it was.
    /// </summary>
    public static void GetListLevelPassed(PackType packType, ref List<int>? list)
    {
        _ = packType;
        if (dataSaveDict is not null && dataSaveDict.TryGetValue(currentGameName, out var record) && record.ListFor(currentPackType) is { } passed)
        {
            list = passed;
        }
    }

    /// <summary>Records the current level as passed in the current game's record, then saves it.</summary>
    public static void RecordCurrentLevelPassed()
    {
        if (dataSaveDict is not null && dataSaveDict.TryGetValue(currentGameName, out var record)
            && record.ListFor(currentPackType) is { } list && !list.Contains(currentLevel))
        {
            list.Add(currentLevel);
        }

        SaveData();
    }

    /// <summary>
    /// How many of a pack's levels a record holds as passed: the numbers from 1 to the pack's level
    /// count, each once. A stored list may be damaged (repeats, 0, negatives, numbers past the
    /// pack); what the player sees counts only real levels, and the stored text stays as it is.
    /// </summary>
    public static int CountPassed(DataSaveModule? record, LevelPackModule pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var list = record?.ListFor(pack.packType);
        var count = pack.LevelsCount;
        if (list is null || list.Count == 0 || count < 1)
        {
            return 0;
        }

        // A catalogue pack holds a few hundred levels at most: the marks fit on the stack.
        Span<bool> seen = count <= 4096 ? stackalloc bool[count + 1] : new bool[count + 1];
        seen.Clear();
        var passed = 0;
        foreach (var level in list)
        {
            if (level >= 1 && level <= count && !seen[level])
            {
                seen[level] = true;
                passed++;
            }
        }

        return passed;
    }

    /// <summary>The levels of a game a record holds as passed, over the game's packs (see the pack's count above).</summary>
    public static int CountPassed(DataSaveModule? record, GameTypeModule game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var passed = 0;
        foreach (var pack in game.levelPacks)
        {
            passed += CountPassed(record, pack);
        }

        return passed;
    }

    /// <summary>A record from its stored text; a missing list reads as empty, anything else unusable as none.</summary>
    internal static DataSaveModule? ReadRecord(string text)
    {
        var record = JsonRecords.FromJson(text, GameJsonContext.Default.DataSaveModule);
        if (record is null)
        {
            return null;
        }

        record.beginner ??= [];
        record.medium ??= [];
        record.expert ??= [];
        record.master ??= [];
        return record;
    }

    private static string FreeKey(Engine engine, string key)
    {
        var candidate = key;
        for (var n = 2; engine.Preferences.HasKey(candidate); n++)
        {
            candidate = key + "." + n.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
