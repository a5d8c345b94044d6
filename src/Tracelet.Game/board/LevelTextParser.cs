using System.Globalization;

namespace Tracelet.Game.Board;

/// <summary>
/// Reads the level text "W,H,start,id,id,...": split at commas only, white space around a field
/// (line breaks too) ignored, every field a decimal integer. Reports the first bad field rather
/// than throwing, and allocates nothing that grows with W or H, so an absurd size is harmless.
/// </summary>
public static class LevelTextParser
{
    public static LevelParseResult Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return LevelParseResult.Failure(0, "empty text");
        }

        // Fields are checked in text order, so the first unusable one is the one named.
        var fields = text.Split(',');
        var cells = new int[Math.Max(0, fields.Length - 2)];
        var width = 0;
        var height = 0;
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i].Trim();
            if (field.Length == 0)
            {
                return LevelParseResult.Failure(i, "empty field");
            }

            if (!IsDecimal(field))
            {
                return LevelParseResult.Failure(i, $"not a decimal integer: {PrintableText.Excerpt(field)}");
            }

            if (!int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return LevelParseResult.Failure(i, $"integer out of range: {PrintableText.Excerpt(field)}");
            }

            switch (i)
            {
                case 0 when value < 1:
                    return LevelParseResult.Failure(0, $"width {value} is below 1");
                case 0:
                    width = value;
                    break;
                case 1 when value < 1:
                    return LevelParseResult.Failure(1, $"height {value} is below 1");
                case 1:
                    height = value;
                    break;
                default:
                    var cellCount = (long)width * height;
                    if (value < 0 || value >= cellCount)
                    {
                        return LevelParseResult.Failure(i, $"cell id {value} is outside 0 to {cellCount - 1}");
                    }

                    cells[i - 2] = value;
                    break;
            }
        }

        if (fields.Length < 3)
        {
            return LevelParseResult.Failure(fields.Length, fields.Length < 2 ? "missing height (field 1)" : "missing start cell (field 2)");
        }

        return LevelParseResult.Success(new LevelText(width, height, cells));
    }

    // int.TryParse alone would also take thousands separators, hex or a lone sign in some styles.
    private static bool IsDecimal(string field)
    {
        var start = field[0] is '-' or '+' ? 1 : 0;
        if (start == field.Length)
        {
            return false;
        }

        for (var i = start; i < field.Length; i++)
        {
            if (!char.IsAsciiDigit(field[i]))
            {
                return false;
            }
        }

        return true;
    }
}
