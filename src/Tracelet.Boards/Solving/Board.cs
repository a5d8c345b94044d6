namespace Tracelet.Boards.Solving;

/// <summary>A board as the solver sees it: size, open cells and start, in <see cref="CellSet"/> bits.</summary>
public sealed class Board
{
    /// <summary>The largest board the portrait screen shows.</summary>
    public const int MaxWidth = 10;

    public const int MaxHeight = 14;

    public Board(int width, int height, CellSet open, int start)
    {
        if (width is < 1 or > MaxWidth || height is < 1 or > MaxHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is not a board size");
        }

        Width = width;
        Height = height;
        Open = open & CellSet.Rectangle(width, height);
        Start = start;
    }

    public int Width { get; }

    public int Height { get; }

    public CellSet Open { get; }

    /// <summary>Bit of the start cell.</summary>
    public int Start { get; }

    public int OpenCount => Open.Count;

    public int WallCount => (Width * Height) - OpenCount;

    /// <summary>The share of the board's 2 x 2 windows whose four cells are all open (0 on a board one cell wide).</summary>
    public double OpenSquareShare
    {
        get
        {
            if (Width < 2 || Height < 2)
            {
                return 0;
            }

            // A window is open where the cell, its right, lower and lower-right neighbours are.
            var squares = 0;
            for (var r = 0; r + 1 < Height; r++)
            {
                for (var c = 0; c + 1 < Width; c++)
                {
                    var bit = CellSet.Bit(r, c);
                    if (Open.Contains(bit) && Open.Contains(bit + 1) && Open.Contains(bit + CellSet.Stride) && Open.Contains(bit + CellSet.Stride + 1))
                    {
                        squares++;
                    }
                }
            }

            return squares / (double)((Width - 1) * (Height - 1));
        }
    }

    /// <summary>The board of a level: its size and its cell ids (row-major) in stroke order, the start first.</summary>
    public static Board FromLevel(int width, int height, IReadOnlyList<int> cells)
    {
        var open = CellSet.Empty;
        foreach (var id in cells)
        {
            open = open.With(ToBit(id, width));
        }

        return new Board(width, height, open, ToBit(cells[0], width));
    }

    /// <summary>The stroke of a level as cell bits, start first.</summary>
    public static int[] StrokeBits(int width, IReadOnlyList<int> cells)
    {
        var bits = new int[cells.Count];
        for (var i = 0; i < bits.Length; i++)
        {
            bits[i] = ToBit(cells[i], width);
        }

        return bits;
    }

    public static Board FullGrid(int width, int height, int startRow, int startColumn) =>
        new(width, height, CellSet.Rectangle(width, height), CellSet.Bit(startRow, startColumn));

    public static int ToBit(int id, int width) => CellSet.Bit(id / width, id % width);

    public int ToId(int bit) => (bit / CellSet.Stride * Width) + (bit % CellSet.Stride);
}
