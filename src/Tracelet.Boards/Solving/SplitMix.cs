namespace Tracelet.Boards.Solving;

/// <summary>
/// SplitMix64: a small random source whose sequence is fixed by its seed on every runtime, so a
/// seed regenerates the same levels byte for byte. Seeds of related streams are mixed with
/// <see cref="Derive"/>, never taken from shared state, so threads cannot change the outcome.
/// </summary>
public sealed class SplitMix
{
    private ulong state;

    public SplitMix(ulong seed)
    {
        state = seed;
    }

    /// <summary>A seed for the stream named by the given parts, independent of every other stream.</summary>
    public static ulong Derive(ulong seed, params ReadOnlySpan<long> parts)
    {
        var s = Mix(seed ^ 0x5851F42D4C957F2DUL);
        foreach (var part in parts)
        {
            s = Mix(s ^ unchecked((ulong)part * 0x9E3779B97F4A7C15UL));
        }

        return s;
    }

    public ulong NextUInt64()
    {
        state = unchecked(state + 0x9E3779B97F4A7C15UL);
        return Mix(state);
    }

    /// <summary>A value from 0 to <paramref name="bound"/> − 1, without modulo bias.</summary>
    public int Next(int bound)
    {
        if (bound <= 1)
        {
            return 0;
        }

        var limit = ulong.MaxValue - (ulong.MaxValue % (ulong)bound);
        ulong value;
        do
        {
            value = NextUInt64();
        }
        while (value >= limit);
        return (int)(value % (ulong)bound);
    }

    /// <summary>A value from 0 (inclusive) to 1 (exclusive), from the top 53 bits.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    private static ulong Mix(ulong z)
    {
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }
}
