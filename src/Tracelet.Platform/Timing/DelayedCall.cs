using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Timing;

/// <summary>A call of an action after a delay, owned by a component and cancellable.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, Action action, double dueTime, long scheduledFrame)
    {
        Owner = owner;
        Action = action;
        DueTime = dueTime;
        ScheduledFrame = scheduledFrame;
    }

    public Component Owner { get; }

    public DelayedCallState State { get; internal set; }

    /// <summary>Game time at which the call falls due.</summary>
    public double DueTime { get; }

    internal Action Action { get; }

    internal long ScheduledFrame { get; }

    public void Cancel()
    {
        if (State == DelayedCallState.Pending)
        {
            State = DelayedCallState.Cancelled;
            Owner.RemoveDelayedCall(this);
        }
    }
}
