using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Tests;

/// <summary>Random small boards and a plain exhaustive search to check the rules against.</summary>
internal static class SmallBoards
{
    /// <summary>A board of 2 to 5 cells a side with at most 20 open cells, so the exhaustive search stays quick.</summary>
    public static Board Random(SplitMix random, int wallOneIn, out List<int> starts)
    {
        var width = 2 + random.Next(4);
        var height = 2 + random.Next(4);
        var open = CellSet.Empty;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if (random.Next(wallOneIn) != 0 && open.Count < 20)
                {
                    open = open.With(CellSet.Bit(r, c));
                }
            }
        }

        if (open.IsEmpty)
        {
            open = CellSet.Single(0);
        }

        starts = [.. open.Bits()];
        return new Board(width, height, open, starts[0]);
    }

    /// <summary>A board cut out around a random walk, as the generator draws one, and the walk as its stroke.</summary>
    public static (Board Board, int[] Stroke) Walk(SplitMix random, int width, int height, double wallShare)
    {
        var length = Math.Max(2, (int)Math.Round(width * height * (1 - wallShare)));
        var walk = WalkSampler.Sample(width, height, length, 300 * length, 0, random);
        var stroke = walk.Select(c => CellSet.Bit(c.Row, c.Column)).ToArray();
        var open = stroke.Aggregate(CellSet.Empty, (set, bit) => set.With(bit));
        return (new Board(width, height, open, stroke[0]), stroke);
    }

    public static IEnumerable<int> Neighbours(int head, CellSet free) =>
        new[] { head - CellSet.Stride, head + 1, head + CellSet.Stride, head - 1 }.Where(m => m >= 0 && m < 256 && free.Contains(m));

    /// <summary>Plain exhaustive search: is there a stroke from the head through every free cell?</summary>
    public static bool Finishes(int head, CellSet free) =>
        free.IsEmpty || Neighbours(head, free).Any(m => Finishes(m, free.Without(m)));
}
