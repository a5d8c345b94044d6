using System.Diagnostics;
using Tracelet.Game;

namespace Tracelet.Levels.Commands;

/// <summary>validate: one line per fault, "path: reason"; exit 1 when there is any.</summary>
internal static class ValidateCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse(args, ["--data"], []);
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
        var faults = CatalogueValidator.Validate(source);
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        var levels = source.Paths.Count(p => p.StartsWith("Data/", StringComparison.Ordinal));
        output.WriteLine($"{levels} level texts checked in {clock.Elapsed.TotalMilliseconds:F0} ms: {(faults.Count == 0 ? "no faults" : $"{faults.Count} faults")}");
        return faults.Count == 0 ? 0 : 1;
    }
}
