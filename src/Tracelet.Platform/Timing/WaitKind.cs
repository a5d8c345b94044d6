/*
 * Selects the test in Routine.IsDue; NextFrame is zero, matching default(Wait).
 */
namespace Tracelet.Platform.Timing;

public enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
    Routine,
    Tween,
}
