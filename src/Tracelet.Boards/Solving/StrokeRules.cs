namespace Tracelet.Boards.Solving;

/// <summary>
/// The rules a good player applies to a stroke in progress (the head and the cells still free),
/// shared by the counter and the reasoning player:
/// <list type="bullet">
/// <item>colours: the stroke alternates them, so the open cells' counts must suit the start, and
/// the end's colour is fixed;</item>
/// <item>passing through: a free cell with two usable neighbours (free, or the head) is passed
/// through them unless it is the end, so a cell next to three such cells is passed through by two
/// of them and the third is the end, and a cell next to four has no stroke;</item>
/// <item>dead ends: a free cell with one free neighbour must be the next cell or the end, so at
/// most one may lie away from the head (it fixes the end), and a head's neighbour that would be
/// left as a second dead end is entered at once;</item>
/// <item>connection and cut cells (<see cref="CutCells"/>): the free cells stay one piece, and a
/// cell whose filling splits them leaves a part to fill first, checked when the cell just left
/// could have made one.</item>
/// </list>
/// With <see cref="RuleReach.WholeBoard"/> the rules go on to reason about every edge of the
/// board (<see cref="EdgeRules"/>), as a strong player does; the packs' score is measured with
/// the rules around the head alone.
/// One instance per search; <see cref="Leave"/> and <see cref="Restore"/> follow the head.
/// </summary>
public sealed class StrokeRules
{
    private readonly CutCells cuts = new();
    private readonly EdgeRules? edges;
    private CellSet black;
    private CellSet endColour;

    public StrokeRules(RuleReach reach = RuleReach.AroundHead)
    {
        edges = reach == RuleReach.WholeBoard ? new EdgeRules() : null;
    }

    public RuleReach Reach => edges is null ? RuleReach.AroundHead : RuleReach.WholeBoard;

    /// <summary>Starts a stroke on <paramref name="board"/>; false when the colours rule out every stroke from its start.</summary>
    public bool Begin(Board board)
    {
        black = CellSet.Empty;
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = r & 1; c < board.Width; c += 2)
            {
                black = black.With(CellSet.Bit(r, c));
            }
        }

        cuts.Reset(board.Open, black);
        var onStartColour = (black.Contains(board.Start) ? board.Open & black : CellSet.AndNot(board.Open, black)).Count;
        if (!board.Open.Contains(board.Start) || onStartColour != (board.OpenCount + 1) / 2)
        {
            return false;
        }

        // An odd stroke ends on the start's colour, an even one on the other.
        var endBlack = black.Contains(board.Start) == ((board.OpenCount & 1) == 1);
        endColour = endBlack ? board.Open & black : CellSet.AndNot(board.Open, black);
        return true;
    }

    /// <summary>The head moved on from <paramref name="bit"/>: the cell is filled.</summary>
    public void Leave(int bit) => cuts.Leave(bit);

    /// <summary>The stroke backed up onto <paramref name="bit"/>.</summary>
    public void Restore(int bit) => cuts.Restore(bit);

    /// <summary>
    /// Whether the stroke at <paramref name="head"/> (arrived from <paramref name="left"/>, or −1
    /// at the start) can still fill <paramref name="free"/>, as far as the rules tell; the moves
    /// they leave open are in <paramref name="moves"/>.
    /// </summary>
    public bool Holds(int left, int head, CellSet free, out CellSet moves)
    {
        moves = CellSet.Single(head).Spread() & free;
        if (!NarrowMoves(ref moves, free, out var end) || !PassThroughHolds(head, free, end))
        {
            return false;
        }

        var cells = free.With(head);
        var headColour = (black.Contains(head) ? cells & black : CellSet.AndNot(cells, black)).Count;
        if ((left < 0 || cuts.MayHaveCut(left)) && !cuts.AllowStroke(head, end, cells.Count, headColour))
        {
            return false;
        }

        // Along the edges that survive, the pieces a cut cell leaves are checked again.
        return edges is null || free.IsEmpty
            || (edges.Holds(head, free, end, endColour, ref moves) && cuts.AllowStroke(head, edges.End, cells.Count, headColour, edges.Across, edges.Down));
    }

    /// <summary>
    /// Whether the cells that must be passed through leave every free cell at most two strokes'
    /// segments and one end for the whole board. (The head's own neighbours are the dead-end rule's.)
    /// </summary>
    private bool PassThroughHolds(int head, CellSet free, int end)
    {
        CellSet.HighDegree(free.With(head), free, out var two, out var three, out _);
        var through = CellSet.AndNot(two, three);
        CellSet.HighDegree(through, free, out _, out var crowded, out var full);
        if (crowded.IsEmpty)
        {
            return true;
        }

        if (!full.IsEmpty)
        {
            return false;
        }

        // Each crowded cell names three candidates for the end; they must agree on one.
        var ends = end >= 0 ? CellSet.Single(end) & through : through & endColour;
        for (; !crowded.IsEmpty && !ends.IsEmpty; crowded = crowded.Without(crowded.First()))
        {
            ends &= CellSet.Single(crowded.First()).Spread();
        }

        return !ends.IsEmpty;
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
