using Tracelet.Levels.Solving;

namespace Tracelet.Levels.Generation;

/// <summary>
/// Random self-avoiding walks of a fixed length on a W x H grid, by a Markov chain of two moves
/// from a snake start: an end slithers onto a free neighbour (the other end gives its cell up),
/// or an end bites back onto the walk and the part behind the bite is reversed. The cells the
/// walk leaves out become walls, so every walk is a board with a known stroke.
/// </summary>
internal static class WalkSampler
{
    private static readonly (int Row, int Column)[] Steps = [(-1, 0), (0, 1), (1, 0), (0, -1)];

    /// <summary>The walk's cells as (row, column), in order.</summary>
    public static (int Row, int Column)[] Sample(int width, int height, int length, int moves, SplitMix random)
    {
        var walk = new (int Row, int Column)[length];
        var index = new int[width * height];
        Array.Fill(index, -1);
        for (var i = 0; i < length; i++)
        {
            var row = i / width;
            var column = (row & 1) == 0 ? i % width : width - 1 - (i % width);
            walk[i] = (row, column);
            index[(row * width) + column] = i;
        }

        for (var m = 0; m < moves; m++)
        {
            var atHead = random.Next(2) == 0;
            var end = atHead ? walk[0] : walk[length - 1];
            var (dr, dc) = Steps[random.Next(4)];
            var r = end.Row + dr;
            var c = end.Column + dc;
            if (r < 0 || r >= height || c < 0 || c >= width)
            {
                continue;
            }

            var k = index[(r * width) + c];
            if (k < 0)
            {
                Slither(walk, index, width, atHead, (r, c));
            }
            else if (atHead && k >= 2)
            {
                Reverse(walk, index, width, 0, k - 1);
            }
            else if (!atHead && k <= length - 3)
            {
                Reverse(walk, index, width, k + 1, length - 1);
            }
        }

        return walk;
    }

    private static void Slither((int Row, int Column)[] walk, int[] index, int width, bool atHead, (int Row, int Column) cell)
    {
        var length = walk.Length;
        if (atHead)
        {
            var dropped = walk[length - 1];
            index[(dropped.Row * width) + dropped.Column] = -1;
            Array.Copy(walk, 0, walk, 1, length - 1);
            walk[0] = cell;
        }
        else
        {
            var dropped = walk[0];
            index[(dropped.Row * width) + dropped.Column] = -1;
            Array.Copy(walk, 1, walk, 0, length - 1);
            walk[length - 1] = cell;
        }

        for (var i = 0; i < length; i++)
        {
            index[(walk[i].Row * width) + walk[i].Column] = i;
        }
    }

    private static void Reverse((int Row, int Column)[] walk, int[] index, int width, int from, int to)
    {
        Array.Reverse(walk, from, to - from + 1);
        for (var i = from; i <= to; i++)
        {
            index[(walk[i].Row * width) + walk[i].Column] = i;
        }
    }
}
