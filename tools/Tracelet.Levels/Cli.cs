using Tracelet.Levels.Commands;

namespace Tracelet.Levels;

/// <summary>Command dispatch; commands write to the given writers so tests can read them.</summary>
internal static class Cli
{
    public const string Usage = """
        Tracelet.Levels: makes, checks and measures the level packs of the game.

        usage: dotnet run -c Release --project tools/Tracelet.Levels -- COMMAND [options]

        commands:
          generate   write the level texts and catalogue.json of every game (or of one game / pack)
              --seed N       generation seed (default: the recorded seed)
              --out DIR      data folder to write (default: src/Tracelet.Game/data)
              --game NAME    only this game
              --pack PACK    only this pack (Beginner, Medium, Expert, Master)
              --check        write nothing: compare with the files in --out, exit 1 on any difference
          validate   check the catalogue and every level (the embedded data, or a folder)
              --data DIR     a folder laid out like src/Tracelet.Game/data instead of the embedded data
          stats      per game and pack: sizes, open cells, walls, solution counts and difficulty
              --data DIR     as for validate
              --game NAME    only this game
              --summary      only the summary line of each pack
          --help     this text

        exit codes: 0 success, 1 faults or differences found, 2 bad command line
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            output.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        var rest = args[1..];
        if (rest.Contains("--help"))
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
                return StatsCommand.Run(rest, output, error);
            default:
                error.WriteLine($"unknown command \"{args[0]}\"; see --help");
                return 2;
        }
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
            error.WriteLine($"no such folder: {folder}");
            return null;
        }

        return new FolderLevelTextSource(folder);
    }
}
