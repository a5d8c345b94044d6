namespace Tracelet.Boards.Solving;

/// <summary>Stable identities of boards: a content hash for seeding, and a shape key that ignores rotation and reflection.</summary>
public static class BoardKey
{
    /// <summary>A hash of size, open cells and start that is the same in every process (unlike HashCode).</summary>
    public static ulong Hash(Board board)
    {
        var h = SplitMix.Derive(0x7261_6365_6C65_7401UL, board.Width, board.Height, board.Start);
        foreach (var bit in board.Open.Bits())
        {
            h = SplitMix.Derive(h, bit);
        }

        return h;
    }

    /// <summary>The open cells' shape, the same for all eight rotations and reflections of a board.</summary>
    public static string Shape(Board board)
    {
        string? best = null;
        for (var s = 0; s < 8; s++)
        {
            var key = Transformed(board, s);
            if (best is null || string.CompareOrdinal(key, best) < 0)
            {
                best = key;
            }
        }

        return best!;
    }

    private static string Transformed(Board board, int symmetry)
    {
        var transpose = (symmetry & 4) != 0;
        var width = transpose ? board.Height : board.Width;
        var height = transpose ? board.Width : board.Height;
        var cells = new char[width * height];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var (sr, sc) = transpose ? (c, r) : (r, c);
                if ((symmetry & 1) != 0)
                {
                    sr = board.Height - 1 - sr;
                }

                if ((symmetry & 2) != 0)
                {
                    sc = board.Width - 1 - sc;
                }

                cells[(r * width) + c] = board.Open.Contains(CellSet.Bit(sr, sc)) ? '1' : '0';
            }
        }

        return $"{width}x{height}:{new string(cells)}";
    }
}
