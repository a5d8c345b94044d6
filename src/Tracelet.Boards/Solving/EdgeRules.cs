namespace Tracelet.Boards.Solving;

/// <summary>
/// The whole-board rules of a strong player. The rest of the stroke is a set of edges between
/// neighbouring unfilled cells: the head takes one, the end one, every other cell two. Applied
/// until nothing changes:
/// <list type="bullet">
/// <item>a cell with exactly as many usable edges as it needs takes them all; a cell that has its
/// edges loses every other;</item>
/// <item>taken edges join into chains: an edge that would close a chain into a loop is out, and so
/// is one that would join the head's chain to the end's before every cell is in it;</item>
/// <item>a cell left with one usable edge is the end, there is at most one end, and it has the
/// end's colour;</item>
/// <item>the usable edges keep every unfilled cell reachable from the head (and
/// <see cref="StrokeRules"/> then looks for cut cells along them).</item>
/// </list>
/// Edges are two bit sets: bit b of <c>across</c> joins cell b to b + 1, bit b of <c>down</c> joins
/// b to b + <see cref="CellSet.Stride"/>. The chains live in arrays kept from one call to the next,
/// so a call allocates nothing.
/// </summary>
public sealed class EdgeRules
{
    private readonly int[] parent = new int[256];
    private readonly int[] size = new int[256];

    private CellSet across;
    private CellSet down;
    private CellSet takenAcross;
    private CellSet takenDown;
    private int head;
    private int end;
    private int cellCount;

    /// <summary>The end cell after the last <see cref="Holds"/>, or −1 when still open.</summary>
    public int End => end;

    /// <summary>The usable edges across (cell b to b + 1) after the last <see cref="Holds"/>.</summary>
    public CellSet Across => across;

    /// <summary>The usable edges down (cell b to b + 16) after the last <see cref="Holds"/>.</summary>
    public CellSet Down => down;

    /// <summary>
    /// Whether a stroke from <paramref name="headCell"/> can still fill <paramref name="free"/> (not
    /// empty), <paramref name="knownEnd"/> being the end when already known (or −1) and
    /// <paramref name="endColour"/> the cells of the end's colour. <paramref name="moves"/> is
    /// narrowed to the head's edges that survive.
    /// </summary>
    public bool Holds(int headCell, CellSet free, int knownEnd, CellSet endColour, ref CellSet moves)
    {
        head = headCell;
        end = knownEnd;
        var cells = free.With(headCell);
        cellCount = cells.Count;
        across = cells & cells.ShiftRight1();
        down = cells & cells.ShiftUp();
        takenAcross = CellSet.Empty;
        takenDown = CellSet.Empty;
        for (var rest = cells; !rest.IsEmpty; rest = rest.Without(rest.First()))
        {
            var bit = rest.First();
            parent[bit] = bit;
            size[bit] = 1;
        }

        var headSet = CellSet.Single(headCell);
        var ends = endColour & free;
        while (true)
        {
            Degrees(across, down, cells, out var usable1, out var usable2, out var usable3);
            Degrees(takenAcross, takenDown, cells, out var taken1, out var taken2, out var taken3);

            // No cell may be left without an edge, have three, or the head two.
            if (usable1 != cells || !taken3.IsEmpty || !(taken2 & headSet).IsEmpty)
            {
                return false;
            }

            // A free cell with one usable edge is the end.
            var single = CellSet.AndNot(free, usable2);
            if (!single.IsEmpty)
            {
                var first = single.First();
                if (single.Count > 1 || !ends.Contains(first) || (end >= 0 && end != first))
                {
                    return false;
                }

                end = first;
            }

            if (end >= 0 && Find(head) == Find(end) && size[Find(head)] < cellCount)
            {
                return false;
            }

            CellSet needOne;
            CellSet needTwo;
            if (end >= 0)
            {
                if (!ends.Contains(end) || !(taken2 & CellSet.Single(end)).IsEmpty)
                {
                    return false;
                }

                needOne = headSet.With(end);
                needTwo = free.Without(end);
            }
            else
            {
                // Until the end is known, a cell of its colour may need one edge or two.
                needOne = headSet;
                needTwo = CellSet.AndNot(free, ends);
            }

            var exactTwo = CellSet.AndNot(usable2, usable3);
            var exactOne = CellSet.AndNot(usable1, usable2);
            var take = (needTwo & exactTwo) | (needOne & exactOne);
            var full = (needOne & taken1) | (taken2 & cells);
            var changed = Take(take);
            if (changed < 0)
            {
                return false;
            }

            changed += Drop(full);
            changed += DropJoins();
            if (changed == 0)
            {
                break;
            }
        }

        if (!Reaches(cells))
        {
            return false;
        }

        moves &= Around(headSet);
        return !moves.IsEmpty;
    }

    // Cells with at least one, two and three edges of the given sets.
    private static void Degrees(CellSet edgesAcross, CellSet edgesDown, CellSet cells, out CellSet one, out CellSet two, out CellSet three)
    {
        var right = edgesAcross;
        var left = edgesAcross.ShiftLeft1();
        var below = edgesDown;
        var above = edgesDown.ShiftDown();
        var sides = right | left;
        var ends = below | above;
        one = (sides | ends) & cells;
        two = ((right & left) | (below & above) | (sides & ends)) & cells;
        three = (((right & left) & ends) | ((below & above) & sides)) & cells;
    }

    // The cells joined to a set by a usable edge.
    private CellSet Around(CellSet set) =>
        (set & across).ShiftLeft1() | (set.ShiftRight1() & across) | (set & down).ShiftDown() | (set.ShiftUp() & down);

    // Every usable edge of the cells is taken; the count of new edges, or −1 when one closes a
    // loop or joins the head to the end too soon.
    private int Take(CellSet cellsToFill)
    {
        var newAcross = CellSet.AndNot(across & (cellsToFill | cellsToFill.ShiftRight1()), takenAcross);
        var newDown = CellSet.AndNot(down & (cellsToFill | cellsToFill.ShiftUp()), takenDown);
        var count = 0;
        for (; !newAcross.IsEmpty; newAcross = newAcross.Without(newAcross.First()), count++)
        {
            var bit = newAcross.First();
            takenAcross = takenAcross.With(bit);
            if (!Join(bit, bit + 1))
            {
                return -1;
            }
        }

        for (; !newDown.IsEmpty; newDown = newDown.Without(newDown.First()), count++)
        {
            var bit = newDown.First();
            takenDown = takenDown.With(bit);
            if (!Join(bit, bit + CellSet.Stride))
            {
                return -1;
            }
        }

        return count;
    }

    // Cells that have their edges lose the others.
    private int Drop(CellSet saturated)
    {
        var touching = saturated | saturated.ShiftRight1();
        var lostAcross = CellSet.AndNot(across & touching, takenAcross);
        var touchingDown = saturated | saturated.ShiftUp();
        var lostDown = CellSet.AndNot(down & touchingDown, takenDown);
        across = CellSet.AndNot(across, lostAcross);
        down = CellSet.AndNot(down, lostDown);
        return lostAcross.Count + lostDown.Count;
    }

    // Untaken edges between two chain ends that would close a loop, or join the head's chain to the
    // end's while cells are left out.
    private int DropJoins()
    {
        var dropped = 0;

        // Only a chain's end cells, the head and the end can be joined this way.
        var chainEnds = takenAcross | takenAcross.ShiftLeft1() | takenDown | takenDown.ShiftDown() | CellSet.Single(head);
        if (end >= 0)
        {
            chainEnds = chainEnds.With(end);
        }

        var looseAcross = CellSet.AndNot(across, takenAcross) & chainEnds & chainEnds.ShiftRight1();
        for (; !looseAcross.IsEmpty; looseAcross = looseAcross.Without(looseAcross.First()))
        {
            var bit = looseAcross.First();
            if (Closes(bit, bit + 1))
            {
                across = across.Without(bit);
                dropped++;
            }
        }

        var looseDown = CellSet.AndNot(down, takenDown) & chainEnds & chainEnds.ShiftUp();
        for (; !looseDown.IsEmpty; looseDown = looseDown.Without(looseDown.First()))
        {
            var bit = looseDown.First();
            if (Closes(bit, bit + CellSet.Stride))
            {
                down = down.Without(bit);
                dropped++;
            }
        }

        return dropped;
    }

    private bool Closes(int a, int b)
    {
        var ra = Find(a);
        var rb = Find(b);
        return ra == rb || (end >= 0 && IsHeadAndEnd(ra, rb) && size[ra] + size[rb] < cellCount);
    }

    private bool IsHeadAndEnd(int ra, int rb)
    {
        var rh = Find(head);
        var re = Find(end);
        return (ra == rh && rb == re) || (ra == re && rb == rh);
    }

    private bool Join(int a, int b)
    {
        var ra = Find(a);
        var rb = Find(b);
        if (ra == rb || (end >= 0 && IsHeadAndEnd(ra, rb) && size[ra] + size[rb] < cellCount))
        {
            return false;
        }

        if (size[ra] < size[rb])
        {
            (ra, rb) = (rb, ra);
        }

        parent[rb] = ra;
        size[ra] += size[rb];
        return true;
    }

    private int Find(int bit)
    {
        while (parent[bit] != bit)
        {
            parent[bit] = parent[parent[bit]];
            bit = parent[bit];
        }

        return bit;
    }

    // Whether every cell can be reached from the head along usable edges.
    private bool Reaches(CellSet cells)
    {
        var reached = CellSet.Single(head);
        while (true)
        {
            var next = (reached | Around(reached)) & cells;
            if (next == reached)
            {
                return reached == cells;
            }

            reached = next;
        }
    }
}
