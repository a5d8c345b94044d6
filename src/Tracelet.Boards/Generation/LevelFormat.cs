using System.Globalization;
using System.Text;
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>Writes level texts compactly: "W,H,start,id,...", ending with a line break.</summary>
public static class LevelFormat
{
    public static string Write(Board board, IReadOnlyList<int> strokeBits)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{board.Width},{board.Height}");
        foreach (var bit in strokeBits)
        {
            text.Append(',').Append(board.ToId(bit).ToString(CultureInfo.InvariantCulture));
        }

        return text.Append('\n').ToString();
    }

    /// <summary>The board of a level text written into a plan by hand (trusted: a bad one is a fault of the plan).</summary>
    public static Board ReadPlanned(string text)
    {
        var fields = text.Trim().Split(',').Select(f => int.Parse(f, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return Board.FromLevel(fields[0], fields[1], fields[2..]);
    }
}
