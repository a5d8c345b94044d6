/*
 * Checks when routines, written as iterators of Wait, start, resume, stop and fail. Each test
 * builds its own headless host, starts routines through a Recorder component that serves only as
 * their owner, then advances time by stepping frames. The iterator bodies append to lists or
 * counters captured by the test, so the assertions between steps show how far each body has run.
 */
using Tracelet.Platform.Timing;

namespace Tracelet.Platform.Tests;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_when_the_seconds_have_passed()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var steps = new List<string>();

        var routine = owner.StartRoutine(Steps(steps));
        // StartRoutine runs the body up to its first yield before returning, so "start" is there
        // without a step.
        Assert.Equal(["start"], steps);

        host.Step(29);
        Assert.Equal(["start"], steps);
        host.Step(1); // 30 frames of 1/60 s
        Assert.Equal(["start", "after-half-second"], steps);
        host.Step();
        Assert.Equal(["start", "after-half-second", "next-frame"], steps);
        // The last step both runs the rest of the body and marks the routine finished; no further
        // frame is needed.
        Assert.True(routine.IsFinished);

        static IEnumerator<Wait> Steps(List<string> steps)
        {
            steps.Add("start");
            yield return Wait.Seconds(0.5f);
            steps.Add("after-half-second");
            yield return Wait.NextFrame;
            steps.Add("next-frame");
        }
    }

    [Fact]
    public void Waits_for_a_condition_and_for_another_routine()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var open = false;
        var log = new List<string>();
        // The lambda captures the variable itself, so setting open to true later is seen by the
        // routine already waiting.
        var inner = owner.StartRoutine(Until(() => open, log));
        owner.StartRoutine(Outer(inner, log));

        host.Step(5);
        Assert.Empty(log);
        open = true;
        // Two steps leave room for the inner routine to finish and then for the outer one to
        // notice it; the log fixes that order.
        host.Step(2);
        Assert.Equal(["condition-held", "inner-done"], log);

        static IEnumerator<Wait> Until(Func<bool> condition, List<string> log)
        {
            yield return Wait.Until(condition);
            log.Add("condition-held");
        }

        static IEnumerator<Wait> Outer(Routine inner, List<string> log)
        {
            yield return Wait.For(inner);
            log.Add("inner-done");
        }
    }

    [Fact]
    public void Hiding_the_owner_stops_its_routines_for_good()
    {
        var host = TestHost.Create();
        var obj = host.Engine.CreateObject("o");
        var owner = obj.AddComponent<Recorder>();
        var ticks = 0;
        var routine = owner.StartRoutine(Forever(() => ticks++));
        host.Step(3);
        Assert.Equal(3, ticks);

        obj.SetActive(false);
        // No frame runs between hiding and showing, so the stop has to happen in the hiding
        // itself. A check made only on the next frame would find the object active again and let
        // the routine go on.
        obj.SetActive(true);
        host.Step(3);

        Assert.Equal(3, ticks);
        Assert.True(routine.IsFinished);
        Assert.True(routine.WasStopped);

        static IEnumerator<Wait> Forever(Action tick)
        {
            while (true)
            {
                // Waiting before the first tick keeps the run made by StartRoutine out of the
                // count, so three steps give exactly three ticks.
                yield return Wait.NextFrame;
                tick();
            }
        }
    }

    [Fact]
    public void A_hidden_parent_or_destroyed_owner_stops_routines_and_a_throwing_routine_only_ends_itself()
    {
        var host = TestHost.Create(out var log);
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent.Transform);
        var hidden = child.AddComponent<Recorder>().StartRoutine(Wait10());
        var destroyedOwner = host.Engine.CreateObject("d");
        var destroyed = destroyedOwner.AddComponent<Recorder>().StartRoutine(Wait10());
        var throwing = host.Engine.CreateObject("t").AddComponent<Recorder>().StartRoutine(Throws());

        // Only the parent is switched off; the child's routine must stop because the child is no
        // longer active in the hierarchy.
        parent.SetActive(false);
        host.Engine.Destroy(destroyedOwner);
        // The throwing routine resumes here. Its exception must end up in the log and not escape
        // from Step, or the test would fail on this line.
        host.Step(2);

        Assert.True(hidden.WasStopped);
        Assert.True(destroyed.WasStopped);
        Assert.True(throwing.IsFinished);
        Assert.True(log.Contains("broken routine"));

        static IEnumerator<Wait> Wait10()
        {
            yield return Wait.Seconds(10f);
        }

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void Routines_falling_due_in_one_frame_resume_in_the_order_they_were_started()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var order = new List<string>();
        owner.StartRoutine(After(0.5f, "close", order));
        owner.StartRoutine(After(0.5f, "open", order));

        // Both waits end at 0.5 s, so they fall due in the same frame.
        host.StepSeconds(0.6f);

        Assert.Equal(["close", "open"], order);

        static IEnumerator<Wait> After(float seconds, string name, List<string> order)
        {
            yield return Wait.Seconds(seconds);
            order.Add(name);
        }
    }
}
