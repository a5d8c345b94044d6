/*
 * Gives a delayed call's stage; Pending is zero, so calls start there.
 */
namespace Tracelet.Platform.Timing;

public enum DelayedCallState
{
    Pending,
    Done,
    Cancelled,
}
