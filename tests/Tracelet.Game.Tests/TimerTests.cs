/*
 * Covers the timer service, whose timers are registered through the static Timer.Register and
 * advanced by a manager object once per frame. Each test creates a GameHost before it registers a
 * timer, then steps frames of 1/60 s and compares what fired, and when, with what the timer
 * reports. The manager is reached through the static Timer.manager and drops timers that are done.
 * A timer ends by completing, by being cancelled or by losing its owner, and only completion runs
 * its callback.
 */
using Tracelet.Game.Services;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;
using Timer = Tracelet.Game.Services.Timer;

namespace Tracelet.Game.Tests;

public class TimerTests
{
    [Fact]
    public void A_zero_timer_fires_at_the_first_update_and_a_one_shot_fires_once_then_reads_its_duration()
    {
        var host = GameHost.Create();
        var fired = new List<string>();
        var zero = Timer.Register(0f, () => fired.Add("zero"));
        var once = Timer.Register(0.5f, () => fired.Add("once"));

        host.Step();
        Assert.Equal(["zero"], fired);
        host.StepSeconds(1f);

        Assert.Equal(["zero", "once"], fired);
        Assert.True(once.isCompleted && zero.isDone);
        // About a second has passed, yet a completed timer reads its own duration, not the time
        // since it was registered.
        Assert.Equal(0.5f, once.GetTimeElapsed());
        Assert.Equal(0, Timer.manager!.Count);
    }

    [Fact]
    public void A_timer_registered_inside_a_completion_is_first_advanced_one_frame_later()
    {
        var host = GameHost.Create();
        var frames = new List<long>();
        Timer.Register(0f, () =>
        {
            frames.Add(host.Frames);
            // Registered during frame 1, this timer isn't advanced in that same frame, so even
            // with no duration it fires in frame 2.
            Timer.Register(0f, () => frames.Add(host.Frames));
        });

        host.Step(3);

        Assert.Equal([1L, 2L], frames);
    }

    [Fact]
    public void A_looping_timer_restarts_from_its_firing_update_and_reports_progress()
    {
        var host = GameHost.Create();
        var firings = new List<long>();
        var progress = new List<float>();
        var timer = Timer.Register(0.11f, () => firings.Add(host.Frames), p => progress.Add(p), isLooped: true);

        host.Step(30);

        // 0.11 s is 6.6 frames of 1/60 s. Runs are measured from the update that fired, so each
        // takes 7 frames; measured from the ideal times the third would fire at frame 20.
        Assert.Equal([7L, 14L, 21L, 28L], firings);
        // Progress is reported in each of the 30 frames, including those in which the timer fires.
        Assert.Equal(30, progress.Count);
        Assert.False(timer.isDone);
        // At the seventh frame of a run 7/60 s, about 0.117 s, has passed. The reported value is
        // held at the duration, so it doesn't exceed 0.11.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.11f));
    }

    [Fact]
    public void A_cancelled_timer_never_fires_and_reads_its_elapsed_time_until_it_would_have_fired()
    {
        var host = GameHost.Create();
        var fired = false;
        var timer = Timer.Register(1f, () => fired = true);
        host.StepSeconds(0.25f);

        timer.Cancel();
        var atCancel = timer.GetTimeElapsed();
        host.StepSeconds(0.5f);
        Assert.Equal(atCancel, timer.GetTimeElapsed());
        host.StepSeconds(0.5f);

        Assert.False(fired);
        // The tolerance allows for about one frame, 0.0167 s, since time moves in whole frames.
        Assert.Equal(0.25f, atCancel, 0.02f);
        // By now 1.25 s have passed since registration. The reading stayed at the cancel time
        // while the timer would still have been running, and gives the full duration after that.
        Assert.Equal(1f, timer.GetTimeElapsed());
        Assert.True(timer.isDone);

        var completed = Timer.Register(0f, null);
        host.Step();
        completed.Cancel();
        // Cancelling a timer that has already completed records nothing, so it still counts as
        // completed and not as cancelled.
        Assert.Null(completed.elapsedAtCancel);
    }

    [Fact]
    public void A_destroyed_owner_ends_its_timer_without_another_update()
    {
        var host = GameHost.Create();
        // Any component can own a timer; this one merely serves as something to destroy.
        var owner = host.Engine.CreateObject("owner").AddComponent<DonotDestroyOnLoad>();
        var updates = 0;
        var fired = false;
        var timer = Timer.Register(0.2f, () => fired = true, _ => updates++, autoDestroyOwner: owner);
        host.Step(2);

        host.Engine.Destroy(owner.SceneObject);
        host.StepSeconds(0.5f);

        // One update for each of the two steps before the owner was destroyed, and none in the
        // half second after.
        Assert.Equal(2, updates);
        Assert.False(fired);
        Assert.True(timer.isOwnerDestroyed);
        Assert.Equal(0, Timer.manager!.Count);
    }

    [Fact]
    public void The_manager_survives_a_scene_load_with_its_timers_and_destroying_it_cancels_them()
    {
        var host = GameHost.Create();
        var fired = false;
        var running = Timer.Register(0.5f, () => fired = true);
        host.Step();
        var manager = Timer.manager!;
        Assert.Equal("TimerManager", manager.SceneObject.Name);

        host.Engine.LoadScene("Other");
        host.StepSeconds(0.6f);
        Assert.True(fired);
        Assert.True(SceneObject.Exists(manager.SceneObject));

        var advanced = Timer.Register(5f, null);
        host.Step();
        // Registered after the last step, so the manager hasn't taken it up yet. Destroying the
        // manager cancels the timers it already advances, which leaves this one neither cancelled
        // nor done.
        var waiting = Timer.Register(5f, null);
        host.Engine.Destroy(manager.SceneObject);

        Assert.NotNull(advanced.elapsedAtCancel);
        Assert.Null(waiting.elapsedAtCancel);
        Assert.False(waiting.isDone);
        Assert.True(running.isCompleted);

        // The old manager is destroyed but still referenced, so registering has to create a new
        // one.
        Timer.Register(1f, null);
        Assert.NotSame(manager, Timer.manager);
        Assert.True(Component.Exists(Timer.manager));
    }

    [Fact]
    public void A_throwing_completion_is_logged_once_and_does_not_stop_the_other_timers()
    {
        var host = GameHost.Create(out var log);
        var fired = 0;
        var broken = Timer.Register(0f, () => throw new InvalidOperationException("broken completion"));
        Timer.Register(0f, () => fired++);

        host.Step(5);

        Assert.Equal(1, fired);
        Assert.True(broken.isCompleted);
        // One error over five frames: the timer counts as completed although its callback threw,
        // and isn't run again.
        Assert.Equal(1, log.Count(Platform.Diagnostics.LogLevel.Error));
        Assert.Equal(0, Timer.manager!.Count);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("destroy owner")]
    public void A_timer_ended_from_inside_its_own_progress_callback_never_fires(string how)
    {
        var host = GameHost.Create();
        var owner = host.Engine.CreateObject("owner").AddComponent<DonotDestroyOnLoad>();
        var fired = false;
        // Declared before the registration because the callback refers to the timer it belongs to.
        Timer? timer = null;
        timer = Timer.Register(0f, () => fired = true, _ =>
        {
            if (how == "cancel")
            {
                timer!.Cancel();
            }
            else
            {
                host.Engine.Destroy(owner.SceneObject);
            }
        }, autoDestroyOwner: owner);

        // With no duration the timer is due in the same update that reports its progress. The
        // callback ends it first, so it must be checked again between progress and completion.
        host.Step(3);

        Assert.False(fired);
        Assert.True(timer.isDone);
    }

    [Fact]
    public void A_throwing_progress_callback_is_logged_per_throw_and_the_timer_still_completes()
    {
        var host = GameHost.Create(out var log);
        var fired = 0;
        var calls = 0;
        var timer = Timer.Register(0.05f, () => fired++, _ =>
        {
            calls++;
            throw new InvalidOperationException("broken progress");
        });

        host.Step(10);

        Assert.Equal(1, fired);
        Assert.True(timer.isCompleted);
        // 0.05 s is three frames of 1/60 s, and rounding in the summed time may cost a fourth.
        Assert.InRange(calls, 3, 4);
        Assert.Equal(calls, log.Count(Platform.Diagnostics.LogLevel.Error));
        Assert.True(log.Contains("broken progress"));
    }

    [Fact]
    public void Real_time_timers_use_the_real_clock()
    {
        var host = GameHost.Create();
        var timer = Timer.Register(1f, null, useRealTime: true);
        // Stepping the host moves the real clock along with game time, so half a second of steps
        // reads as about 0.5 here too.
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, timer.GetTimeElapsed(), 0.02f);
    }
}
