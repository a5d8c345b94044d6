using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Levels.Commands;

namespace Tracelet.Levels;

/// <summary>Command dispatch; commands write to the given writers so tests can read them.</summary>
internal static class Cli
{
    public const string Usage = """
        Tracelet.Levels: makes, checks and measures the level packs of the game.

        usage: dotnet run -c Release --project tools/Tracelet.Levels -- COMMAND [options]
               (a Debug build, without -c Release, is several times slower)

        commands:
          generate   write the level texts and catalogue.json of every game (or of one game / pack)
              --seed N       generation seed (default: the recorded seed)
              --out DIR      data folder to write (default: src/Tracelet.Game/data)
              --game NAME    only this game
              --pack PACK    only this pack (Beginner, Medium, Expert, Master)
              --check        write nothing: compare with the files in --out, exit 1 on any difference
          validate   check the catalogue and every level (the embedded data, or a folder)
              --data DIR     a folder laid out like src/Tracelet.Game/data instead of the embedded data
          stats      per game and pack: sizes, open cells, walls, solution counts and difficulty;
                     the table goes to standard output, progress (a line per pack) to standard error
              --data DIR     as for validate
              --game NAME    only this game (a name of the catalogue, letter case counting)
              --summary      only the summary line of each pack
          endless    fresh boards as the game's Endless plays them: level texts, one a line
              --pack PACK    the difficulty (Beginner, Medium, Expert, Master)
              --seed N       the stream of boards (default 0)
              --count K      how many (default 1, at most 10000)
          daily      the Daily board of a date, as a level text
              --date YYYY-MM-DD  the calendar date
          --help, -h this text

        exit codes: 0 success, 1 faults or differences found (or a catalogue that cannot be read),
                    2 bad command line (unknown command or option, missing or bad value, unknown game or pack)
        """;

    /// <summary>Runs one command line; the exit code is the process's.</summary>
    /// <param name="args">The command and its options.</param>
    /// <param name="output">Where tables and reports go.</param>
    /// <param name="error">Where messages and progress go.</param>
    /// <param name="errorIsTerminal">Whether <paramref name="error"/> is a terminal, which can take a progress bar.</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool errorIsTerminal = false)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            output.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        var rest = args[1..];
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.WriteLine(Usage);
            return 0;
        }

        switch (args[0])
        {
            case "generate":
                return GenerateCommand.Run(rest, output, error);
            case "validate":
                return ValidateCommand.Run(rest, output, error);
            case "stats":
                return StatsCommand.Run(rest, output, error, errorIsTerminal);
            case "endless":
                return FreshCommand.RunEndless(rest, output, error);
            case "daily":
                return FreshCommand.RunDaily(rest, output, error);
            default:
                error.WriteLine($"unknown command {PrintableText.Excerpt(args[0])}: the commands are generate, validate, stats, endless and daily; see --help");
                return 2;
        }
    }

    /// <summary>The message for a --game that names none of <paramref name="games"/>; letter case counts.</summary>
    public static string NoSuchGame(string name, IEnumerable<string> games)
    {
        var names = games.ToList();
        var shown = PrintableText.Excerpt(name);
        if (names.Count == 0)
        {
            return $"no game {shown}: the catalogue lists no game";
        }

        var other = names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        var hint = other is null ? string.Empty : $" (letter case counts; did you mean {PrintableText.Excerpt(other)}?)";
        return $"no game {shown}{hint}; the games are {string.Join(", ", names.Select(PrintableText.Escape))}";
    }

    /// <summary>
    /// The catalogue of the source, or none after a line saying which file was read (or expected) and
    /// what is wrong with it; <paramref name="nothingDone"/> follows it on a line of its own.
    /// </summary>
    public static GameTypeConfig? ReadCatalogue(ILevelTextSource source, TextWriter writer, string nothingDone)
    {
        var file = source is FolderLevelTextSource folder
            ? folder.FileOf(CatalogueReader.ResourcePath, ".json")
            : "the embedded data/catalogue.json";
        var text = source.Load(CatalogueReader.ResourcePath);
        string? why;
        if (text is null)
        {
            why = source.Paths.Contains(CatalogueReader.ResourcePath)
                ? "cannot be read"
                : "no such file (a data folder holds catalogue.json and Data/<game>/<pack>/Level_<n>.txt)";
        }
        else if (CatalogueReader.Read(text, out var error) is { } catalogue)
        {
            return catalogue;
        }
        else
        {
            why = error;
        }

        writer.WriteLine($"{PrintableText.Escape(file)}: {why}");
        writer.WriteLine(nothingDone);
        return null;
    }

    /// <summary>The data to read: the embedded data, or the folder given with --data.</summary>
    public static Game.ILevelTextSource? OpenSource(Options options, TextWriter error)
    {
        var folder = options.Get("--data");
        if (folder is null)
        {
            return new Game.ResourceLevelTextSource(Game.GameAssembly.CreateResourceLoader());
        }

        if (!Directory.Exists(folder))
        {
            error.WriteLine($"no such folder: {PrintableText.Escape(folder)}");
            return null;
        }

        return new FolderLevelTextSource(folder);
    }
}
