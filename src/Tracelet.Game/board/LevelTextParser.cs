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

    /// <summary>
    /// Reads a level text for play: as <see cref="Parse"/>, then refuses a board wider or taller
    /// than given, and one whose listed cells are not one stroke (a cell listed twice, a step to
    /// a cell that is not an orthogonal neighbour, which leaves cells cut off from the rest, or
    /// no step at all: the start cell alone cannot be drawn, so the board is never won).
    /// </summary>
    public static LevelParseResult ParsePlayable(string? text, int maxWidth, int maxHeight)
    {
        var parsed = Parse(text);
        if (parsed.Level is not { } level)
        {
            return parsed;
        }

        // Size first: what follows allocates per cell.
        if (level.Width > maxWidth)
        {
            return LevelParseResult.Failure(0, string.Create(CultureInfo.InvariantCulture, $"width {level.Width} is above {maxWidth}"));
        }

        if (level.Height > maxHeight)
        {
            return LevelParseResult.Failure(1, string.Create(CultureInfo.InvariantCulture, $"height {level.Height} is above {maxHeight}"));
        }

        var cells = level.Cells;
        if (cells.Count < 2)
        {
            return LevelParseResult.Failure(3, "the start cell is the only open cell, so there is no stroke to draw and the board is never won");
        }

        var firstField = new int[level.Width * level.Height];
        for (var i = 0; i < cells.Count; i++)
        {
            var id = cells[i];
            if (firstField[id] != 0)
            {
                return LevelParseResult.Failure(i + 2, string.Create(CultureInfo.InvariantCulture, $"cell {id} is listed twice (first at field {firstField[id]})"));
            }

            firstField[id] = i + 2;
            if (i > 0 && !AreNeighbours(cells[i - 1], id, level.Width))
            {
                return LevelParseResult.Failure(i + 2, string.Create(CultureInfo.InvariantCulture, $"cell {id} is not an orthogonal neighbour of cell {cells[i - 1]} (field {i + 1})"));
            }
        }

        return parsed;
    }

    /// <summary>True for two cells side by side in a row or one above the other.</summary>
    public static bool AreNeighbours(int a, int b, int width)
    {
        var diff = Math.Abs(a - b);
        return diff == width || (diff == 1 && a / width == b / width);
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
