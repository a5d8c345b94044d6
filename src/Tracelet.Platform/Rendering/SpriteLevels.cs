namespace Tracelet.Platform.Rendering;

/// <summary>
/// Half-size copies of a picture for drawing it much smaller than it was made. A backend
/// draws from the level just above the drawn size with plain bilinear sampling, which stays
/// smooth and, unlike mipmap filtering, keeps software renderers on their fast path.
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

    private static void Add(ReadOnlySpan<byte> rgba, int i, ref int r, ref int g, ref int b, ref int a)
    {
        int alpha = rgba[i + 3];
        r += rgba[i] * alpha;
        g += rgba[i + 1] * alpha;
        b += rgba[i + 2] * alpha;
        a += alpha;
    }
}
