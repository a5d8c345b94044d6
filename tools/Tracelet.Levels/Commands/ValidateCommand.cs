using System.Diagnostics;
using Tracelet.Game;

namespace Tracelet.Levels.Commands;

/// <summary>validate: one line per fault, "path: reason"; exit 1 when there is any.</summary>
internal static class ValidateCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse("validate", args, ["--data"], []);
        if (options.Error is not null)
        {
            error.WriteLine(options.Error);
            return 2;
        }

        var source = Cli.OpenSource(options, error);
        if (source is null)
        {
            return 2;
        }

        var clock = Stopwatch.StartNew();
        // Without the catalogue no level can be found, so a count of the texts would claim checks never made.
        var catalogue = Cli.ReadCatalogue(source, output, "no level checked: the levels are found through the catalogue");
        if (catalogue is null)
        {
            return 1;
        }

        var faults = CatalogueValidator.Validate(catalogue, source);
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        var levels = source.Paths.Count(p => p.StartsWith(LevelPaths.RootPrefix, StringComparison.Ordinal));
        output.WriteLine($"{levels} level {(levels == 1 ? "text" : "texts")} checked in {clock.Elapsed.TotalMilliseconds:F0} ms: {(faults.Count == 0 ? "no faults" : faults.Count == 1 ? "1 fault" : $"{faults.Count} faults")}");
        return faults.Count == 0 ? 0 : 1;
    }
}
