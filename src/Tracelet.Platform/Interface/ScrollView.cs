using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// Lets the player drag a content rectangle inside this object's rectangle (the view), per
/// axis, with inertia after a flick and, when elastic, a spring back from past either end.
/// The normalised position runs from 0 (content's left / bottom edge at the view's) to 1
/// (right / top edges aligned). The interface layout pass moves the content.
/// </summary>
public sealed class ScrollView : Component
{
    private float elasticity = 0.1f;
    private Vector2 dragStartContent;
    private Vector2 dragTotal;
    private Vector2? pendingNormalized;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring the content back after it was pulled past an end.</summary>
    public float Elasticity
    {
        get => elasticity;
        set => elasticity = float.IsNaN(value) ? 0.1f : Math.Max(0.01f, value);
    }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per mouse-wheel step.</summary>
    public float WheelSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The position from the last layout; setting it moves the content at the next layout.</summary>
    public Vector2 NormalizedPosition
    {
        get => pendingNormalized ?? MeasuredNormalized;
        set
        {
            pendingNormalized = new Vector2(Clamp01(value.X), Clamp01(value.Y));
            Velocity = Vector2.Zero;
        }
    }

    internal Vector2 MeasuredNormalized { get; set; } = new(0f, 1f);

    internal Vector2 PendingDrag { get; set; }

    internal float PendingWheel { get; set; }

    internal Vector2? TakePendingNormalized()
    {
        var value = pendingNormalized;
        pendingNormalized = null;
        return value;
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        dragStartContent = Content?.AnchoredPosition ?? Vector2.Zero;
        dragTotal = Vector2.Zero;
        PendingDrag = Vector2.Zero;
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>Where the finger would put the content if nothing held it back.</summary>
    internal Vector2 TakeDragTarget()
    {
        dragTotal += PendingDrag;
        PendingDrag = Vector2.Zero;
        return dragStartContent + new Vector2(Horizontal ? dragTotal.X : 0f, Vertical ? dragTotal.Y : 0f);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
