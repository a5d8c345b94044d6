using System.Buffers;

namespace Tracelet.Platform.Rendering;

/// <summary>
/// Half-size copies of a picture for drawing it much smaller than it was made. A backend
/// draws from the level just above the drawn size with plain bilinear sampling, which stays
/// smooth and, unlike mipmap filtering, keeps software renderers on their fast path. Each
/// level's clear pixels beside its edge take the edge's colour, so that sampling draws clean outlines.
/// </summary>
public static class SpriteLevels
{
    /// <summary>Levels worth making for a picture of this size: itself, then halves while both sides stay at least 8 pixels.</summary>
    public static int CountFor(int width, int height)
    {
        var count = 1;
        while (width >= 16 && height >= 16)
        {
            width /= 2;
            height /= 2;
            count++;
        }

        return count;
    }

    /// <summary>Rings of clear pixels that <see cref="BleedIntoClear"/> colours: as far as a bilinear sample reaches past an edge pixel.</summary>
    private const int BleedRings = 2;

    /// <summary>
    /// What a backend uploads for a picture: itself, then the given number of half-size levels,
    /// each with its edge colour spread into the clear pixels around it.
    /// </summary>
    public static List<(byte[] Pixels, int Width, int Height)> Make(ReadOnlySpan<byte> rgba, int width, int height, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4);
        var levels = new List<(byte[] Pixels, int Width, int Height)>(count);
        var pixels = rgba.ToArray();
        for (var level = 0; level < count; level++)
        {
            if (level > 0)
            {
                pixels = Halve(pixels, width, height);
                (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            }

            BleedIntoClear(pixels, width, height);
            levels.Add((pixels, width, height));
        }

        return levels;
    }

    /// <summary>
    /// A copy at half the size (odd sides rounded down), each pixel the average of up to four.
    /// Colours are weighted by alpha so that transparent pixels, whatever colour they hold,
    /// do not darken the edges.
    /// </summary>
    public static byte[] Halve(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4);
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var result = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(y * 2, height - 1);
            var y1 = Math.Min(y0 + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min(x0 + 1, width - 1);
                int r = 0, g = 0, b = 0, a = 0;
                Add(rgba, ((y0 * width) + x0) * 4, ref r, ref g, ref b, ref a);
                Add(rgba, ((y0 * width) + x1) * 4, ref r, ref g, ref b, ref a);
                Add(rgba, ((y1 * width) + x0) * 4, ref r, ref g, ref b, ref a);
                Add(rgba, ((y1 * width) + x1) * 4, ref r, ref g, ref b, ref a);
                var o = ((y * halfWidth) + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)((r + (a / 2)) / a);
                    result[o + 1] = (byte)((g + (a / 2)) / a);
                    result[o + 2] = (byte)((b + (a / 2)) / a);
                }

                result[o + 3] = (byte)((a + 2) / 4);
            }
        }

        return result;
    }

    /// <summary>
    /// The level to draw from: the smallest one still at least the drawn size on both sides,
    /// so sampling never shrinks a level by two or more along the less shrunk side.
    /// </summary>
    public static int LevelFor(int width, int height, float drawnWidth, float drawnHeight, int levelCount)
    {
        var level = 0;
        while (level + 1 < levelCount && (width >> (level + 1)) >= drawnWidth && (height >> (level + 1)) >= drawnHeight)
        {
            level++;
        }

        return level;
    }

    /// <summary>
    /// Gives the clear pixels next to the picture's edge, two rings deep, the mean colour of
    /// their coloured neighbours. Their alpha stays zero, so nothing shows where they are drawn
    /// alone; a filtered sample that mixes them with an edge pixel then blends in the edge's own
    /// colour, where the black that clear pixels hold would draw a dark, broken outline.
    /// </summary>
    public static void BleedIntoClear(Span<byte> bytes, int width, int height)
    {
        // Scratch from the shared pool: the whole kit goes through here at its first upload.
        var n = width * height;
        var state = ArrayPool<byte>.Shared.Rent(n);
        var ring = ArrayPool<int>.Shared.Rent(n);
        var next = ArrayPool<int>.Shared.Rent(n);
        var colours = ArrayPool<int>.Shared.Rent(n);
        try
        {
            Bleed(bytes, width, height, state, ring, next, colours);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(state);
            ArrayPool<int>.Shared.Return(ring);
            ArrayPool<int>.Shared.Return(next);
            ArrayPool<int>.Shared.Return(colours);
        }
    }

    private static void Bleed(Span<byte> bytes, int width, int height, byte[] state, int[] ring, int[] next, int[] colours)
    {
        // 0: clear, 1: coloured, 2: in the ring being coloured.
        var n = width * height;
        for (var i = 0; i < n; i++)
        {
            state[i] = bytes[(i * 4) + 3] > 0 ? (byte)1 : (byte)0;
        }

        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (state[i] == 0 && HasColouredNeighbour(state, width, height, i))
            {
                state[i] = 2;
                ring[count++] = i;
            }
        }

        for (var step = 0; step < BleedRings && count > 0; step++)
        {
            for (var k = 0; k < count; k++)
            {
                colours[k] = NeighbourMean(bytes, state, width, height, ring[k]);
            }

            var nextCount = 0;
            for (var k = 0; k < count; k++)
            {
                var i = ring[k];
                bytes[i * 4] = (byte)(colours[k] >> 16);
                bytes[(i * 4) + 1] = (byte)(colours[k] >> 8);
                bytes[(i * 4) + 2] = (byte)colours[k];
                state[i] = 1;
            }

            for (var k = 0; k < count; k++)
            {
                var (x, y) = (ring[k] % width, ring[k] / width);
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var j = (ny * width) + nx;
                        if (state[j] == 0)
                        {
                            state[j] = 2;
                            next[nextCount++] = j;
                        }
                    }
                }
            }

            (ring, next, count) = (next, ring, nextCount);
        }
    }

    private static bool HasColouredNeighbour(byte[] state, int width, int height, int i)
    {
        var (x, y) = (i % width, i / width);
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                if (state[(ny * width) + nx] == 1)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The mean colour of the coloured neighbours, packed as 0xRRGGBB.</summary>
    private static int NeighbourMean(ReadOnlySpan<byte> bytes, byte[] state, int width, int height, int i)
    {
        int r = 0, g = 0, b = 0, n = 0;
        var (x, y) = (i % width, i / width);
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var j = (ny * width) + nx;
                if (state[j] == 1)
                {
                    r += bytes[j * 4];
                    g += bytes[(j * 4) + 1];
                    b += bytes[(j * 4) + 2];
                    n++;
                }
            }
        }

        return (((r + (n / 2)) / n) << 16) | (((g + (n / 2)) / n) << 8) | ((b + (n / 2)) / n);
    }

    private static void Add(ReadOnlySpan<byte> rgba, int i, ref int r, ref int g, ref int b, ref int a)
    {
        int alpha = rgba[i + 3];
        r += rgba[i] * alpha;
        g += rgba[i + 1] * alpha;
        b += rgba[i + 2] * alpha;
        a += alpha;
    }
}
