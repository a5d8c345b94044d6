/*
 * Pins down when calls scheduled with a component's Invoke run, and when they are dropped. Invoke
 * only queues the call; the tests then move time on by stepping the host, which runs the calls
 * that are due. Cancelling, hiding or destroying the owner between those two points decides which
 * calls are left.
 */
using Tracelet.Platform.Timing;

namespace Tracelet.Platform.Tests;

public class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_never_in_the_frame_it_was_scheduled()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var runs = 0;
        var call = owner.Invoke(() => runs++, 1f);
        // Adding 100 instead of 1 lets one counter tell the calls apart: 100 means only this one
        // ran, 101 that both ran once.
        var immediate = owner.Invoke(() => runs += 100, 0f);

        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(100, runs);
        host.StepSeconds(0.9f);
        Assert.Equal(100, runs);
        host.StepSeconds(0.2f);
        // The delay is already over by now; the extra second would show a call that repeats.
        host.StepSeconds(1f);

        Assert.Equal(101, runs);
        Assert.Equal(DelayedCallState.Done, call.State);
        Assert.Equal(DelayedCallState.Done, immediate.State);
    }

    [Fact]
    public void Cancelled_calls_never_run_and_a_hidden_owner_keeps_its_calls()
    {
        var host = TestHost.Create();
        var obj = host.Engine.CreateObject("o");
        var owner = obj.AddComponent<Recorder>();
        var ran = new List<string>();
        var one = owner.Invoke(() => ran.Add("one"), 0.2f);
        owner.Invoke(() => ran.Add("two"), 0.2f);
        // The longer delay keeps this call pending after the first 0.3 s, so CancelDelayedCalls
        // has something to cancel.
        var three = owner.Invoke(() => ran.Add("three"), 0.4f);

        one.Cancel();
        obj.SetActive(false); // delayed calls survive a hide
        host.StepSeconds(0.3f);
        Assert.Equal(["two"], ran);
        Assert.True(owner.HasPendingDelayedCall());

        owner.CancelDelayedCalls();
        host.StepSeconds(0.5f);

        Assert.Equal(["two"], ran);
        Assert.Equal(DelayedCallState.Cancelled, one.State);
        Assert.Equal(DelayedCallState.Cancelled, three.State);
        Assert.False(owner.HasPendingDelayedCall());
    }

    [Fact]
    public void A_destroyed_owner_drops_its_calls_and_a_throwing_call_does_not_stop_the_others()
    {
        var host = TestHost.Create(out var log);
        var doomed = host.Engine.CreateObject("doomed");
        var ran = new List<string>();
        doomed.AddComponent<Recorder>().Invoke(() => ran.Add("doomed"), 0.1f);
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        owner.Invoke(() => throw new InvalidOperationException("bad call"), 0.1f);
        // Has the same delay as the throwing call and is queued after it, so it would be lost if
        // the exception ended the pass.
        owner.Invoke(() => ran.Add("after"), 0.1f);

        host.Engine.Destroy(doomed);
        host.StepSeconds(0.2f);

        Assert.Equal(["after"], ran);
        Assert.True(log.Contains("bad call"));
    }

    [Fact]
    public void A_call_scheduled_by_a_call_waits_for_a_later_frame()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var frames = new List<long>();
        owner.Invoke(() =>
        {
            frames.Add(host.Frames);
            owner.Invoke(() => frames.Add(host.Frames), 0f);
        }, 0f);

        // The outer call runs in frame 1 and the inner one in frame 2, despite its zero delay. The
        // third step shows that nothing runs again.
        host.Step(3);

        Assert.Equal([1L, 2L], frames);
    }
}
