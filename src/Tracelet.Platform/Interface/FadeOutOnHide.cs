using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// When its object is hidden, what it last drew stays on screen a moment longer, fading out
/// and catching no pointer: a popup closes smoothly while the game has already moved on.
/// </summary>
public sealed class FadeOutOnHide : Component
{
    private float duration = 0.16f;

    /// <summary>Seconds the fading picture lasts.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Where this object's draw items began and ended in the last layout; -1 when it was not drawn.</summary>
    internal int LastStart { get; set; } = -1;

    internal int LastEnd { get; set; } = -1;

    internal long LaidOutFrame { get; set; } = -1;

    protected internal override void OnDisable()
    {
        if (!IsDestroyed && Engine.HasInterfaceSystem)
        {
            Engine.InterfaceSystem.FadeOut(this);
        }
    }
}
