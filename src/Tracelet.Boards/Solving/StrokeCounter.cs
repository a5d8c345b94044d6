namespace Tracelet.Boards.Solving;

/// <summary>
/// Counts strokes from the start through every open cell (Hamiltonian paths), with a cap and a
/// node budget, pruned by <see cref="StrokeRules"/>. Moves go to the neighbour with the fewest
/// onward exits first; a run that finds no stroke soon restarts with shuffled ties, and fully
/// searched states are remembered (<see cref="CountMemo"/>). One instance per thread.
/// </summary>
public sealed class StrokeCounter
{
    // How often a search looks at its cancellation token: every 4096 nodes.
    private const long CancelCheckMask = 4095;

    // Nodes of the first run; each restart doubles them.
    private const long FirstSlice = 1000;

    // States this small, or this cheap to search, are not worth a slot in the memo.
    private const int MemoFrom = 8;
    private const long MemoCost = 4;

    private readonly StrokeRules rules = new();
    private readonly CountMemo memo = new();
    private long cap;
    private long budget;
    private long remaining;
    private long nodes;
    private long found;
    private bool exhausted;
    private SplitMix? tieBreak;
    private int[] path = [];
    private int depth;
    private CancellationToken cancel;

    /// <summary>Counts strokes from the start, stopping at <paramref name="cap"/> solutions or after <paramref name="nodeBudget"/> nodes.</summary>
    public SearchResult Count(Board board, long cap, long nodeBudget, CancellationToken cancel = default) => Run(board, cap, nodeBudget, record: false, cancel);

    /// <summary>Finds one stroke; its cell bits, start first, are in <paramref name="stroke"/> when found.</summary>
    public SearchResult FindFirst(Board board, long nodeBudget, out int[]? stroke, CancellationToken cancel = default)
    {
        var result = Run(board, 1, nodeBudget, record: true, cancel);
        stroke = result.Solutions > 0 ? path : null;
        return result;
    }

    private SearchResult Run(Board board, long solutionCap, long nodeBudget, bool record, CancellationToken cancel)
    {
        this.cancel = cancel;
        cap = solutionCap;
        path = record ? new int[board.OpenCount] : [];
        depth = 0;
        if (!rules.Begin(board))
        {
            return new SearchResult(0, 0, false);
        }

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
        if ((++nodes & CancelCheckMask) == 0)
        {
            cancel.ThrowIfCancellationRequested();
        }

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
        if (!rules.Holds(left, head, free, out var moves))
        {
            return 0;
        }

        // Ties in direction order, or shuffled after a restart.
        Span<int> order = stackalloc int[4];
        var count = MoveOrder.FewestExitsFirst(head, moves, free, tieBreak?.NextUInt64(), order);

        long total = 0;
        depth++;
        rules.Leave(head);
        for (var i = 0; i < count; i++)
        {
            total += Search(head, order[i], free.Without(order[i]));
            if (found >= cap || exhausted)
            {
                break;
            }
        }

        rules.Restore(head);
        depth--;
        return total;
    }
}
