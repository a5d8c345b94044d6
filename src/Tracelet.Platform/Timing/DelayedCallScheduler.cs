/*
 * Holds scheduled calls in one list, which RunDue scans in scheduling order and then sweeps.
 * Cancelling a call only changes its state and detaches it from its owner, so the entry stays
 * listed until that sweep.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Timing;

/// <summary>Runs due delayed calls once per frame, in the order they were scheduled.</summary>
public sealed class DelayedCallScheduler
{
    private readonly Engine engine;
    private readonly List<DelayedCall> pending = [];

    internal DelayedCallScheduler(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => pending.Count;

    internal DelayedCall Schedule(Component owner, Action action, float delaySeconds)
    {
        // A negative delay counts as zero; a delay of 2 at game time 10 falls due at 12.
        var call = new DelayedCall(owner, action, engine.Clock.TimeAsDouble + Math.Max(0f, delaySeconds), engine.Clock.FrameCount);
        owner.AddDelayedCall(call);
        pending.Add(call);
        return call;
    }

    /// <summary>The delayed-call phase. A call scheduled during a frame never runs in that same frame.</summary>
    internal void RunDue()
    {
        var frame = engine.Clock.FrameCount;
        var now = engine.Clock.TimeAsDouble;
        // Calls scheduled by a running action land beyond this count and wait for a later frame.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var call = pending[i];
            if (call.State != DelayedCallState.Pending)
            {
                continue;
            }

            if (call.Owner.IsDestroyed)
            {
                call.Cancel();
                continue;
            }

            if (call.ScheduledFrame >= frame || now < call.DueTime || (engine.IsPaused && !call.Owner.RunsWhilePaused))
            {
                continue;
            }

            // Marked Done before the action runs, so a Cancel from inside it has no effect.
            call.State = DelayedCallState.Done;
            call.Owner.RemoveDelayedCall(call);
            try
            {
                call.Action();
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, call.Owner.Describe("delayed call"));
            }
        }

        // Removal waits until the loop ends, because removing earlier would shift the indices
        // still to be visited.
        pending.RemoveAll(static c => c.State != DelayedCallState.Pending);
    }
}
