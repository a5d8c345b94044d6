/*
 * Checks that endless and daily print valid levels that depend only on their arguments. Run calls
 * the tool, insists on status 0 and an empty error stream, and returns the output for comparison
 * between calls. The endless levels are also compared, by board shape, with the set of shipped
 * levels.
 */
using Tracelet.Boards.Solving;
using Tracelet.Game;
using Tracelet.Game.Board;

namespace Tracelet.Levels.Tests;

public class FreshCommandTests
{
    /// <summary>
    /// Read once and shared by the theory cases; it is only looked up, never changed.
    /// </summary>
    private static readonly HashSet<string> Shipped = ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()));

    [Theory]
    [InlineData("Beginner", 8)]
    [InlineData("Master", 3)]
    public void Endless_prints_count_valid_level_texts_none_the_shape_of_a_shipped_level_and_the_same_for_the_same_seed(string pack, int count)
    {
        var first = Run("endless", "--pack", pack, "--seed", "11", "--count", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var again = Run("endless", "--pack", pack, "--seed", "11", "--count", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var other = Run("endless", "--pack", pack, "--seed", "12", "--count", "1");

        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(count, lines.Length);
        Assert.Equal(first, again);
        // The line break is trimmed so that the level of seed 12 could equal one of the split
        // lines; untrimmed, it would never match and the check would prove nothing.
        Assert.DoesNotContain(other.TrimEnd('\n'), lines);
        // Guards the shape check below, which would pass for any level if the set came back empty.
        Assert.True(Shipped.Count > 1700, $"only {Shipped.Count} shipped shapes read");
        foreach (var line in lines)
        {
            Assert.Null(CatalogueValidator.CheckLevel(line));
            var level = LevelTextParser.Parse(line).Level!;
            // Shapes are compared rather than texts, so a shipped board with a different stroke
            // still counts as a repeat.
            Assert.DoesNotContain(BoardKey.Shape(Board.FromLevel(level.Width, level.Height, level.Cells)), Shipped);
        }
    }

    [Fact]
    public void Daily_prints_one_level_text_the_same_for_a_date_and_different_for_the_next()
    {
        var today = Run("daily", "--date", "2026-12-30");
        var again = Run("daily", "--date", "2026-12-30");
        var tomorrow = Run("daily", "--date", "2026-12-31");

        Assert.Equal(today, again);
        Assert.NotEqual(today, tomorrow);
        Assert.Single(today.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(CatalogueValidator.CheckLevel(today));
    }

    private static string Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, Cli.Run(args, output, error));
        Assert.Empty(error.ToString());
        return output.ToString();
    }
}
