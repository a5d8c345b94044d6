/*
 * Joins the board size and the stroke into one line of level text, turning each cell bit into a
 * board id; cells off the stroke are not written.
 */
using System.Globalization;
using System.Text;
using Tracelet.Levels.Solving;

namespace Tracelet.Levels.Generation;

/// <summary>Writes level texts compactly: "W,H,start,id,...", ending with a line break.</summary>
internal static class LevelFormat
{
    public static string Write(Board board, IReadOnlyList<int> strokeBits)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{board.Width},{board.Height}");
        foreach (var bit in strokeBits)
        {
            text.Append(',').Append(board.ToId(bit).ToString(CultureInfo.InvariantCulture));
        }

        // A fixed '\n' keeps the text the same on every platform.
        return text.Append('\n').ToString();
    }
}
