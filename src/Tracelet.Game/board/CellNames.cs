using System.Globalization;

namespace Tracelet.Game.Board;

/// <summary>"block_r_c" names, made once per row and column so that rebuilding a board makes no strings.</summary>
internal static class CellNames
{
    private static readonly Dictionary<int, string> Names = [];

    public static string For(int row, int column)
    {
        var key = (row << 16) | column;
        if (!Names.TryGetValue(key, out var name))
        {
            name = string.Concat("block_", row.ToString(CultureInfo.InvariantCulture), "_", column.ToString(CultureInfo.InvariantCulture));
            Names[key] = name;
        }

        return name;
    }
}
