using System.Runtime.CompilerServices;

namespace Tracelet.Levels.Solving;

/// <summary>
/// Depth-first search for strokes from the start through every open cell (Hamiltonian paths).
/// Strong pruning, used to count: checkerboard parity, the degree rule (every free cell but the
/// stroke's end needs two exits, none may have zero) and connectivity of the free cells, the
/// last tested by a flood fill only when the cell just left could have cut the free cells apart.
/// Weak pruning keeps the degree rule only: a player who avoids obvious dead ends.
/// One instance per thread; it keeps no state between calls but its counters.
/// </summary>
internal sealed class PathSolver
{
    private static readonly byte[] RingRuns = BuildRingRuns();

    private CellSet boardCells;
    private CellSet black;
    private long cap;
    private long budget;
    private long nodes;
    private long found;
    private bool exhausted;
    private Pruning pruning;
    private int straightFirst;
    private bool fewestExitsFirst;
    private SplitMix? order;
    private int[] path = [];
    private int depth;

    /// <summary>Counts strokes from the start, stopping at <paramref name="cap"/> solutions or after <paramref name="nodeBudget"/> nodes.</summary>
    public SearchResult Count(Board board, long cap, long nodeBudget)
    {
        Prepare(board, cap, nodeBudget, Pruning.Strong, random: null);
        fewestExitsFirst = true;
        var solutions = RootViable(board) ? Search(board.Start, CellSet.AndNot(board.Open, CellSet.Single(board.Start))) : 0;
        return new SearchResult(solutions, nodes, exhausted);
    }

    /// <summary>
    /// Finds one stroke, trying moves in the order drawn from <paramref name="random"/> (fixed order when none).
    /// The stroke's cell bits, start first, are in <paramref name="stroke"/> when one is found.
    /// </summary>
    public SearchResult FindFirst(Board board, SplitMix? random, Pruning rules, long nodeBudget, out int[]? stroke)
    {
        Prepare(board, 1, nodeBudget, rules, random);
        path = new int[board.OpenCount];
        path[0] = board.Start;
        depth = 1;
        var found = ((rules & Pruning.Connectivity) == 0 || RootViable(board)) && Search(board.Start, CellSet.AndNot(board.Open, CellSet.Single(board.Start))) > 0;
        stroke = found ? path : null;
        return new SearchResult(found ? 1 : 0, nodes, exhausted);
    }

    /// <summary>
    /// Whether a player who runs straight until blocked and then turns (always the same way
    /// first) fills the board with hardly any backtracking: a zigzag fill.
    /// </summary>
    public bool IsZigzagFill(Board board, bool turnRightFirst)
    {
        Prepare(board, 1, board.OpenCount + (board.OpenCount / 8) + 2, Pruning.Degree, random: null);
        straightFirst = turnRightFirst ? 1 : 2;
        path = new int[board.OpenCount];
        path[0] = board.Start;
        depth = 1;
        return Search(board.Start, CellSet.AndNot(board.Open, CellSet.Single(board.Start))) > 0;
    }

    private void Prepare(Board board, long solutionCap, long nodeBudget, Pruning rules, SplitMix? random)
    {
        boardCells = CellSet.Rectangle(board.Width, board.Height);
        black = CellSet.Empty;
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = (r & 1); c < board.Width; c += 2)
            {
                black = black.With(CellSet.Bit(r, c));
            }
        }

        cap = solutionCap;
        budget = nodeBudget;
        nodes = 0;
        found = 0;
        exhausted = false;
        pruning = rules;
        order = random;
        straightFirst = 0;
        fewestExitsFirst = false;
        path = [];
        depth = 0;
    }

    private bool RootViable(Board board)
    {
        if (!board.Open.Contains(board.Start))
        {
            return false;
        }

        var free = CellSet.AndNot(board.Open, CellSet.Single(board.Start));
        return free.IsEmpty || (IsConnected(board.Open, board.Start) && Viable(board.Start, free));
    }

    private long Search(int head, CellSet free)
    {
        nodes++;
        if (free.IsEmpty)
        {
            found++;
            return 1;
        }

        if (nodes > budget)
        {
            exhausted = true;
            return 0;
        }

        Span<int> moves = stackalloc int[4];
        var count = 0;
        if (head >= CellSet.Stride && free.Contains(head - CellSet.Stride))
        {
            moves[count++] = head - CellSet.Stride;
        }

        if (free.Contains(head + 1))
        {
            moves[count++] = head + 1;
        }

        if (head + CellSet.Stride < 256 && free.Contains(head + CellSet.Stride))
        {
            moves[count++] = head + CellSet.Stride;
        }

        if (head > 0 && free.Contains(head - 1))
        {
            moves[count++] = head - 1;
        }

        if (order is not null)
        {
            for (var i = count - 1; i > 0; i--)
            {
                var j = order.Next(i + 1);
                (moves[i], moves[j]) = (moves[j], moves[i]);
            }
        }

        if (straightFirst > 0 && depth >= 2)
        {
            OrderStraightFirst(moves[..count], head, head - path[depth - 2]);
        }
        else if (fewestExitsFirst && count > 1)
        {
            OrderFewestExitsFirst(moves[..count], free);
        }

        long total = 0;
        for (var i = 0; i < count; i++)
        {
            var next = moves[i];
            var rest = free.Without(next);
            if (!rest.IsEmpty && !(Viable(next, rest) && ((pruning & Pruning.Connectivity) == 0 || StaysConnected(head, next, rest))))
            {
                continue;
            }

            if (path.Length > 0)
            {
                path[depth] = next;
            }

            depth++;
            total += Search(next, rest);
            depth--;
            if (found >= cap || exhausted)
            {
                break;
            }
        }

        return total;
    }

    // Counting visits every stroke anyway; trying the cell with the fewest exits first (hugging
    // walls, as a careful player does) reaches the cap long before a blind order would.
    private static void OrderFewestExitsFirst(Span<int> moves, CellSet free)
    {
        Span<int> exits = stackalloc int[4];
        for (var i = 0; i < moves.Length; i++)
        {
            exits[i] = (CellSet.Single(moves[i]).Spread() & free).Count;
        }

        for (var i = 1; i < moves.Length; i++)
        {
            for (var j = i; j > 0 && exits[j] < exits[j - 1]; j--)
            {
                (moves[j], moves[j - 1]) = (moves[j - 1], moves[j]);
                (exits[j], exits[j - 1]) = (exits[j - 1], exits[j]);
            }
        }
    }

    private void OrderStraightFirst(Span<int> moves, int head, int direction)
    {
        ReadOnlySpan<int> clockwise = [-CellSet.Stride, 1, CellSet.Stride, -1];
        var k = clockwise.IndexOf(direction);
        var preferred = head + clockwise[(k + (straightFirst == 1 ? 1 : 3)) & 3];
        Span<int> rank = stackalloc int[4];
        for (var i = 0; i < moves.Length; i++)
        {
            rank[i] = moves[i] == head + direction ? 0 : moves[i] == preferred ? 1 : 2;
        }

        for (var i = 1; i < moves.Length; i++)
        {
            for (var j = i; j > 0 && rank[j] < rank[j - 1]; j--)
            {
                (moves[j], moves[j - 1]) = (moves[j - 1], moves[j]);
                (rank[j], rank[j - 1]) = (rank[j - 1], rank[j]);
            }
        }
    }

    /// <summary>The degree rule, and parity when asked for, for a stroke whose head is at <paramref name="head"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Viable(int head, CellSet free)
    {
        var low = CellSet.LowDegree(free.With(head), free, out var isolated);
        if (!isolated.IsEmpty || low.Count > 1)
        {
            return false;
        }

        if ((pruning & Pruning.Parity) != 0)
        {
            // The rest of the stroke alternates colours from the head, so the colour counts are
            // fixed, and so is the colour of a forced end (the one cell with a single exit).
            var length = free.Count + 1;
            var headBlack = black.Contains(head);
            var sameColour = (free & black).Count + (headBlack ? 1 : 0);
            if (!headBlack)
            {
                sameColour = length - sameColour;
            }

            if (sameColour != (length + 1) / 2)
            {
                return false;
            }

            if (!low.IsEmpty && black.Contains(low.First()) != (headBlack == ((length & 1) == 1)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the free cells and the head stay one piece once <paramref name="left"/> is used up.</summary>
    private bool StaysConnected(int left, int head, CellSet free)
    {
        var cells = free.With(head);
        var ring = 0;
        ReadOnlySpan<int> offsets = [-CellSet.Stride, -CellSet.Stride + 1, 1, CellSet.Stride + 1, CellSet.Stride, CellSet.Stride - 1, -1, -CellSet.Stride - 1];
        for (var i = 0; i < 8; i++)
        {
            var bit = left + offsets[i];
            if (bit >= 0 && bit < 256 && cells.Contains(bit))
            {
                ring |= 1 << i;
            }
        }

        return RingRuns[ring] <= 1 || IsConnected(cells, head);
    }

    private bool IsConnected(CellSet cells, int from)
    {
        var reach = CellSet.Single(from);
        while (true)
        {
            var grown = (reach.Spread() & cells) | reach;
            if (grown == reach)
            {
                return reach == cells;
            }

            reach = grown;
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
}
