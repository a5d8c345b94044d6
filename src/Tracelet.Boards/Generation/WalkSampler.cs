using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>
/// Random self-avoiding walks of a fixed length on a W x H grid, by a Markov chain of two moves
/// from a snake start: an end slithers onto a free neighbour (the other end gives its cell up),
/// or an end bites back onto the walk and the part behind the bite is reversed. The cells the
/// walk leaves out become walls, so every walk is a board with a known stroke.
/// </summary>
public static class WalkSampler
{
    private static readonly (int Row, int Column)[] Steps = [(-1, 0), (0, 1), (1, 0), (0, -1)];

    /// <summary>
    /// The walk's cells as (row, column), in order. A positive <paramref name="squarePenalty"/>
    /// makes slithers that open up 2 x 2 blocks unlikely (Metropolis rule), so the open cells
    /// thin out into corridors.
    /// </summary>
    public static (int Row, int Column)[] Sample(int width, int height, int length, int moves, double squarePenalty, SplitMix random)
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
                var dropped = atHead ? walk[length - 1] : walk[0];
                if (squarePenalty > 0)
                {
                    var before = OpenSquares(index, width, height, r, c, dropped);
                    index[(r * width) + c] = int.MaxValue;
                    index[(dropped.Row * width) + dropped.Column] = -1;
                    var change = OpenSquares(index, width, height, r, c, dropped) - before;
                    index[(r * width) + c] = -1;
                    index[(dropped.Row * width) + dropped.Column] = atHead ? length - 1 : 0;
                    if (change > 0 && random.NextDouble() >= Math.Exp(-squarePenalty * change))
                    {
                        continue;
                    }
                }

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

    // Fully open 2 x 2 blocks that touch either of two cells (a block touching both counts twice, on both sides alike).
    private static int OpenSquares(int[] index, int width, int height, int r, int c, (int Row, int Column) other)
    {
        return Around(r, c) + Around(other.Row, other.Column);

        int Around(int row, int column)
        {
            var count = 0;
            for (var top = row - 1; top <= row; top++)
            {
                for (var left = column - 1; left <= column; left++)
                {
                    if (top >= 0 && left >= 0 && top + 1 < height && left + 1 < width
                        && index[(top * width) + left] >= 0 && index[(top * width) + left + 1] >= 0
                        && index[((top + 1) * width) + left] >= 0 && index[((top + 1) * width) + left + 1] >= 0)
                    {
                        count++;
                    }
                }
            }

            return count;
        }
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
