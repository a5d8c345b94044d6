using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// What "Continue" continues: the game and pack last played (kept under <see cref="PreferenceKeys.LastPlayed"/>
/// as "Game/Pack"), at its first level not passed. Without such a record it is the first game
/// with a level left; a pack with every level passed gives way to the game's next one with a
/// level left, and a game with none left opens its pack select.
/// </summary>
public static class ContinueRoad
{
    /// <summary>Keeps the level's game and pack as the last played, flushed, when they changed.</summary>
    public static void Remember(Engine engine, string gameName, PackType pack)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var stored = engine.Preferences.GetString(PreferenceKeys.LastPlayed, string.Empty);
        if (Names(stored, gameName, pack))
        {
            return; // the same game and pack: nothing to write, and no text made for it
        }

        engine.Preferences.SetString(PreferenceKeys.LastPlayed, string.Concat(gameName, "/", pack.ToString()));
        engine.Preferences.Flush();
    }

    private static bool Names(string stored, string gameName, PackType pack) =>
        stored.Length > gameName.Length && stored.StartsWith(gameName, StringComparison.Ordinal) && stored[gameName.Length] == '/'
        && (uint)pack < (uint)PackNames.Length && stored.AsSpan(gameName.Length + 1).SequenceEqual(PackNames[(int)pack]);

    // The pack names made once, so a board built again makes no text.
    private static readonly string[] PackNames = Enum.GetNames<PackType>();

    /// <summary>The game, pack and level Continue leads to; no pack when the game has no level left.</summary>
    public static (GameTypeModule Game, LevelPackModule? Pack, int Level)? Find(Engine engine, IReadOnlyList<GameTypeModule> games)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(games);
        if (games.Count == 0)
        {
            return null;
        }

        var stored = engine.Preferences.GetString(PreferenceKeys.LastPlayed, string.Empty);
        var slash = stored.LastIndexOf('/');
        GameTypeModule? game = null;
        PackType? pack = null;
        if (slash > 0)
        {
            game = games.FirstOrDefault(g => g.gameName == stored[..slash]);
            pack = Enum.TryParse<PackType>(stored[(slash + 1)..], ignoreCase: false, out var p) && Enum.IsDefined(p) ? p : null;
            if (game is null || pack is null)
            {
                engine.Log.Warning($"Continue: the last played '{stored}' is no game and pack of the catalogue; the first game with a level left is continued.");
                game = null;
            }
        }

        if (game is null)
        {
            game = games.FirstOrDefault(g => FirstOpen(g, null) is not null) ?? games[0];
            pack = null;
        }

        return FirstOpen(game, pack) is { } found ? (game, found.Pack, found.Level) : (game, null, 0);
    }

    /// <summary>The first level not passed of the pack, or of the game's next packs from it (from the first when none is given).</summary>
    private static (LevelPackModule Pack, int Level)? FirstOpen(GameTypeModule game, PackType? from)
    {
        GameManager.dataSaveDict ??= new Dictionary<string, DataSaveModule>(StringComparer.Ordinal);
        var record = GameManager.dataSaveDict.GetValueOrDefault(game.gameName);
        var start = from is { } p ? Math.Max(0, Array.FindIndex(game.levelPacks, x => x.packType == p)) : 0;
        for (var i = 0; i < game.levelPacks.Length; i++)
        {
            var pack = game.levelPacks[(start + i) % game.levelPacks.Length];
            var passed = record?.ListFor(pack.packType);
            for (var level = 1; level <= pack.LevelsCount; level++)
            {
                if (passed is null || !passed.Contains(level))
                {
                    return (pack, level);
                }
            }
        }

        return null;
    }
}
