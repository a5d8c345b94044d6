namespace Tracelet.Tests.Window;

/// <summary>Two RGBA pictures of one size compared pixel by pixel, exactly.</summary>
internal static class PixelCompare
{
    /// <summary>How many pixels differ in any channel, and the index of the first (-1 when none).</summary>
    public static (int Count, int First) Differing(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var count = 0;
        var first = -1;
        for (var i = 0; i < expected.Length; i += 4)
        {
            if (!expected.AsSpan(i, 4).SequenceEqual(actual.AsSpan(i, 4)))
            {
                count++;
                first = first < 0 ? i / 4 : first;
            }
        }

        return (count, first);
    }
}
