/*
 * Moves a scroll view's content by one frame: it picks a target for the content's lower edge on
 * each axis and turns the difference into a new anchored position. Step consumes the input
 * gathered on the view, where a requested position wins over a drag, and a drag over the free
 * movement worked out by Glide and Spring. Range supplies the two end positions they are measured
 * against. Velocity and the measured position go back to the view, so the next frame continues
 * from them.
 */
using System.Numerics;

namespace Tracelet.Platform.Interface;

/// <summary>One frame of a scroll view's movement, worked out in canvas units from the last layout.</summary>
internal static class ScrollMotion
{
    /// <summary>Moves the content; true when it moved and the layout must be run again.</summary>
    public static bool Step(ScrollView view, float deltaTime)
    {
        var content = view.Content;
        var viewTransform = view.SceneObject.RectTransform;
        // Leaving here, before anything is taken from the view, keeps a requested position, drag
        // or wheel step waiting for a later frame.
        if (content is null || content.IsDestroyedObject() || viewTransform is null || !view.IsActiveAndEnabled || !content.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var viewRect = viewTransform.Rect;
        var contentRect = content.Rect;
        var scale = content.ParentScale;
        var anchored = content.AnchoredPosition;
        var velocity = view.Velocity;
        var pending = view.TakePendingNormalized();
        Vector2? dragTarget = view.IsDragging ? view.TakeDragTarget() : null;
        var wheel = view.PendingWheel;
        // Cleared even when it ends up unused, so wheel steps made during a drag are dropped
        // instead of jumping the content afterwards.
        view.PendingWheel = 0f;

        var moved = anchored;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? view.Horizontal : view.Vertical))
            {
                // A locked axis loses its speed, so nothing is left to glide on if it is unlocked
                // later.
                Set(ref velocity, axis, 0f);
                continue;
            }

            var v0 = Get(viewRect.Min, axis);
            var vs = Get(viewRect.Size, axis);
            var c0 = Get(contentRect.Min, axis);
            var cs = Get(contentRect.Size, axis);
            // Converts between the anchored position's units and canvas units; a zero scale
            // becomes 1 because the step is divided by it below.
            var unit = Get(scale, axis) == 0f ? 1f : Get(scale, axis);
            var (lo, hi) = Range(axis, v0, vs, cs);
            var target = c0;
            var speed = Get(velocity, axis);

            if (pending is { } normalized)
            {
                // With a view of 100 at 0 and content of 300, position 0 gives edge 0 and position
                // 1 gives -200. Content that fits has no room to travel and takes its pinned
                // place.
                target = cs > vs ? v0 - (Get(normalized, axis) * (cs - vs)) : lo;
                speed = 0f;
            }
            else if (dragTarget is { } drag)
            {
                // The drag target is an anchored position, so its distance from the current one is
                // scaled and added to the canvas edge.
                var wanted = c0 + ((Get(drag, axis) - Get(anchored, axis)) * unit);
                target = view.MovementType switch
                {
                    MovementType.Elastic => Clamp(wanted, lo, hi) + RubberBand(wanted - Clamp(wanted, lo, hi), vs),
                    MovementType.Clamped => Clamp(wanted, lo, hi),
                    _ => wanted,
                };
                if (deltaTime > 0f)
                {
                    // Blends the finger's speed in gradually so that one jerky frame does not
                    // decide the flick: a 0.02 second frame moves it a fifth of the way, and 0.1
                    // seconds or more takes it whole.
                    speed += ((target - c0) / deltaTime - speed) * MathF.Min(1f, deltaTime * 10f);
                }
            }
            else if (deltaTime > 0f)
            {
                (target, speed) = Glide(view, c0, speed, lo, hi, deltaTime);
            }

            if (wheel != 0f && dragTarget is null && axis == 1)
            {
                // Starts from the target chosen above, so it adds to a requested position or a
                // glide, and clamps even when the view is elastic or unrestricted.
                target = Clamp(target - (wheel * view.WheelSensitivity), lo, hi);
                speed = 0f;
            }

            Set(ref velocity, axis, speed);
            // An unchanged target adds exactly zero, which the equality test after the loop relies
            // on to avoid another layout.
            Set(ref moved, axis, Get(anchored, axis) + ((target - c0) / unit));
            var finalMin = target;
            // Inverse of the requested-position formula: edge -50 with 200 of travel reads 0.25.
            // It can leave 0 to 1 while the content is past an end, and content that fits reads as
            // left and top.
            view.MeasuredNormalized = axis == 0
                ? view.MeasuredNormalized with { X = cs > vs ? (v0 - finalMin) / (cs - vs) : 0f }
                : view.MeasuredNormalized with { Y = cs > vs ? (v0 - finalMin) / (cs - vs) : 1f };
        }

        view.Velocity = velocity;
        if (moved == anchored)
        {
            return false;
        }

        content.AnchoredPosition = moved;
        return true;
    }

    /// <summary>After a drag: spring back from past an end, or glide and slow down.</summary>
    private static (float Position, float Speed) Glide(ScrollView view, float position, float speed, float lo, float hi, float dt)
    {
        var inside = Clamp(position, lo, hi);
        var offset = inside - position;
        // Past an end by more than 0.01 the spring takes over; a smaller remainder is snapped
        // below, so the spring does not creep on forever.
        if (view.MovementType == MovementType.Elastic && MathF.Abs(offset) > 0.01f)
        {
            return Spring(position, inside, speed, view.Elasticity, dt);
        }

        if (view.MovementType == MovementType.Elastic && offset != 0f)
        {
            return (inside, 0f);
        }

        if (view.MovementType == MovementType.Clamped && offset != 0f)
        {
            return (inside, 0f);
        }

        if (!view.Inertia || speed == 0f)
        {
            return (position, 0f);
        }

        // Raising the rate to the elapsed time makes the slowdown independent of frame rate: at
        // 0.135, a speed of 1000 is about 961 after 0.02 seconds.
        speed *= MathF.Pow(view.DecelerationRate, dt);
        if (MathF.Abs(speed) < 1f)
        {
            return (position, 0f);
        }

        position += speed * dt;
        // Only clamped movement stops at the end here; an elastic glide may run past it and is
        // sprung back from the next frame on.
        return (view.MovementType == MovementType.Clamped ? Clamp(position, lo, hi) : position, speed);
    }

    /// <summary>A critically damped spring that settles in about the given time.</summary>
    private static (float Position, float Speed) Spring(float current, float target, float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x: for x = 0.4 both are about 0.670. It stays between 0 and
        // 1, so a long frame cannot make the spring blow up.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        var newSpeed = (speed - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        // True when the step crossed or reached the target from above, or crossed it from below;
        // stopping there prevents a bounce.
        if ((target - current > 0f) == (result > target))
        {
            return (target, 0f);
        }

        return (result, newSpeed);
    }

    /// <summary>Allowed positions of the content's lower edge; content smaller than the view keeps to the left or the top.</summary>
    private static (float Lo, float Hi) Range(int axis, float v0, float vs, float cs)
    {
        if (cs >= vs)
        {
            return (v0 + vs - cs, v0);
        }

        // Both limits are the same, so the content cannot rest elsewhere: 40 in a view of 100 sits
        // at 0 across and at 60 upwards.
        var pinned = axis == 0 ? v0 : v0 + vs - cs;
        return (pinned, pinned);
    }

    /// <summary>How far the content shows when pulled by <paramref name="over"/> past an end: less and less the further it goes.</summary>
    private static float RubberBand(float over, float viewSize)
    {
        if (over == 0f || viewSize <= 0f)
        {
            return 0f;
        }

        // Approaches the view size without reaching it: a pull of 100 in a view of 100 shows about
        // 35.
        return MathF.Sign(over) * (1f - (1f / ((MathF.Abs(over) * 0.55f / viewSize) + 1f))) * viewSize;
    }

    private static float Clamp(float value, float lo, float hi) => value < lo ? lo : value > hi ? hi : value;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private static bool IsDestroyedObject(this Scene.RectTransform transform) => transform.SceneObject.IsDestroyed;
}
