using System.Numerics;

namespace Tracelet.Platform.Interface;

/// <summary>Maps a rectangle's own units to canvas units: a per-axis scale and an offset.</summary>
internal readonly record struct LayoutMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly LayoutMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => (point * Scale) + Offset;

    public Rect Apply(Rect rect)
    {
        var a = Apply(rect.Min);
        var b = Apply(rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This map after a scale about a point of the mapped space.</summary>
    public LayoutMap ScaledAbout(Vector2 point, Vector2 scale) =>
        new(Scale * scale, Offset + (Scale * point * (Vector2.One - scale)));
}
