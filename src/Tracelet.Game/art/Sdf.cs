/*
 * Measures how far a pixel lies from the edge of a shape, without keeping any state; WallPainter
 * passes RoundedBox to its canvas as a tile's outline. Stroked shapes take the distance to a
 * centre line and subtract half the thickness. Arc uses Normalize to compare angles across the
 * 0/360 seam and PointAt to place its round ends.
 */
using System.Numerics;

namespace Tracelet.Game.Art;

/// <summary>Signed distances (negative inside) to the shapes the art is made of, in pixels.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness * 0.5f);

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        // Capped at the shorter half side: half size (10, 4) with radius 6 uses 4, giving a pill.
        radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        // The first term counts outside the inner box, the second only when both parts of q are
        // negative.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A thick segment with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        // Clamping t rounds the ends; the floor on the divisor makes a == b a disc instead of 0/0.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (thickness * 0.5f);
    }

    /// <summary>A ring between two angles (degrees, counter-clockwise from +x with y down), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        var d = p - centre;
        var angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        // From 350 to 10 gives -340, normalised to a span of 20.
        var span = Normalize(toDegrees - fromDegrees);
        if (Normalize(angle - fromDegrees) <= span)
        {
            return MathF.Abs(d.Length() - radius) - (thickness * 0.5f);
        }

        return MathF.Min(Vector2.Distance(p, PointAt(centre, radius, fromDegrees)), Vector2.Distance(p, PointAt(centre, radius, toDegrees))) - (thickness * 0.5f);
    }

    public static Vector2 PointAt(Vector2 centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(r) * radius, -MathF.Sin(r) * radius);
    }

    /// <summary>Any simple polygon, by its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            // Neighbouring corners must differ: a zero-length edge divides 0 by 0 and the result
            // turns NaN.
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            // Flips for each edge crossed by a horizontal ray from p, so an odd count means
            // inside, whichever way the corners wind. The half-open row test counts a shared
            // corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    private static float Normalize(float degrees)
    {
        // The remainder keeps the sign of its left side, hence the added turn for negatives.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
