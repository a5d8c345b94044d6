using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>
/// A tween configured on an object: what it animates, from and to which values, its
/// duration, start delay, ease, loops and auto-play flag. Its tween is made the first time
/// the component is used; with auto-play it starts playing at the component's first frame unless it was played before. It stays alive after
/// completing, so it can be rewound and played again.
/// </summary>
public sealed class TweenComponent : Component
{
    private PropertyTween? tween;

    public TweenProperty Property { get; set; } = TweenProperty.Scale;

    public Vector4 From { get; set; } = Vector4.Zero;

    public Vector4 To { get; set; } = Vector4.One;

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    public bool IsAutoPlay { get; set; }

    /// <summary>Plays from the start, with its delay, every time the object is shown (popups); the first showing included.</summary>
    public bool IsPlayedOnEnable { get; set; }

    /// <summary>The tween components on a root and its active descendants, depth first, as a window transition gathers them.</summary>
    public static List<TweenComponent> Gather(SceneObject root, List<TweenComponent> into)
    {
        into.Clear();
        return root.GetComponentsInChildren(includeInactive: false, into);
    }

    /// <summary>The component's tween, made on first use.</summary>
    public Tween Tween => tween ??= Create();

    public void PlayForward() => Tween.PlayForward();

    public void SmoothRewind() => Tween.SmoothRewind();

    public void Restart(bool includeDelay = true)
    {
        Tween.Delay = Delay;
        Tween.Restart(includeDelay);
    }

    /// <summary>Changes the start delay; it applies from the next restart with its delay.</summary>
    public void SetDelay(float delay)
    {
        Delay = delay;
        if (tween is not null)
        {
            tween.Delay = delay;
        }
    }

    // At the first frame rather than at creation, so the scene has configured the component first.
    protected internal override void OnFirstFrame()
    {
        if (tween is null && IsAutoPlay)
        {
            Restart(includeDelay: true);
        }
    }

    protected internal override void OnEnable()
    {
        if (IsPlayedOnEnable)
        {
            Restart(includeDelay: true);
        }
    }

    protected internal override void OnDestroyed() => tween?.Kill();

    // The original's tween animates the original; the copy makes its own.
    protected internal override void OnCopied() => tween = null;

    private PropertyTween Create()
    {
        var created = new PropertyTween(SceneObject, Property, From, To, Duration)
        {
            Delay = Delay,
            Ease = Ease,
            Loops = Loops,
            LoopType = LoopType,
        };
        created.Runner = Engine.Tweens;
        created.Prime();
        return created;
    }
}
