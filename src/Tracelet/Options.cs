/*
 * Turns the argument list into one Options object or one error text. Parse goes through the
 * arguments once from left to right: a switch picks the option, TryValue takes the argument after
 * it and moves the index on, and the other helpers check the value's form. Rules between options
 * are tested after that pass, so the order on the command line does not matter to them. The first
 * fault ends the parse with null and a message, so a returned object has passed every check here.
 */
using System.Globalization;
using Tracelet.Game.Board;
using Tracelet.Game.Services;

namespace Tracelet;

/// <summary>The command-line options that tests, benchmarks and players rely on.</summary>
internal sealed class Options
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse: an option, limit or default changed there has
    /// to be changed here by hand as well.
    /// </summary>
    public const string Usage = """
        usage: Tracelet [options]
          --headless           run without a window (headless backend)
          --frames N           stop after N frames
          --prefs FILE         the preference store file to use
          --seed N             seed the random source
          --screenshot FILE    save a PNG of the last frame before exiting (window only; FILE ends in .png)
          --level GAME/PACK/N  open the play screen on that level (for example Tracelet/Master/12)
          --editor WxH         the level editor on a W x H board; each release that changed the stroke prints "level: W,H,id,..."
          --gallery            show the art kit gallery (not with --level or --editor)
          --size WxH           the window's size in pixels (default: 540x960 fitted to the screen, or as last left)
          --autoplay           a scripted player plays through the real pointer: it picks the first game, pack
                               and level not passed yet, draws their solutions and goes on with Next
          --autoplay-levels N  with --autoplay, quit after N won levels
          --ads MODE           the game's own advertisements: house (default: with a latency and now
                               and then none to show), off (never any), test (at once, always one)
          --write-icon FILE    write the program's icon as a 256 x 256 PNG (FILE ends in .png) and exit
          --help               list the options
        """;

    /// <summary>
    /// Both bounds are inclusive and hold for each side alone, so 200x8192 is accepted.
    /// </summary>
    private const int MinWindowSide = 200;
    private const int MaxWindowSide = 8192;

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when no limit was given; otherwise at least 1, so zero never stands for "no limit".
    /// </summary>
    public long? Frames { get; private set; }

    /// <summary>
    /// Null when not given; otherwise a path that is not blank, kept as written. Parse does not
    /// look at the file itself.
    /// </summary>
    public string? PreferencesPath { get; private set; }

    /// <summary>
    /// Null means no seed was given, which keeps that case apart from an explicit 0. Negative seeds
    /// are accepted.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Seeing --help does not end the parse, so a fault elsewhere on the line still gives an error
    /// and no options.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>
    /// When set, the name has passed IsPngName and Headless is false.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Where to write the icon (for a desktop entry) instead of running the game.</summary>
    public string? IconPath { get; private set; }

    public bool Gallery { get; private set; }

    /// <summary>The level to open, as written ("Tracelet/Master/12"); checked against the catalogue at start.</summary>
    public string? Level { get; private set; }

    /// <summary>
    /// When set, each side is from 1 to the board control's MaxSide, and Level, Gallery and
    /// AutoPlay are all unset.
    /// </summary>
    public (int Width, int Height)? Editor { get; private set; }

    /// <summary>Which advertisements the run shows; the house ones unless asked otherwise.</summary>
    public AdsMode Ads { get; private set; } = AdsMode.House;

    public bool AutoPlay { get; private set; }

    /// <summary>With <see cref="AutoPlay"/>: won levels after which the game quits.</summary>
    public int? AutoPlayLevels { get; private set; }

    /// <summary>True when --size gave the window's size: it is used as given, not fitted to the screen.</summary>
    public bool IsSizeGiven { get; private set; }

    /// <summary>
    /// The default pair stays in place without --size; only IsSizeGiven tells it from an explicit
    /// 540x960.
    /// </summary>
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Reads the arguments; on a fault returns none and says why in <paramref name="error"/>.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new Options();
        error = null;
        // Holds the option names met so far, not their values, which TryValue steps over. It
        // serves twice: to refuse repeats in the loop, and by its count to see whether
        // --write-icon stands alone.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];

            // A second value would silently win over the first; say so instead.
            if (arg.StartsWith('-') && !given.Add(arg is "-h" ? "--help" : arg))
            {
                // Repeats are refused even when the values agree. As -h is entered as --help,
                // "--help -h" is a repeat too, and the message names the second spelling.
                error = $"{arg} is given twice";
                return null;
            }

            // Names match exactly, case included, and a value must be an argument of its own:
            // "--seed=5" ends up in the default branch.
            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail, as does
                    // a number too large for a long.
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
                    // A leading sign is allowed here, and "-7" gets this far because TryValue
                    // refuses only values that start with two dashes.
                    if (!TryValue(args, ref i, out var seed) || !int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    options.Seed = s;
                    break;
                case "--gallery":
                    options.Gallery = true;
                    break;
                case "--level":
                    if (!TryValue(args, ref i, out var level) || string.IsNullOrWhiteSpace(level))
                    {
                        error = "--level needs GAME/PACK/N (for example Tracelet/Master/12)";
                        return null;
                    }

                    options.Level = level;
                    break;
                case "--editor":
                    if (!TryValue(args, ref i, out var board) || !TryParseSize(board, 1, TraceletGameplayControl.MaxSide, out var bw, out var bh))
                    {
                        error = $"--editor needs a board size from 1x1 to {TraceletGameplayControl.MaxSide}x{TraceletGameplayControl.MaxSide}, as WxH (for example 5x7)";
                        return null;
                    }

                    options.Editor = (bw, bh);
                    break;
                case "--screenshot":
                    // A missing or blank name is caught apart from a wrong ending, so that the
                    // second message always has a name to quote.
                    if (!TryValue(args, ref i, out var shot) || string.IsNullOrWhiteSpace(shot))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }

                    // The picture is written as a PNG whatever the name says, so the name must say PNG.
                    if (!IsPngName(shot))
                    {
                        error = $"--screenshot saves a PNG: it needs a file name ending in .png, not {PrintableText.Excerpt(shot)}";
                        return null;
                    }

                    options.ScreenshotPath = shot;
                    break;
                case "--write-icon":
                    if (!TryValue(args, ref i, out var icon) || !IsPngName(icon))
                    {
                        // TryValue leaves the name empty when there was none, and the message then
                        // drops its ", not ..." part.
                        error = $"--write-icon writes a PNG: it needs a file name ending in .png{(icon.Length == 0 ? string.Empty : ", not " + PrintableText.Excerpt(icon))}";
                        return null;
                    }

                    options.IconPath = icon;
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var size) || !TryParseSize(size, MinWindowSide, MaxWindowSide, out var w, out var h))
                    {
                        error = $"--size needs a width and a height from {MinWindowSide} to {MaxWindowSide}, as WxH (for example 540x960)";
                        return null;
                    }

                    options.Width = w;
                    options.Height = h;
                    options.IsSizeGiven = true;
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out var mode) || !TryParseAds(mode, out var ads))
                    {
                        // An empty mode means that no value followed, so there is nothing to
                        // quote; "--ads on" instead ends with "not 'on'".
                        error = mode.Length == 0 ? "--ads needs a mode: house, off or test" : $"--ads needs a mode: house, off or test, not '{mode}'";
                        return null;
                    }

                    options.Ads = ads;
                    break;
                case "--autoplay":
                    options.AutoPlay = true;
                    break;
                case "--autoplay-levels":
                    if (!TryValue(args, ref i, out var won) || !int.TryParse(won, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) || levels < 1)
                    {
                        error = "--autoplay-levels needs a whole number of levels, at least 1";
                        return null;
                    }

                    options.AutoPlayLevels = levels;
                    break;
                default:
                    // Stray values land here too: in "--headless 5" the 5 is reported as an
                    // unknown option, since --headless takes no value.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        // If both --level and --editor were given along with --gallery, the message names --level
        // only.
        if (options.Gallery && (options.Level is not null || options.Editor is not null))
        {
            error = $"--gallery cannot be used with {(options.Level is not null ? "--level" : "--editor")}: the gallery shows the art kit, no level";
            return null;
        }

        if (options.Level is not null && options.Editor is not null)
        {
            error = "--level and --editor cannot be used together";
            return null;
        }

        if (options.AutoPlayLevels is not null && !options.AutoPlay)
        {
            error = "--autoplay-levels needs --autoplay";
            return null;
        }

        // --level is left out on purpose of this test: autoplay may be combined with it.
        if (options.AutoPlay && (options.Editor is not null || options.Gallery))
        {
            error = "--autoplay plays levels; it cannot be used with --editor or --gallery";
            return null;
        }

        // "--write-icon a.png" makes a count of 1, as values are not entered in the set. Any
        // second option makes it 2, --help included.
        if (options.IconPath is not null && given.Count > 1)
        {
            error = "--write-icon writes the icon and exits; it takes no other option";
            return null;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }

        return options;
    }

    /// <summary>
    /// The length test refuses a bare ".png" and the last test refuses "out/.png", both of which
    /// have an ending but no name; "out/a.PNG" passes.
    /// </summary>
    private static bool IsPngName(string name) =>
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && name.Length > 4 && !name.EndsWith("/.png", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads "WxH" (either case of x), each side a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static bool TryParseSize(string text, int min, int max, out int width, out int height)
    {
        // Both sides are set first because the chain below may stop before it assigns them. They
        // count only when the result is true: "5x900" checked from 200 to 8192 returns false with
        // width already 5. "5x7x9" fails on its three parts, "x7" on its empty one and "-5x7" on
        // the sign.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= min && width <= max && height >= min && height <= max;
    }

    /// <summary>
    /// Case matters, so "House" is not known. The mode set beside a false result is only a filler,
    /// as Parse returns before using it.
    /// </summary>
    private static bool TryParseAds(string text, out AdsMode mode)
    {
        (var known, mode) = text switch
        {
            "house" => (true, AdsMode.House),
            "off" => (true, AdsMode.Off),
            "test" => (true, AdsMode.Test),
            _ => (false, AdsMode.House),
        };
        return known;
    }

    /// <summary>
    /// On success the index is left on the value, so that the loop's own step moves past it; on
    /// failure it stays on the option and the value is empty. Only two dashes mark the next
    /// argument as an option: "--prefs --headless" lacks a value, while "--prefs -h" takes "-h" as
    /// the path.
    /// </summary>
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
