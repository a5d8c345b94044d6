namespace Tracelet.Platform.Interface;

public static class AlignmentMath
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (measured down from the top).</summary>
    public static float FromTop(Alignment alignment) => (int)alignment / 3 * 0.5f;
}
