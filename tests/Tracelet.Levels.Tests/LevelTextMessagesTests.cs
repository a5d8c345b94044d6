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
    public void BytesThatAreNotUtf8AndControlCharactersAreEscaped(string latin1, string reason)
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", Encoding.Latin1.GetBytes(latin1));

        var (status, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Equal(1, status);
        Assert.Contains($"Data/A/Beginner/Level_1: {reason}\n", output, StringComparison.Ordinal);
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
    }

    [Theory]
    [InlineData("", 'a', "field 0: not a decimal integer: \"aaaaaaaaaaaaaaaaaaaaaaaa...\" (100000 characters)")]
    [InlineData("3\n", 'b', "field 0: not a decimal integer: \"3\\nbbbbbbbbbbbbbbbbbbbbbb...\" (100002 characters)")]
    [InlineData("3,2,0,", '7', "field 3: integer out of range: \"777777777777777777777777...\" (100000 characters)")]
    public void AHugeFieldIsNamedWithAShortExcerpt(string before, char run, string reason)
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", before + new string(run, 100_000));

        var (_, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Contains($"Data/A/Beginner/Level_1: {reason}\n", output, StringComparison.Ordinal);
        Assert.True(output.Length < 1000, output);
    }

    [Fact]
    public void AStrayFileIsNamedEscaped()
    {
        using var data = new DataFolder(Catalogue).Write("Data/A/Beginner/Level_1.txt", "1,1,0");
        data.Write("Data/A/Beginner/Level_\u001b[1m.txt", "1,1,0");

        var (_, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Contains("Data/A/Beginner/Level_\\u001B[1m: not a level of the catalogue", output, StringComparison.Ordinal);
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
    }
}
