using System.Globalization;

namespace Tracelet;

/// <summary>The command-line options that tests, benchmarks and players rely on.</summary>
internal sealed class Options
{
    public const string Usage = """
        usage: Tracelet [options]
          --headless         run without a window (headless backend)
          --frames N         stop after N frames
          --prefs FILE       the preference store file to use
          --seed N           seed the random source
          --help             list the options
        """;

    public bool Headless { get; private set; }

    public long? Frames { get; private set; }

    public string? PreferencesPath { get; private set; }

    public int? Seed { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Reads the arguments; on a fault returns none and says why in <paramref name="error"/>.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var frames) || !long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = "--frames needs a whole number of frames, at least 1";
                        return null;
                    }

                    options.Frames = n;
                    break;
                case "--prefs":
                    if (!TryValue(args, ref i, out var path) || string.IsNullOrWhiteSpace(path))
                    {
                        error = "--prefs needs a file path";
                        return null;
                    }

                    options.PreferencesPath = path;
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out var seed) || !int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    options.Seed = s;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }

        value = string.Empty;
        return false;
    }
}
