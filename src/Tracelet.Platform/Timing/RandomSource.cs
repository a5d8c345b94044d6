namespace Tracelet.Platform.Timing;

/// <summary>The one seedable random source of a run.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int seed)
    {
        random = new Random(seed);
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Number of values drawn so far; tests use it to see that nothing was drawn.</summary>
    public long Draws { get; private set; }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        Draws++;
        return maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A uniform value from 0 to 1.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)random.NextDouble();
        }
    }

    /// <summary>A uniform float from min to max.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);
}
