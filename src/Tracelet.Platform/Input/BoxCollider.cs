using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Input;

/// <summary>An axis-aligned box in the world that receives pointer press and enter events.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>The box in world units: minimum and maximum corners.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var centre = new Vector2(p.X + (Offset.X * s.X), p.Y + (Offset.Y * s.Y));
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
            return (centre - half, centre + half);
        }
    }

    public bool Contains(Vector2 world)
    {
        var (min, max) = WorldBounds;
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    /// <summary>
    /// Where a segment from a to b first enters the box, as a fraction of the segment;
    /// none when it misses or starts inside.
    /// </summary>
    public float? EntryAlong(Vector2 a, Vector2 b)
    {
        var (min, max) = WorldBounds;
        var tMin = 0f;
        var tMax = 1f;
        var d = b - a;
        if (!Clip(a.X, d.X, min.X, max.X, ref tMin, ref tMax) || !Clip(a.Y, d.Y, min.Y, max.Y, ref tMin, ref tMax))
        {
            return null;
        }

        return Contains(a) ? null : tMin;
    }

    private static bool Clip(float start, float delta, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(delta) < 1e-9f)
        {
            return start >= min && start <= max;
        }

        var t1 = (min - start) / delta;
        var t2 = (max - start) / delta;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
