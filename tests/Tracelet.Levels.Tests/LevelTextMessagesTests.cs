/*
 * Checks the fault lines validate prints for damaged level files. Each test writes a level, or a
 * stray file beside it, into a DataFolder whose catalogue lists a single level, runs validate and
 * looks for the expected line. The cases cover odd bytes, boards that cannot be won, huge fields
 * and file names with control characters.
 */
using System.Text;

namespace Tracelet.Levels.Tests;

/// <summary>Fault lines quote a damaged text escaped and cut short, so the terminal shows them as they are.</summary>
public class LevelTextMessagesTests
{
    private const string Catalogue = """{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Beginner", "LevelsCount": 1}]}]}""";

    // The text is given as Latin-1, one character per byte, so a test can hold bytes that are not UTF-8.
    [Theory]
    [InlineData("3,2,0,1\u00ff\u00fe\u001b[31m,2", "field 3: not a decimal integer: \"1\\xFF\\xFE\\u001B[31m\"")]
    [InlineData("3,\u001b[2J,0", "field 1: not a decimal integer: \"\\u001B[2J\"")]
    [InlineData("3,2,0\r\u0000", "field 2: not a decimal integer: \"0\\r\\u0000\"")]
    [InlineData("3,2,\u00e2\u0080\u00ae0", "field 2: not a decimal integer: \"\\u202E0\"")] // right-to-left override, in UTF-8
    [InlineData("3,2,\u00c3\u00a90", "field 2: not a decimal integer: \"\u00e90\"")] // a printable é stays as it is
    public void Bytes_that_are_not_UTF8_and_control_characters_are_escaped_in_the_fault_line(string latin1, string reason)
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", Encoding.Latin1.GetBytes(latin1));

        var (status, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Equal(1, status);
        Assert.Contains($"Data/A/Beginner/Level_1: {reason}\n", output, StringComparison.Ordinal);
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
    }

    /// <summary>
    /// Fields count from 0: width, height, start cell, then the rest of the stroke. With only a
    /// start cell, the fault is placed at field 3, where the next cell would stand. In the last
    /// case the board is 3 wide, so cells 2 and 8 share a column but lie two rows apart and are not
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData("10,14,0", "field 3: the start cell is the only open cell, so there is no stroke to draw and the board is never won")]
    [InlineData("1,1,0", "field 3: the start cell is the only open cell, so there is no stroke to draw and the board is never won")]
    [InlineData("3,3,0,1,2,8,7,6", "field 5: cell 8 is not an orthogonal neighbour of cell 2 (field 4)")]
    public void A_board_that_can_never_be_won_is_named_by_validate(string text, string reason)
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", text);

        var (status, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Equal(1, status);
        Assert.Contains($"Data/A/Beginner/Level_1: {reason}\n", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The length counts characters of the field before escaping: "3\n" and 100000 letters make
    /// 100002. A run of digits is a well-formed integer, so it is reported as out of range instead.
    /// </summary>
    [Theory]
    [InlineData("", 'a', "field 0: not a decimal integer: \"aaaaaaaaaaaaaaaaaaaaaaaa...\" (100000 characters)")]
    [InlineData("3\n", 'b', "field 0: not a decimal integer: \"3\\nbbbbbbbbbbbbbbbbbbbbbb...\" (100002 characters)")]
    [InlineData("3,2,0,", '7', "field 3: integer out of range: \"777777777777777777777777...\" (100000 characters)")]
    public void A_huge_field_is_quoted_by_a_short_excerpt_and_its_length(string before, char run, string reason)
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", before + new string(run, 100_000));

        var (_, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Contains($"Data/A/Beginner/Level_1: {reason}\n", output, StringComparison.Ordinal);
        // Bounds the whole output, so the field cannot be echoed in full on some other line
        // either.
        Assert.True(output.Length < 1000, output);
    }

    [Fact]
    public void A_stray_file_is_named_with_its_control_characters_escaped()
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", "1,1,0");
        // The name holds a real escape character, which would reach the terminal if the path were
        // printed as it is.
        data.Write("Data/A/Beginner/Level_\u001b[1m.txt", "1,1,0");

        var (_, output, _) = data.Run("validate", "--data", "DATA");

        // Level_1 holds 1,1,0 and gets a fault line of its own, so the stray file's line is
        // searched for within the output.
        Assert.Contains("Data/A/Beginner/Level_\\u001B[1m: not a level of the catalogue", output, StringComparison.Ordinal);
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
    }
}
