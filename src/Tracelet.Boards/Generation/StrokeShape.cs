namespace Tracelet.Boards.Generation;

/// <summary>How much of a stroke runs straight: the share of inner cells where it does not turn.</summary>
public static class StrokeShape
{
    public static double StraightShare(IReadOnlyList<int> strokeBits)
    {
        if (strokeBits.Count < 3)
        {
            return 0;
        }

        var straight = 0;
        for (var i = 1; i < strokeBits.Count - 1; i++)
        {
            if (strokeBits[i] - strokeBits[i - 1] == strokeBits[i + 1] - strokeBits[i])
            {
                straight++;
            }
        }

        return straight / (double)(strokeBits.Count - 2);
    }
}
