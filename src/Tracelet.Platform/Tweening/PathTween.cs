/*
 * Measures the path once at construction, then turns each eased progress value into a distance
 * along it and interpolates within the segment containing that distance. Once the scene object is
 * destroyed, Apply does nothing.
 */
using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>Moves a transform through points along straight segments, at constant speed over the whole length.</summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    /// <summary>
    /// Running length from the first point to each point, in ascending order as the binary search
    /// requires.
    /// </summary>
    private readonly float[] distances;

    public PathTween(Transform transform, IReadOnlyList<Vector3> points, float duration)
        : base(transform.SceneObject, duration)
    {
        this.transform = transform;
        this.points = [.. points];
        distances = new float[this.points.Length];
        for (var i = 1; i < this.points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (points.Length == 0)
        {
            return transform.Position;
        }

        var total = distances[^1];
        if (points.Length == 1 || total <= 0f)
        {
            return points[0];
        }

        // Clamping holds the transform at an end of the path when an easing curve overshoots.
        var d = Math.Clamp(fraction, 0f, 1f) * total;
        var i = Array.BinarySearch(distances, d);
        if (i >= 0)
        {
            return points[i];
        }

        // Both ends match exactly above, so i is at least 1 here. With distances 0, 3, 10 and
        // fraction 0.5, d is 5, i is 2 and t is 2/7.
        i = ~i; // first index with distance > d
        var span = distances[i] - distances[i - 1];
        var t = span <= 0f ? 0f : (d - distances[i - 1]) / span;
        return Vector3.Lerp(points[i - 1], points[i], t);
    }

    protected override void Apply(float easedProgress)
    {
        if (!transform.SceneObject.IsDestroyed)
        {
            transform.Position = Evaluate(easedProgress);
        }
    }
}
