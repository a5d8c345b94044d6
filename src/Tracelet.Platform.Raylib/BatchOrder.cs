using System.Numerics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// The order to draw a run of pictures and texts in so that those from one texture come one
/// after another (one draw call where each change of texture would start another), while any
/// two that may touch the same pixel keep the order they were listed in, so the frame looks
/// exactly as drawn in list order. Each item gets a depth: one more than the deepest earlier item
/// it may overlap, found through a grid of small cells (two items in no common cell cannot
/// overlap); items of one depth never overlap each other, so within a depth they are grouped by
/// texture, in the order the textures first appear.
/// </summary>
internal sealed class BatchOrder
{
    /// <summary>Grid cell side in pixels: small enough that neighbouring buttons and board cells share none.</summary>
    private const int CellSize = 16;

    /// <summary>Added round every box: rasterising may touch the pixel beside an edge.</summary>
    private const float Margin = 1f;

    private const int IndexBits = 21;
    private const int RankBits = 21;

    private readonly List<uint> textures = [];
    private int[] cells = [];
    private long[] keys = new long[64];
    private int[] order = new int[64];

    /// <summary>
    /// The order of the items, as indices into the spans: by depth, then by texture, then as listed.
    /// </summary>
    /// <param name="textureOf">Each item's texture (any value: items with equal values are grouped).</param>
    /// <param name="boundsOf">Each item's box on screen, x, y, width, height; everything it draws is inside.</param>
    /// <param name="width">The screen's width: parts of boxes outside the screen draw nothing.</param>
    /// <param name="height">The screen's height.</param>
    public ReadOnlySpan<int> Order(ReadOnlySpan<uint> textureOf, ReadOnlySpan<Vector4> boundsOf, int width, int height)
    {
        var count = textureOf.Length;
        if (keys.Length < count)
        {
            keys = new long[count * 2];
            order = new int[count * 2];
        }

        var columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        var rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (cells.Length < columns * rows)
        {
            cells = new int[columns * rows];
        }

        Array.Clear(cells, 0, columns * rows);
        textures.Clear();
        for (var i = 0; i < count; i++)
        {
            var depth = 0;
            var b = boundsOf[i];
            var x0 = Math.Max(0, (int)MathF.Floor((b.X - Margin) / CellSize));
            var y0 = Math.Max(0, (int)MathF.Floor((b.Y - Margin) / CellSize));
            var x1 = Math.Min(columns - 1, (int)MathF.Floor((b.X + b.Z + Margin) / CellSize));
            var y1 = Math.Min(rows - 1, (int)MathF.Floor((b.Y + b.W + Margin) / CellSize));
            var onScreen = b.Z > 0f && b.W > 0f && x0 <= x1 && y0 <= y1 && float.IsFinite(b.X + b.Y + b.Z + b.W);
            if (onScreen)
            {
                // A cell holds one more than the deepest item drawn over it so far.
                for (var y = y0; y <= y1; y++)
                {
                    var row = y * columns;
                    for (var x = x0; x <= x1; x++)
                    {
                        depth = Math.Max(depth, cells[row + x]);
                    }
                }

                for (var y = y0; y <= y1; y++)
                {
                    cells.AsSpan((y * columns) + x0, x1 - x0 + 1).Fill(depth + 1);
                }
            }

            keys[i] = ((long)depth << (IndexBits + RankBits)) | ((long)Rank(textureOf[i]) << IndexBits) | (long)i;
        }

        var sorted = keys.AsSpan(0, count);
        sorted.Sort();
        for (var k = 0; k < count; k++)
        {
            order[k] = (int)(sorted[k] & ((1L << IndexBits) - 1));
        }

        return order.AsSpan(0, count);
    }

    private int Rank(uint texture)
    {
        var rank = textures.IndexOf(texture);
        if (rank < 0)
        {
            rank = textures.Count;
            textures.Add(texture);
        }

        return rank;
    }
}
