using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Timing;

/// <summary>
/// What a routine waits for at a yield. A struct, so yielding allocates nothing; the default
/// value waits for the next frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Routine? routine, Tween? tween = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Routine = routine;
        Tween = tween;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public Func<bool>? Condition { get; }

    public Routine? Routine { get; }

    public Tween? Tween { get; }

    public static Wait NextFrame => default;

    /// <summary>Waits this many seconds of game time (at least until the next frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Waits until the condition holds; it is tested once per frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Waits until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, null, routine);

    /// <summary>Waits until a tween no longer plays: finished, rewound to its start, paused or killed.</summary>
    public static Wait For(Tween tween) => new(WaitKind.Tween, 0f, null, null, tween);
}
