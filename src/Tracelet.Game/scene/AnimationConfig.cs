using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Scene;

/// <summary>One animation of a window or popup: which object (a path of names below the root, "." for the root) and what it animates.</summary>
public sealed class AnimationConfig
{
    public string Target { get; init; } = ".";

    public TweenProperty Property { get; init; } = TweenProperty.Opacity;

    public float[] From { get; init; } = [0f];

    public float[] To { get; init; } = [1f];

    public float Duration { get; init; } = 0.25f;

    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.OutQuad;

    public bool AutoPlay { get; init; } = true;
}
