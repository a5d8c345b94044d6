using Tracelet.Game.Board;

namespace Tracelet.Game;

/// <summary>
/// Checks the catalogue against the level texts: every level of every pack exists, parses, fits
/// the portrait board, and stores one stroke through every open cell; no stray texts; game names
/// usable as progress keys. Used by the level tool and by the game's own tests.
/// </summary>
public static class CatalogueValidator
{
    public const int MaxWidth = 10;
    public const int MaxHeight = 14;

    /// <summary>A game name is a folder name and a preference key; past this it is a damaged field, not a name.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Reads the catalogue from the source, then checks it.</summary>
    public static List<LevelFault> Validate(ILevelTextSource source)
    {
        var text = source.Load(CatalogueReader.ResourcePath);
        if (text is null)
        {
            return [new LevelFault(CatalogueReader.ResourcePath, "missing: there is no catalogue.json, so no level was checked")];
        }

        var catalogue = CatalogueReader.Read(text, out var error);
        return catalogue is null
            ? [new LevelFault(CatalogueReader.ResourcePath, error ?? "unreadable catalogue")]
            : Validate(catalogue, source);
    }

    public static List<LevelFault> Validate(GameTypeConfig catalogue, ILevelTextSource source) => Check(catalogue, source, readTexts: true);

    /// <summary>
    /// The faults the game itself cannot run with: the catalogue's names and packs, and every
    /// level of every pack present among the source's texts. The texts are not read, so this is
    /// quick enough for every start.
    /// </summary>
    public static List<LevelFault> CheckPlayable(GameTypeConfig catalogue, ILevelTextSource source) => Check(catalogue, source, readTexts: false);

    private static List<LevelFault> Check(GameTypeConfig catalogue, ILevelTextSource source, bool readTexts)
    {
        var faults = new List<LevelFault>();
        var expected = new HashSet<string>(StringComparer.Ordinal);
        var games = catalogue.listGames ?? [];
        if (games.Count == 0)
        {
            faults.Add(new LevelFault(CatalogueReader.ResourcePath, "the catalogue lists no game"));
        }

        var levelPaths = source.Paths.Where(p => p.StartsWith(LevelPaths.RootPrefix, StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var g = 0; g < games.Count; g++)
        {
            var game = games[g];
            if (game is null)
            {
                faults.Add(new LevelFault(CatalogueReader.ResourcePath, $"game {g} is null"));
                continue;
            }

            var nameFault = CheckGameName(game.gameName, names);
            if (nameFault is not null)
            {
                faults.Add(new LevelFault(CatalogueReader.ResourcePath, $"game {g}: {nameFault}"));
                continue;
            }

            ValidateGame(game, source, levelPaths, expected, faults, readTexts);
        }

        foreach (var path in levelPaths.Where(p => readTexts && !expected.Contains(p)).Order(StringComparer.Ordinal))
        {
            faults.Add(new LevelFault(path, "not a level of the catalogue (wrong name, or beyond its pack's LevelsCount)"));
        }

        return faults;
    }

    /// <summary>None when the text is a valid level, otherwise the first reason it is not.</summary>
    public static string? CheckLevel(string text)
    {
        var parsed = LevelTextParser.ParsePlayable(text, MaxWidth, MaxHeight);
        return parsed.IsValid ? null : parsed.Error?.ToString() ?? "unreadable";
    }

    private static string? CheckGameName(string? name, HashSet<string> seen)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "empty gameName";
        }

        var shown = PrintableText.Excerpt(name);
        if (name.Length > MaxNameLength)
        {
            return $"gameName {shown} is too long to name a data folder (at most {MaxNameLength} characters)";
        }

        if (name.Trim() != name || name.IndexOfAny(['/', '\\', ':']) >= 0 || name is "." or ".." || PrintableText.Escape(name) != name)
        {
            return $"gameName {shown} cannot name a data folder";
        }

        if (PreferenceKeys.All.Contains(name, StringComparer.Ordinal))
        {
            return $"gameName {shown} is a preference key of its own";
        }

        return seen.Add(name) ? null : $"gameName {shown} is used twice";
    }

    private static void ValidateGame(GameTypeModule game, ILevelTextSource source, HashSet<string> levelPaths, HashSet<string> expected, List<LevelFault> faults, bool readTexts)
    {
        var where = LevelPaths.GameFolder(game.gameName);
        var packs = game.levelPacks ?? [];
        if (packs.Length == 0)
        {
            faults.Add(new LevelFault(where, "the game has no pack"));
        }

        var packTypes = new HashSet<PackType>();
        foreach (var pack in packs)
        {
            if (pack is null)
            {
                faults.Add(new LevelFault(where, "a pack is null"));
                continue;
            }

            var folder = LevelPaths.PackFolder(game.gameName, pack.packType);
            if (!Enum.IsDefined(pack.packType))
            {
                faults.Add(new LevelFault(folder, "unknown pack type"));
                continue;
            }

            if (!packTypes.Add(pack.packType))
            {
                faults.Add(new LevelFault(folder, "the pack is listed twice"));
                continue;
            }

            if (pack.LevelsCount < 1)
            {
                faults.Add(new LevelFault(folder, $"LevelsCount {pack.LevelsCount} is below 1"));
                continue;
            }

            ValidatePack(game.gameName, pack, source, levelPaths, expected, faults, readTexts);
        }
    }

    private static void ValidatePack(string gameName, LevelPackModule pack, ILevelTextSource source, HashSet<string> levelPaths, HashSet<string> expected, List<LevelFault> faults, bool readTexts)
    {
        // Walk the texts that exist rather than 1..LevelsCount, so an absurd count costs nothing.
        var prefix = LevelPaths.LevelPrefix(gameName, pack.packType);
        var present = new SortedSet<int>();
        foreach (var path in levelPaths)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && TryLevelNumber(path.AsSpan(prefix.Length), out var n) && n <= pack.LevelsCount)
            {
                present.Add(n);
                expected.Add(path);
            }
        }

        // Gaps between the texts present, up to LevelsCount; long so that a count of int.MaxValue cannot wrap.
        long next = 1;
        foreach (var n in present.Select(n => (long)n).Append((long)pack.LevelsCount + 1))
        {
            if (n > next)
            {
                faults.Add(MissingLevels(gameName, pack.packType, (int)next, (int)(n - 1)));
            }

            next = n + 1;
        }

        foreach (var n in present.Where(_ => readTexts))
        {
            var path = LevelPaths.Of(gameName, pack.packType, n);
            var text = source.Load(path);
            var reason = text is null ? "unreadable" : CheckLevel(text);
            if (reason is not null)
            {
                faults.Add(new LevelFault(path, reason));
            }
        }
    }

    private static LevelFault MissingLevels(string gameName, PackType pack, int first, int last) =>
        first == last
            ? new LevelFault(LevelPaths.Of(gameName, pack, first), "missing")
            : new LevelFault(LevelPaths.Of(gameName, pack, first), $"missing, and so are the levels up to {last}");

    // Decimal digits, no leading zero: Level_07 is not the text of level 7.
    private static bool TryLevelNumber(ReadOnlySpan<char> digits, out int number)
    {
        number = 0;
        if (digits.IsEmpty || digits.Length > 9 || digits[0] == '0')
        {
            return false;
        }

        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }

            number = (number * 10) + (c - '0');
        }

        return true;
    }
}
