namespace Tracelet.Levels.Solving;

/// <summary>
/// Counts strokes from the start through every open cell (Hamiltonian paths), with a cap and a
/// node budget. Pruning, on the free cells and the head:
/// <list type="bullet">
/// <item>colours: the stroke alternates them, so the open cells' counts must suit the start, and
/// the end's colour is fixed;</item>
/// <item>dead ends: a free cell with one free neighbour must be the next cell or the end, so at
/// most one may lie away from the head (it fixes the end), and a head's neighbour that would be
/// left as a second dead end is entered at once;</item>
/// <item>cut cells (<see cref="CutCells"/>), checked when the cell just filled could have made some.</item>
/// </list>
/// Moves go to the neighbour with the fewest onward exits first; a run that finds no stroke
/// soon restarts with shuffled ties, and fully searched states are remembered
/// (<see cref="CountMemo"/>). One instance per thread.
/// </summary>
internal sealed class StrokeCounter
{
    // Nodes of the first run; each restart doubles them.
    private const long FirstSlice = 1000;

    // States this small, or this cheap to search, are not worth a slot in the memo.
    private const int MemoFrom = 8;
    private const long MemoCost = 4;

    private readonly CutCells cuts = new();
    private readonly CountMemo memo = new();
    private CellSet black;
    private CellSet endColour;
    private long cap;
    private long budget;
    private long remaining;
    private long nodes;
    private long found;
    private bool exhausted;
    private SplitMix? tieBreak;
    private int[] path = [];
    private int depth;

    /// <summary>Counts strokes from the start, stopping at <paramref name="cap"/> solutions or after <paramref name="nodeBudget"/> nodes.</summary>
    public SearchResult Count(Board board, long cap, long nodeBudget) => Run(board, cap, nodeBudget, record: false);

    /// <summary>Finds one stroke; its cell bits, start first, are in <paramref name="stroke"/> when found.</summary>
    public SearchResult FindFirst(Board board, long nodeBudget, out int[]? stroke)
    {
        var result = Run(board, 1, nodeBudget, record: true);
        stroke = result.Solutions > 0 ? path : null;
        return result;
    }

    private SearchResult Run(Board board, long solutionCap, long nodeBudget, bool record)
    {
        black = CellSet.Empty;
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = r & 1; c < board.Width; c += 2)
            {
                black = black.With(CellSet.Bit(r, c));
            }
        }

        cap = solutionCap;
        path = record ? new int[board.OpenCount] : [];
        depth = 0;
        var onStartColour = (black.Contains(board.Start) ? board.Open & black : CellSet.AndNot(board.Open, black)).Count;
        if (!board.Open.Contains(board.Start) || onStartColour != (board.OpenCount + 1) / 2)
        {
            return new SearchResult(0, 0, false);
        }

        // An odd stroke ends on the start's colour, an even one on the other.
        var endBlack = black.Contains(board.Start) == ((board.OpenCount & 1) == 1);
        endColour = endBlack ? board.Open & black : CellSet.AndNot(board.Open, black);
        cuts.Reset(board.Open, black);
        memo.Clear();

        // A wrong early turn can hide every stroke behind a huge dead subtree, so a run that finds
        // none within its slice starts again with shuffled ties. The run that finds a stroke goes
        // on to the cap, so no stroke is counted twice, and a run that ends is exact.
        var random = new SplitMix(BoardKey.Hash(board));
        var spent = 0L;
        for (var slice = FirstSlice; ; slice = Math.Min(slice, long.MaxValue / 2) * 2)
        {
            tieBreak = spent == 0 ? null : random;
            nodes = 0;
            found = 0;
            exhausted = false;
            remaining = nodeBudget - spent;
            budget = Math.Min(slice, remaining);
            var solutions = Search(-1, board.Start, board.Open.Without(board.Start));
            spent += nodes;
            if (!exhausted || found > 0 || spent >= nodeBudget)
            {
                // A remembered state can add many strokes at once and overshoot the cap.
                return new SearchResult(Math.Min(solutions, cap), spent, exhausted);
            }
        }
    }

    private long Search(int left, int head, CellSet free)
    {
        nodes++;
        if (path.Length > 0)
        {
            path[depth] = head;
        }

        if (free.IsEmpty)
        {
            found++;
            budget = remaining;
            return 1;
        }

        if (nodes > budget)
        {
            exhausted = true;
            return 0;
        }

        var memoised = free.Count >= MemoFrom;
        if (memoised && memo.TryGet(head, free, out var known))
        {
            found += known;
            if (known > 0)
            {
                budget = remaining;
            }

            return known;
        }

        var before = nodes;
        var total = Expand(left, head, free);
        if (memoised && found < cap && !exhausted && nodes - before >= MemoCost)
        {
            memo.Set(head, free, total);
        }

        return total;
    }

    private long Expand(int left, int head, CellSet free)
    {
        var moves = CellSet.Single(head).Spread() & free;
        if (!NarrowMoves(ref moves, free, out var end))
        {
            return 0;
        }

        if (left < 0 || cuts.MayHaveCut(left))
        {
            var cells = free.With(head);
            var headColour = (black.Contains(head) ? cells & black : CellSet.AndNot(cells, black)).Count;
            if (!cuts.AllowStroke(head, end, cells.Count, headColour))
            {
                return 0;
            }
        }

        // Fewest onward exits first; ties in direction order, or shuffled after a restart.
        Span<int> order = stackalloc int[4];
        Span<int> keys = stackalloc int[4];
        var count = 0;
        var shuffle = tieBreak?.NextUInt64() ?? 0;
        for (var direction = 0; direction < 4; direction++)
        {
            var move = head + direction switch
            {
                0 => -CellSet.Stride,
                1 => 1,
                2 => CellSet.Stride,
                _ => -1,
            };
            if (move < 0 || !moves.Contains(move))
            {
                continue;
            }

            var tie = tieBreak is null ? direction : (int)(shuffle >> (direction * 8)) & 0xFF;
            var key = ((CellSet.Single(move).Spread() & free).Count << 8) | tie;
            var at = count++;
            for (; at > 0 && keys[at - 1] > key; at--)
            {
                order[at] = order[at - 1];
                keys[at] = keys[at - 1];
            }

            order[at] = move;
            keys[at] = key;
        }

        long total = 0;
        depth++;
        cuts.Leave(head);
        for (var i = 0; i < count; i++)
        {
            total += Search(head, order[i], free.Without(order[i]));
            if (found >= cap || exhausted)
            {
                break;
            }
        }

        cuts.Restore(head);
        depth--;
        return total;
    }

    /// <summary>
    /// Narrows <paramref name="moves"/> (the head's free neighbours) by the dead-end rule; false when
    /// no stroke can fill the free cells. <paramref name="end"/> is the forced end cell, or −1.
    /// </summary>
    private bool NarrowMoves(ref CellSet moves, CellSet free, out int end)
    {
        end = -1;
        var dead = CellSet.LowDegree(free, free, out var isolated);
        if (!isolated.IsEmpty)
        {
            // Only the last free cell may have no free neighbour, and then the head must touch it.
            return free.Count == 1 && !moves.IsEmpty;
        }

        var far = CellSet.AndNot(dead, moves);
        var near = dead & moves;
        var farCount = far.Count;
        var nearCount = near.Count;
        if (farCount > 1 || nearCount > 2 || (farCount == 1 && nearCount == 2))
        {
            return false;
        }

        if (farCount == 1)
        {
            end = far.First();
            if (!endColour.Contains(end))
            {
                return false;
            }

            if (nearCount == 1)
            {
                moves = near;
            }

            return true;
        }

        // Two dead ends by the head: one is entered now, the other is the end. One that cannot be
        // the end is entered now.
        if (nearCount == 2 || (nearCount == 1 && !endColour.Contains(near.First())))
        {
            moves = near;
            return endColour.Contains(near.First()) || nearCount == 1;
        }

        return true;
    }
}
