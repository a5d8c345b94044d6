namespace Tracelet.Boards.Solving;

/// <summary>The order searches try moves in: toward the neighbour with the fewest onward exits first, as a player takes the forced cell first.</summary>
public static class MoveOrder
{
    /// <summary>
    /// Writes the head's <paramref name="moves"/> into <paramref name="order"/> and returns how many:
    /// fewest free neighbours first, ties in direction order (up, right, down, left), or by the
    /// bytes of <paramref name="shuffle"/> when given.
    /// </summary>
    public static int FewestExitsFirst(int head, CellSet moves, CellSet free, ulong? shuffle, Span<int> order)
    {
        Span<int> keys = stackalloc int[4];
        var count = 0;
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

            var tie = shuffle is { } bytes ? (int)(bytes >> (direction * 8)) & 0xFF : direction;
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

        return count;
    }
}
