/*
 * Runs the stats command on a catalogue of two packs and checks what reaches each output stream. A
 * plain error stream gets one line per pack; a terminal gets a bar that is drawn over itself and
 * wiped at the end. Screen, Lines and WithoutTime reduce the captured text to what can be
 * compared.
 */
using System.Text;

namespace Tracelet.Levels.Tests;

/// <summary>stats tells how far it has come on the error stream and leaves standard output to the table.</summary>
public class StatsProgressTests
{
    private const string Catalogue = """
        {"listGames": [{"gameName": "A", "levelPacks": [
          {"packType": "Beginner", "LevelsCount": 2},
          {"packType": "Medium", "LevelsCount": 1}]}]}
        """;

    /// <summary>
    /// The files must match the level counts in Catalogue. A level text is width, height and then
    /// the stroke's cells, numbered row by row: "2,2,0,1,3,2" goes round a 2 x 2 board. The caller
    /// disposes the folder.
    /// </summary>
    private static DataFolder Data() => new DataFolder(Catalogue)
        .Write("Data/A/Beginner/Level_1.txt", "3,2,0,1,2,5,4,3")
        .Write("Data/A/Beginner/Level_2.txt", "2,2,0,1,3,2")
        .Write("Data/A/Medium/Level_1.txt", "2,1,0,1");

    [Fact]
    public void A_line_per_pack_goes_to_the_error_stream_and_none_to_standard_output()
    {
        using var data = Data();

        var (status, output, error) = data.Run("stats", "--data", "DATA", "--summary");

        Assert.Equal(0, status);
        Assert.Equal(["measuring pack 1 of 2: A/Beginner", "measuring pack 2 of 2: A/Medium"], Lines(error));
        Assert.StartsWith("\npack ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("measuring", output, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_terminal_a_bar_is_drawn_in_place_and_cleared_and_the_table_is_the_same()
    {
        using var data = Data();

        var plain = data.Run("stats", "--data", "DATA");
        var (status, output, error) = data.Run(errorIsTerminal: true, "stats", "--data", "DATA");

        Assert.Equal(0, status);
        Assert.Contains("[----------", error, StringComparison.Ordinal);
        Assert.Contains("] pack 2 of 2: A/Medium", error, StringComparison.Ordinal);
        // The raw text still holds each drawing of the bar, so it is replayed through Screen
        // first. A wiped line is left as spaces, hence the test for white space.
        Assert.All(Lines(Screen(error)), line => Assert.True(string.IsNullOrWhiteSpace(line), line));
        Assert.Equal(WithoutTime(plain.Output), WithoutTime(output));
    }

    // What a terminal shows of the text: a carriage return goes back to the start of the line and overwrites.
    private static string Screen(string text)
    {
        var screen = new StringBuilder();
        var line = new StringBuilder();
        var column = 0;
        foreach (var c in text)
        {
            switch (c)
            {
                case '\r':
                    column = 0;
                    break;
                case '\n':
                    screen.Append(line).Append('\n');
                    line.Clear();
                    column = 0;
                    break;
                default:
                    // Only the character in the current column is replaced, so "abc\rX" shows
                    // "Xbc". Leftovers of a longer line stay visible until spaces cover them.
                    if (column < line.Length)
                    {
                        line[column] = c;
                    }
                    else
                    {
                        line.Append(c);
                    }

                    column++;
                    break;
            }
        }

        // The last line may have no newline after it, so it is added here.
        return screen.Append(line).ToString();
    }

    // A Debug build says so first; that line is not progress.
    private static string[] Lines(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("stats: this is a Debug build", StringComparison.Ordinal))];

    /// <summary>
    /// The measured time differs between runs. If the words are missing, the index is -1 and the
    /// slice throws, which fails the test.
    /// </summary>
    private static string WithoutTime(string output) => output[..output.LastIndexOf("measured in", StringComparison.Ordinal)];
}
