using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Timing;

/// <summary>
/// A running iterator that yields <see cref="Wait"/>s. It belongs to the component that
/// started it and stops when that component's object is hidden or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    /// <summary>Ended: ran to completion, threw, or was stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ended because it was stopped, not because it ran out.</summary>
    public bool WasStopped { get; private set; }

    internal Wait Current { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long WaitBeganFrame { get; private set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    /// <summary>Runs the body up to its next wait. Returns false once the routine has ended.</summary>
    internal bool Step(Engine engine)
    {
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, Owner.Describe("routine"));
            more = false;
        }

        if (!more || IsFinished)
        {
            Finish();
            return false;
        }

        Current = body.Current;
        WaitBeganFrame = engine.Clock.FrameCount;
        ResumeAt = engine.Clock.TimeAsDouble + Current.Duration;
        return true;
    }

    internal bool IsDue(Engine engine)
    {
        var clock = engine.Clock;
        if (clock.FrameCount <= WaitBeganFrame)
        {
            return false;
        }

        switch (Current.Kind)
        {
            case WaitKind.Seconds:
                return clock.TimeAsDouble >= ResumeAt;
            case WaitKind.Until:
                try
                {
                    return Current.Condition is null || Current.Condition();
                }
                catch (Exception exception)
                {
                    engine.Log.Exception(exception, Owner.Describe("routine condition"));
                    Stop();
                    return false;
                }

            case WaitKind.Routine:
                return Current.Routine is null || Current.Routine.IsFinished;
            case WaitKind.Tween:
                return Current.Tween is null || !Current.Tween.IsPlaying;
            default:
                return true;
        }
    }

    private void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Owner.RemoveRoutine(this);
    }
}
