namespace Tracelet.Boards.Solving;

/// <summary>
/// The cut cells of the cells a stroke has not yet left (the head and the free cells), found by a
/// depth-first walk from the head. A stroke passes a cut cell once, so removing it may leave two
/// pieces only: the head's piece, filled first from the head to the cut cell (so its colour counts
/// must suit such a stroke), and the rest, which holds the end. The cells are kept in a flag per
/// cell that the search updates as the head moves, so the walk reads no bit sets.
/// </summary>
public sealed class CutCells
{
    // Bits are offset so that every neighbour, diagonal ones too, of a board cell has an index.
    private const int Pad = 32;
    private const int Size = 256 + (2 * Pad);

    private static readonly byte[] RingRuns = BuildRingRuns();

    private readonly bool[] open = new bool[Size];
    private readonly bool[] black = new bool[Size];
    private readonly int[] mark = new int[Size];
    private readonly int[] discovered = new int[Size];
    private readonly int[] reach = new int[Size];
    private readonly int[] colourSum = new int[Size];
    private readonly int[] cutPieces = new int[Size];
    private readonly int[] stackCell = new int[Size];
    private readonly int[] stackDirection = new int[Size];
    private int stamp;

    /// <summary>Starts a search: every open cell is still to be filled.</summary>
    public void Reset(CellSet openCells, CellSet blackCells)
    {
        Array.Clear(open);
        Array.Clear(black);
        foreach (var bit in openCells.Bits())
        {
            open[bit + Pad] = true;
        }

        foreach (var bit in blackCells.Bits())
        {
            black[bit + Pad] = true;
        }
    }

    /// <summary>The head moved on from <paramref name="bit"/>: the cell is filled.</summary>
    public void Leave(int bit) => open[bit + Pad] = false;

    /// <summary>The search backed up onto <paramref name="bit"/>.</summary>
    public void Restore(int bit) => open[bit + Pad] = true;

    /// <summary>
    /// Whether filling <paramref name="left"/> could have made new cut cells: only when its
    /// unfilled neighbours are not joined around it (through the eight cells that ring it).
    /// </summary>
    public bool MayHaveCut(int left)
    {
        var at = left + Pad;
        var ring = (open[at - CellSet.Stride] ? 1 : 0)
            | (open[at - CellSet.Stride + 1] ? 2 : 0)
            | (open[at + 1] ? 4 : 0)
            | (open[at + CellSet.Stride + 1] ? 8 : 0)
            | (open[at + CellSet.Stride] ? 16 : 0)
            | (open[at + CellSet.Stride - 1] ? 32 : 0)
            | (open[at - 1] ? 64 : 0)
            | (open[at - CellSet.Stride - 1] ? 128 : 0);
        return RingRuns[ring] > 1;
    }

    /// <summary>
    /// Whether the unfilled cells (<paramref name="cellCount"/> of them, <paramref name="headColour"/>
    /// of the head's colour) can still take one stroke from <paramref name="head"/>; a known end
    /// cell (or −1) must lie beyond every cut cell.
    /// </summary>
    public bool AllowStroke(int head, int end, int cellCount, int headColour) =>
        AllowStroke(head, end, cellCount, headColour, useEdges: false, CellSet.Empty, CellSet.Empty);

    /// <summary>
    /// As <see cref="AllowStroke(int, int, int, int)"/>, on the graph of the usable edges alone
    /// (bit b of <paramref name="across"/> joins cell b to b + 1, of <paramref name="down"/> b to b + 16).
    /// </summary>
    public bool AllowStroke(int head, int end, int cellCount, int headColour, CellSet across, CellSet down) =>
        AllowStroke(head, end, cellCount, headColour, useEdges: true, across, down);

    private bool AllowStroke(int head, int end, int cellCount, int headColour, bool useEdges, CellSet across, CellSet down)
    {
        var total = (2 * headColour) - cellCount;
        var root = head + Pad;
        var headBlack = black[root];
        var endAt = end + Pad;
        var now = NextStamp();
        var time = 0;
        var top = 0;
        Visit(root, headBlack, now, ref time);
        stackCell[0] = root;
        stackDirection[0] = 0;
        var rootPieces = 0;
        while (true)
        {
            var cell = stackCell[top];
            var direction = stackDirection[top];
            if (direction < 4)
            {
                stackDirection[top] = direction + 1;
                var next = cell + direction switch
                {
                    0 => -CellSet.Stride,
                    1 => 1,
                    2 => CellSet.Stride,
                    _ => -1,
                };
                if (!open[next] || (useEdges && !Usable(cell - Pad, direction, across, down)))
                {
                    continue;
                }

                if (mark[next] == now)
                {
                    if (discovered[next] < reach[cell])
                    {
                        reach[cell] = discovered[next];
                    }

                    continue;
                }

                Visit(next, headBlack, now, ref time);
                top++;
                stackCell[top] = next;
                stackDirection[top] = 0;
                continue;
            }

            if (top == 0)
            {
                return time == cellCount;
            }

            top--;
            var parent = stackCell[top];
            if (reach[cell] < reach[parent])
            {
                reach[parent] = reach[cell];
            }

            colourSum[parent] += colourSum[cell];
            if (parent == root)
            {
                // Without the head the free cells must stay one piece.
                if (++rootPieces > 1)
                {
                    return false;
                }
            }
            else if (reach[cell] >= discovered[parent])
            {
                // `parent` cuts off the piece below `cell`: the head fills the rest first and must
                // arrive on the cut cell's colour, and the end lies in the piece below.
                var beforeCut = total - colourSum[cell];
                if (++cutPieces[parent] > 1
                    || beforeCut != (black[parent] == headBlack ? 1 : 0)
                    || (end >= 0 && (mark[endAt] != now || discovered[endAt] < discovered[cell])))
                {
                    return false;
                }
            }
        }
    }

    // For each pattern of the 8 cells around a cell (N, NE, E, SE, S, SW, W, NW), how many separate
    // groups of its orthogonal neighbours the pattern holds; a corner joins the two sides it touches.
    private static byte[] BuildRingRuns()
    {
        var table = new byte[256];
        for (var m = 0; m < 256; m++)
        {
            var kept = m;
            for (var i = 1; i < 8; i += 2)
            {
                var before = (m >> (i - 1)) & 1;
                var after = (m >> ((i + 1) & 7)) & 1;
                if ((before & after) == 0)
                {
                    kept &= ~(1 << i);
                }
            }

            var runs = 0;
            for (var i = 0; i < 8; i++)
            {
                var on = (kept >> i) & 1;
                var previous = (kept >> ((i + 7) & 7)) & 1;
                if (on == 1 && previous == 0)
                {
                    runs++;
                }
            }

            table[m] = (byte)(kept == 255 ? 1 : runs);
        }

        return table;
    }

    private static bool Usable(int bit, int direction, CellSet across, CellSet down) => direction switch
    {
        0 => down.Contains(bit - CellSet.Stride),
        1 => across.Contains(bit),
        2 => down.Contains(bit),
        _ => across.Contains(bit - 1),
    };

    private void Visit(int cell, bool headBlack, int now, ref int time)
    {
        mark[cell] = now;
        discovered[cell] = time;
        reach[cell] = time;
        time++;
        colourSum[cell] = black[cell] == headBlack ? 1 : -1;
        cutPieces[cell] = 0;
    }

    private int NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(mark);
            stamp = 0;
        }

        return ++stamp;
    }
}
