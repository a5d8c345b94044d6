using System.Runtime.CompilerServices;

namespace Tracelet.Boards.Solving;

/// <summary>
/// Depth-first search for a stroke from the start through every open cell, as a player who only
/// avoids obvious dead ends would look for one: the degree rule alone (every free cell but the
/// stroke's end needs two exits, none may have zero), moves in a seeded random or a fixed order.
/// The generator's difficulty and zigzag tests rest on it, so its node counts must not change;
/// counting uses <see cref="StrokeCounter"/>. One instance per thread.
/// </summary>
public sealed class PathSolver
{
    private long cap;
    private long budget;
    private long nodes;
    private long found;
    private bool exhausted;
    private int straightFirst;
    private SplitMix? order;
    private int[] path = [];
    private int depth;

    /// <summary>
    /// Finds one stroke, trying moves in the order drawn from <paramref name="random"/> (fixed order when none).
    /// The stroke's cell bits, start first, are in <paramref name="stroke"/> when one is found.
    /// </summary>
    public SearchResult FindFirst(Board board, SplitMix? random, long nodeBudget, out int[]? stroke)
    {
        Prepare(board, 1, nodeBudget, random);
        path = new int[board.OpenCount];
        path[0] = board.Start;
        depth = 1;
        var found = Search(board.Start, CellSet.AndNot(board.Open, CellSet.Single(board.Start))) > 0;
        stroke = found ? path : null;
        return new SearchResult(found ? 1 : 0, nodes, exhausted);
    }

    /// <summary>
    /// Whether a player who runs straight until blocked and then turns (always the same way
    /// first) fills the board with hardly any backtracking: a zigzag fill.
    /// </summary>
    public bool IsZigzagFill(Board board, bool turnRightFirst)
    {
        Prepare(board, 1, board.OpenCount + (board.OpenCount / 8) + 2, random: null);
        straightFirst = turnRightFirst ? 1 : 2;
        path = new int[board.OpenCount];
        path[0] = board.Start;
        depth = 1;
        return Search(board.Start, CellSet.AndNot(board.Open, CellSet.Single(board.Start))) > 0;
    }

    private void Prepare(Board board, long solutionCap, long nodeBudget, SplitMix? random)
    {
        cap = solutionCap;
        budget = nodeBudget;
        nodes = 0;
        found = 0;
        exhausted = false;
        order = random;
        straightFirst = 0;
        path = [];
        depth = 0;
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

        long total = 0;
        for (var i = 0; i < count; i++)
        {
            var next = moves[i];
            var rest = free.Without(next);
            if (!rest.IsEmpty && !Viable(next, rest))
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

    /// <summary>The degree rule for a stroke whose head is at <paramref name="head"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Viable(int head, CellSet free)
    {
        var low = CellSet.LowDegree(free.With(head), free, out var isolated);
        return isolated.IsEmpty && low.Count <= 1;
    }
}
