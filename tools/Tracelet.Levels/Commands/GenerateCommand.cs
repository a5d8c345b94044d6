/*
 * Builds the catalogue and level texts in memory from CataloguePlan, then either writes them to
 * the data folder or compares them with what is there. Run checks the options, generates the
 * chosen packs into a map from relative path to text, and passes that map to Write or Compare.
 * Nothing on disk changes until every chosen pack has been generated. Both endings also use
 * StaleFiles to find files in those pack folders that the map does not hold: Write deletes them,
 * Compare counts them as differences.
 */
using System.Diagnostics;
using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Game;
using Tracelet.Game.Board;

namespace Tracelet.Levels.Commands;

/// <summary>generate: level texts and catalogue.json from the plan, written or (--check) compared.</summary>
internal static class GenerateCommand
{
    public const string DefaultOut = "src/Tracelet.Game/data";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse("generate", args, ["--seed", "--out", "--game", "--pack"], ["--check"]);
        if (options.Error is not null)
        {
            error.WriteLine(options.Error);
            return 2;
        }

        // The recorded seed stands unless --seed parses; a failed parse sets the variable to 0 but
        // returns before it is used.
        var seed = CataloguePlan.Seed;
        if (options.Get("--seed") is { } seedText && !ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
        {
            error.WriteLine($"--seed takes a whole number from 0 to {ulong.MaxValue}, not {PrintableText.Excerpt(seedText)}");
            return 2;
        }

        // The index is taken before --game filters the list, because the generator receives it:
        // the third game keeps index 2 even when it is the only one generated.
        var games = CataloguePlan.Games.Select((g, i) => (Game: g, Index: i)).ToList();
        if (options.Get("--game") is { } gameName)
        {
            games = games.Where(g => g.Game.Name == gameName).ToList();
            if (games.Count == 0)
            {
                error.WriteLine(Cli.NoSuchGame(gameName, CataloguePlan.Games.Select(g => g.Name)));
                return 2;
            }
        }

        // Null means no filter, so each pack of the chosen games is generated.
        PackType? onlyPack = null;
        if (options.Get("--pack") is { } packName)
        {
            // By name alone: Enum.TryParse would also take "1" or "Beginner, Medium".
            if (!Enum.GetNames<PackType>().Contains(packName, StringComparer.Ordinal) || !Enum.TryParse<PackType>(packName, ignoreCase: false, out var pack))
            {
                var other = Enum.GetNames<PackType>().FirstOrDefault(n => string.Equals(n, packName, StringComparison.OrdinalIgnoreCase));
                var hint = other is null ? string.Empty : $" (letter case counts; did you mean \"{other}\"?)";
                error.WriteLine($"no pack {PrintableText.Excerpt(packName)}{hint}; the packs are {string.Join(", ", Enum.GetNames<PackType>())}");
                return 2;
            }

            onlyPack = pack;
        }

        var outDir = options.Get("--out") ?? DefaultOut;
        var check = options.Has("--check");
        // A folder named with --out may be missing when writing, since Write creates it. A
        // comparison needs an existing folder, otherwise each file would be reported as missing.
        if ((check || options.Get("--out") is null) && !Directory.Exists(outDir))
        {
            // The default is relative to the repository root; elsewhere it would scatter files.
            error.WriteLine($"no such folder: {PrintableText.Escape(outDir)}");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        output.WriteLine($"generating with seed {seed} on {Environment.ProcessorCount} cores");
        // Keys are paths relative to the data folder, in ordinal order so that reports come out
        // the same on each machine. The catalogue is built from the whole plan even under --game
        // or --pack, so a partial run does not drop the other games from it.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["catalogue.json"] = CatalogueReader.Write(BuildCatalogue()),
        };
        // Only packs generated in this run are listed, which keeps the stale search, and so the
        // deleting, away from packs that were filtered out.
        var packFolders = new List<(string Folder, int Count)>();
        var generator = new LevelGenerator(seed, output);
        foreach (var (game, index) in games)
        {
            // The cast goes by number, so Difficulty and PackType must give the same pack the same
            // value.
            foreach (var pack in game.Packs.Where(p => onlyPack is null || (PackType)p.Pack == onlyPack))
            {
                // Each pack starts with its own set of shapes; only Beginner has it filled by
                // SeedShapes before generation.
                var shapes = new HashSet<string>(StringComparer.Ordinal);
                if (pack.Pack == Difficulty.Beginner)
                {
                    LevelGenerator.SeedShapes(game, shapes);
                }

                List<string> texts;
                try
                {
                    // A pack that fails ends the run with exit code 1 before Write is reached, so
                    // the existing files stay as they were.
                    texts = generator.GeneratePack(index, game, pack, shapes);
                }
                catch (InvalidOperationException e)
                {
                    error.WriteLine(e.Message);
                    return 1;
                }

                packFolders.Add((LevelPaths.PackFolder(game.Name, (PackType)pack.Pack), texts.Count));
                for (var n = 1; n <= texts.Count; n++)
                {
                    // Level numbers start at 1 and the list at 0: level 1 is texts[0].
                    files[LevelPaths.Of(game.Name, (PackType)pack.Pack, n) + ".txt"] = texts[n - 1];
                }
            }
        }

        var status = check ? Compare(outDir, files, packFolders, output) : Write(outDir, files, packFolders, output);
        // One is taken off for catalogue.json, which is in the map but is not a level.
        output.WriteLine($"{files.Count - 1} levels {(check ? "compared" : "written")} in {clock.Elapsed.TotalSeconds:F1} s");
        return status;
    }

    public static GameTypeConfig BuildCatalogue() => new()
    {
        listGames = CataloguePlan.Games.Select(g => new GameTypeModule
        {
            gameLogo = g.Logo,
            gameName = g.Name,
            gameNameShow = g.Show,
            levelPacks = g.Packs.Select(p => new LevelPackModule { packType = (PackType)p.Pack, LevelsCount = p.LevelCount }).ToArray(),
        }).ToList(),
    };

    /// <summary>
    /// Reports each difference and returns 1 if there is any, 0 otherwise, without touching the
    /// folder.
    /// </summary>
    private static int Compare(string outDir, SortedDictionary<string, string> files, List<(string Folder, int Count)> packFolders, TextWriter output)
    {
        var differences = 0;
        foreach (var (relative, text) in files)
        {
            var file = Path.Combine(outDir, relative);
            // A missing file gives null, which never equals a generated text, so it counts as a
            // difference and is reported as "missing".
            var existing = File.Exists(file) ? File.ReadAllText(file) : null;
            if (existing != text)
            {
                output.WriteLine($"{relative}: {(existing is null ? "missing" : "differs")}");
                differences++;
            }
        }

        foreach (var stale in StaleFiles(outDir, files, packFolders))
        {
            // Backslashes are turned round so that the paths read like the map's keys on Windows
            // too.
            output.WriteLine($"{Path.GetRelativePath(outDir, stale).Replace('\\', '/')}: not generated");
            differences++;
        }

        output.WriteLine(differences == 0 ? $"all {files.Count} files match byte for byte" : $"{differences} files differ");
        return differences == 0 ? 0 : 1;
    }

    /// <summary>
    /// Writes the map first and removes stale files afterwards, so a failure while writing leaves
    /// the old extra files in place.
    /// </summary>
    private static int Write(string outDir, SortedDictionary<string, string> files, List<(string Folder, int Count)> packFolders, TextWriter output)
    {
        foreach (var (relative, text) in files)
        {
            var file = Path.Combine(outDir, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        foreach (var stale in StaleFiles(outDir, files, packFolders))
        {
            File.Delete(stale);
            output.WriteLine($"removed {stale}");
        }

        return 0;
    }

    /// <summary>
    /// Yields the files lying directly in a generated pack's folder that have no key in the map. If
    /// a pack goes from 30 levels to 28, Level_29.txt and Level_30.txt are yielded. Folders that do
    /// not exist are skipped, and subfolders are not searched.
    /// </summary>
    private static IEnumerable<string> StaleFiles(string outDir, SortedDictionary<string, string> files, List<(string Folder, int Count)> packFolders)
    {
        foreach (var (folder, _) in packFolders)
        {
            var dir = Path.Combine(outDir, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            // Sorting reads the whole listing before the first file is yielded, so Write can
            // delete files while it loops.
            foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                // The key is joined with a forward slash, not Path.Combine, because it has to
                // match the map's keys whatever the platform's separator.
                if (!files.ContainsKey($"{folder}/{Path.GetFileName(file)}"))
                {
                    yield return file;
                }
            }
        }
    }
}
