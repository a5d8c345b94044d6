/*
 * Blends between two fixed four-component values and writes the result to one property of a scene
 * object. The base tween handles time, delay, loops and easing, then calls Apply with the eased
 * progress; the chosen property decides which components are used.
 */
using System.Numerics;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>Animates one property of an object from one value to another (the tween of a tween component).</summary>
public sealed class PropertyTween : Tween
{
    private readonly TweenProperty property;
    /// <summary>
    /// Fixed at construction, so changing From or To on a component whose tween already exists does
    /// not alter this motion.
    /// </summary>
    private readonly Vector4 from;
    private readonly Vector4 to;

    public PropertyTween(SceneObject target, TweenProperty property, Vector4 from, Vector4 to, float duration)
        : base(target, duration)
    {
        this.property = property;
        this.from = from;
        this.to = to;
    }

    protected override void Apply(float easedProgress)
    {
        var target = Target!;
        // The runner kills tweens of destroyed targets, but Restart, Seek and Complete reach this
        // method without passing through it.
        if (target.IsDestroyed)
        {
            return;
        }

        // Lerp does not clamp: from 0 to 10, a progress of 1.1 gives 11.
        var v = Vector4.Lerp(from, to, easedProgress);
        var transform = target.Transform;
        switch (property)
        {
            case TweenProperty.LocalPosition:
                transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.Scale:
                transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.RotationZ:
                transform.LocalEulerZ = v.X;
                break;
            case TweenProperty.AnchoredPosition:
                // Without a rect nothing is written, yet the tween still runs and completes.
                if (target.RectTransform is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(v.X, v.Y);
                }

                break;
            case TweenProperty.Color:
                if (target.GetComponent<IColorTarget>() is { } colored)
                {
                    colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                }

                break;
            case TweenProperty.Opacity:
                if (target.GetComponent<IOpacityTarget>() is { } group)
                {
                    group.Opacity = v.X;
                }
                else if (target.GetComponent<IColorTarget>() is { } tinted)
                {
                    // Rereads the current colour each time, so only its alpha is replaced.
                    tinted.Color = tinted.Color.WithAlpha(v.X);
                }

                break;
        }
    }
}
