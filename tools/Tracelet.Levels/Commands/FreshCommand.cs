/*
 * Handles the endless and daily commands, which print generated boards as level texts. Both parse
 * and check their options first, returning 2 with a message on the error writer before any board
 * is made. They then read the shipped shapes from the embedded data and hand them, with a set of
 * solvers, to the board maker. Only level texts go to the output writer, so a script can read it
 * directly.
 */
using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Game;
using Tracelet.Game.Board;

namespace Tracelet.Levels.Commands;

/// <summary>
/// endless and daily: the game's boards beyond the packs, as level texts one a line, for a
/// script. The same seed (or date) gives the boards the game plays.
/// </summary>
internal static class FreshCommand
{
    public const int MaxCount = 10_000;

    public static int RunEndless(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse("endless", args, ["--pack", "--seed", "--count"], []);
        if (options.Error is not null)
        {
            error.WriteLine(options.Error);
            return 2;
        }

        if (options.Get("--pack") is not { } packName)
        {
            error.WriteLine($"endless needs --pack (one of {string.Join(", ", Enum.GetNames<Difficulty>())})");
            return 2;
        }

        // Names are compared exactly, so a number such as "1", which Enum.Parse would accept, is
        // refused here.
        if (Array.Find(Enum.GetNames<Difficulty>(), n => n == packName) is null)
        {
            var other = Array.Find(Enum.GetNames<Difficulty>(), n => string.Equals(n, packName, StringComparison.OrdinalIgnoreCase));
            var hint = other is null ? string.Empty : $" (letter case counts; did you mean \"{other}\"?)";
            error.WriteLine($"no pack {PrintableText.Excerpt(packName)}{hint}; the packs are {string.Join(", ", Enum.GetNames<Difficulty>())}");
            return 2;
        }

        ulong seed = 0;
        // NumberStyles.None takes digits only: signs, spaces and separators are refused. Without
        // --seed the parse is skipped and the seed stays 0.
        if (options.Get("--seed") is { } seedText && !ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
        {
            error.WriteLine($"--seed takes a whole number from 0 to {ulong.MaxValue}, not {PrintableText.Excerpt(seedText)}");
            return 2;
        }

        var count = 1;
        // The parse runs before the range test, so "0" and "10001" are refused as numbers out of
        // range and "ten" as no number at all.
        if (options.Get("--count") is { } countText && (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > MaxCount))
        {
            error.WriteLine($"--count takes a whole number from 1 to {MaxCount}, not {PrintableText.Excerpt(countText)}");
            return 2;
        }

        var difficulty = Enum.Parse<Difficulty>(packName);
        // Shapes and solvers are set up once and reused for the whole run of boards.
        var shipped = ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()));
        var solvers = new Solvers();
        for (var i = 0; i < count; i++)
        {
            // The seed of a board comes from the stream seed, the difficulty and its index, not
            // from --count, so asking for more boards leaves the earlier seeds as they were. Write
            // adds no line break of its own.
            output.Write(FreshBoard.Make(difficulty, FreshBoard.EndlessSeed(seed, difficulty, i), shipped, solvers).ToLevelText());
        }

        return 0;
    }

    public static int RunDaily(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse("daily", args, ["--date"], []);
        if (options.Error is not null)
        {
            error.WriteLine(options.Error);
            return 2;
        }

        if (options.Get("--date") is not { } dateText)
        {
            error.WriteLine("daily needs --date YYYY-MM-DD");
            return 2;
        }

        // The exact format needs two-digit months and days and a real date: 2023-2-3 and
        // 2023-02-29 are both refused.
        if (!DateOnly.TryParseExact(dateText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            error.WriteLine($"--date takes a calendar date as YYYY-MM-DD, not {PrintableText.Excerpt(dateText)}");
            return 2;
        }

        var shipped = ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()));
        output.Write(DailyBoard.Make(date, shipped, new Solvers()).ToLevelText());
        return 0;
    }
}
