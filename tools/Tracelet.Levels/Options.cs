/*
 * Reads one command's arguments from left to right into a dictionary that Has and Get then query.
 * Parse stops at the first mistake and returns it in Error instead of throwing, so callers check
 * Error before they use the values.
 */
using Tracelet.Game.Board;

namespace Tracelet.Levels;

/// <summary>Command-line options of one command: "--name value" pairs and bare "--flag"s.</summary>
internal sealed class Options
{
    /// <summary>
    /// A flag is stored with a null value, so only the key shows that it was given.
    /// </summary>
    private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    private Options()
    {
    }

    public string? Error { get; private set; }

    /// <summary>Reads the arguments of <paramref name="command"/>; <paramref name="flags"/> take no value, <paramref name="named"/> take one.</summary>
    public static Options Parse(string command, IReadOnlyList<string> args, string[] named, string[] flags)
    {
        var options = new Options();
        // For "validate" with only --data this reads "validate takes --data VALUE; see --help".
        var known = $"{command} takes {(named.Length + flags.Length == 0 ? "no options" : string.Join(", ", named.Select(n => n + " VALUE").Concat(flags)))}; see --help";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names must match whole, so "--data=x" is an unknown option.
            if (!flags.Contains(arg) && !named.Contains(arg))
            {
                var shown = PrintableText.Excerpt(arg);
                options.Error = arg.StartsWith('-') ? $"unknown option {shown}: {known}" : $"unexpected argument {shown}: {known}";
                return options;
            }

            if (options.values.ContainsKey(arg))
            {
                options.Error = $"{arg} is given twice";
                return options;
            }

            if (flags.Contains(arg))
            {
                options.values[arg] = null;
                continue;
            }

            // "--data --summary" means a forgotten folder, not a folder named --summary.
            if (i + 1 >= args.Count || named.Contains(args[i + 1]) || flags.Contains(args[i + 1]))
            {
                options.Error = $"{arg} needs a value";
                return options;
            }

            // Stepping i past the value keeps the loop from reading it as an option.
            options.values[arg] = args[++i];
        }

        return options;
    }

    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>
    /// Null for an absent option and for a flag alike; Has tells them apart.
    /// </summary>
    public string? Get(string name) => values.TryGetValue(name, out var value) ? value : null;
}
