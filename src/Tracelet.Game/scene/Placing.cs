using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// Everything that places an interface object in its parent, kept as a value so a screen can
/// hold two of them (portrait and landscape) and put either back at once.
/// </summary>
public readonly record struct Placing(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Middle = new(0.5f);

    public static Placing Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    /// <summary>Centre x from the parent's middle and y down from its top edge, as <see cref="Placement.AtTop"/> places.</summary>
    public static Placing Top(float x, float y, Vector2 size) => new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Middle, new Vector2(x, -y), size);

    /// <summary>Centre x and y (down) from the parent's middle, as <see cref="Placement.AtCentre"/> places.</summary>
    public static Placing Centre(float x, float y, Vector2 size) => new(Middle, Middle, Middle, new Vector2(x, -y), size);

    /// <summary>Centre y (down) from the parent's middle, x in from its left (positive) or right (negative) edge.</summary>
    public static Placing Side(float x, float y, Vector2 size)
    {
        var edge = new Vector2(x >= 0f ? 0f : 1f, 0.5f);
        return new(edge, edge, Middle, new Vector2(x, -y), size);
    }

    /// <summary>Spans the parent's height at its left edge (positive width) or its right edge (negative), so wide.</summary>
    public static Placing Column(float width)
    {
        var x = width >= 0f ? 0f : 1f;
        return new(new Vector2(x, 0f), new Vector2(x, 1f), new Vector2(x, 0.5f), Vector2.Zero, new Vector2(MathF.Abs(width), 0f));
    }

    /// <summary>Covers the parent but for a strip of this width on each side, and overhangs it by a margin all round.</summary>
    public static Placing Between(float side, float overhang) => new(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(overhang - (2f * side), overhang));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
