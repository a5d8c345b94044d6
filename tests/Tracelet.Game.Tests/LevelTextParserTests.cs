/*
 * Checks LevelTextParser.Parse on fixed texts: which ones it accepts, what it reads from them, and
 * which field it blames when it refuses. Fields are counted from zero: width, height, start, then
 * the further cells. The start is also the first entry of Cells.
 */
using Tracelet.Game.Board;

namespace Tracelet.Game.Tests;

public class LevelTextParserTests
{
    [Theory]
    [InlineData("3,2,0,1,2,5,4")]
    [InlineData("3,2,0,1,2,5,4\n")]
    [InlineData("3,2,0,1,2,5,4\r\n")]
    [InlineData(" 3 ,\t2,\n0,1, 2,5,4 ")]
    public void The_example_reads_the_same_whatever_white_space_surrounds_its_fields(string text)
    {
        var result = LevelTextParser.Parse(text);

        Assert.True(result.IsValid, result.Error?.ToString());
        Assert.Equal(3, result.Level!.Width);
        Assert.Equal(2, result.Level.Height);
        Assert.Equal(0, result.Level.Start);
        Assert.Equal([0, 1, 2, 5, 4], result.Level.Cells);
    }

    /// <summary>
    /// Fields are judged from left to right and the first bad one is reported: 3,2,9,x names field
    /// 2, not the x after it, and 0,x stops at the width. A missing field gets the index it would
    /// have had, so 3,2 reports field 2. On a 3 by 2 board the ids end at 3 * 2 - 1 = 5.
    /// </summary>
    [Theory]
    [InlineData("", 0, "empty text")]
    [InlineData("3,2,0,,1", 3, "empty field")]
    [InlineData("3,2,0,1,", 4, "empty field")]
    [InlineData("3", 1, "missing height")]
    [InlineData("3,2", 2, "missing start")]
    [InlineData("3,two,0", 1, "not a decimal integer")]
    [InlineData("3,2,0x1", 2, "not a decimal integer")]
    [InlineData("3,2,1 2", 2, "not a decimal integer")]
    [InlineData("3,2,-", 2, "not a decimal integer")]
    [InlineData("3,2;0,1", 1, "not a decimal integer")]
    [InlineData("99999999999,1,0", 0, "out of range")]
    [InlineData("0,2,0", 0, "width 0 is below 1")]
    [InlineData("3,-2,0", 1, "height -2 is below 1")]
    [InlineData("3,2,0,6", 3, "cell id 6 is outside 0 to 5")]
    [InlineData("3,2,-1", 2, "cell id -1 is outside 0 to 5")]
    [InlineData("3,2,9,x", 2, "cell id 9 is outside 0 to 5")]
    [InlineData("3,2,0,99,,", 3, "cell id 99 is outside 0 to 5")]
    [InlineData("0,x", 0, "width 0 is below 1")]
    [InlineData("3,x", 1, "not a decimal integer")]
    public void Broken_texts_name_the_first_bad_field_and_why(string text, int field, string reason)
    {
        var result = LevelTextParser.Parse(text);

        Assert.False(result.IsValid);
        Assert.Equal(field, result.Error!.FieldIndex);
        Assert.Contains(reason, result.Error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void An_absurd_board_size_parses_without_allocating_the_board()
    {
        // The start is the last cell of that board, 2147483647 * 2147483647 - 1. It lies on the
        // board but does not fit an int, so field 2 is out of range. The text below, with a start
        // that does fit, is valid.
        var result = LevelTextParser.Parse("2147483647,2147483647,4611686014132420608");

        Assert.Equal(2, result.Error!.FieldIndex);
        Assert.Contains("out of range", result.Error.Reason, StringComparison.Ordinal);
        Assert.True(LevelTextParser.Parse("2147483647,2147483647,2147483646").IsValid);
    }
}
