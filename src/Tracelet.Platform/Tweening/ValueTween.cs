using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>Hands eased progress from 0 to 1 to a setter: for values that are not a property of an object (a scroll position, say).</summary>
public sealed class ValueTween : Tween
{
    private readonly Action<float> apply;

    public ValueTween(SceneObject? target, float duration, Action<float> apply)
        : base(target, duration)
    {
        ArgumentNullException.ThrowIfNull(apply);
        this.apply = apply;
    }

    protected override void Apply(float easedProgress)
    {
        if (Target is not { IsDestroyed: true })
        {
            apply(easedProgress);
        }
    }
}
