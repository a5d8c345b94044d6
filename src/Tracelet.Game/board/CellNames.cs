using System.Collections.Concurrent;
using System.Globalization;

namespace Tracelet.Game.Board;

/// <summary>
/// "block_r_c" names, made once per row and column so that rebuilding a board makes no strings;
/// shared by every run of the process, so games on other threads (tests side by side) may ask at once.
/// </summary>
internal static class CellNames
{
    private static readonly ConcurrentDictionary<int, string> Names = new();

    public static string For(int row, int column)
    {
        var key = (row << 16) | column;
        return Names.TryGetValue(key, out var name) ? name : Names.GetOrAdd(key, Make);
    }

    private static string Make(int key) =>
        string.Concat("block_", (key >> 16).ToString(CultureInfo.InvariantCulture), "_", (key & 0xFFFF).ToString(CultureInfo.InvariantCulture));
}
