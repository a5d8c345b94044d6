namespace Tracelet.Levels;

/// <summary>Command-line options of one command: "--name value" pairs and bare "--flag"s.</summary>
internal sealed class Options
{
    private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    private Options()
    {
    }

    public string? Error { get; private set; }

    /// <summary>Reads the arguments; <paramref name="flags"/> take no value, <paramref name="named"/> take one.</summary>
    public static Options Parse(IReadOnlyList<string> args, string[] named, string[] flags)
    {
        var options = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (flags.Contains(arg))
            {
                options.values[arg] = null;
            }
            else if (named.Contains(arg))
            {
                if (i + 1 >= args.Count)
                {
                    options.Error = $"{arg} needs a value";
                    return options;
                }

                options.values[arg] = args[++i];
            }
            else
            {
                options.Error = $"unknown option \"{arg}\"";
                return options;
            }
        }

        return options;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Get(string name) => values.TryGetValue(name, out var value) ? value : null;
}
