/*
 * Checks when components get their callbacks: creation, enabling, first frame, frames, disabling
 * and destruction, and how these interleave with the other phases of a frame. Recorder components
 * write tagged entries such as "r.frame2" to a journal, where the number is the frame count, and
 * tests compare the whole sequence. Creating, showing, hiding and destroying act inside the call,
 * while first-frame and frame callbacks need a Step. A Recorder notes its creation and enabling
 * before a test can replace its journal, so those entries appear only in its default one.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_the_documented_order_over_a_life()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        obj.AddComponent<Recorder>().Journal = journal; // created and enabled already ran on the default journal
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Tag = "b";
        journal.Add("added");

        host.Step(2);
        // Both components are disabled before SetActive returns, which is why their entries come
        // before "after-hide".
        obj.SetActive(false);
        journal.Add("after-hide");
        obj.SetActive(true);
        journal.Add("after-show");
        host.Step();
        // Takes effect at once, without another step: first both components are disabled, then
        // both are destroyed.
        host.Engine.Destroy(obj);

        Assert.Equal(
            ["added", "r.frame1", "b.first", "b.frame1", "r.frame2", "b.frame2", "r.disable", "b.disable", "after-hide", "r.enable", "b.enable", "after-show", "r.frame3", "b.frame3", "r.disable", "b.disable", "r.destroyed", "b.destroyed"],
            journal.Where(j => !j.StartsWith("r.first", StringComparison.Ordinal)));
        Assert.True(obj.IsDestroyed);
        Assert.False(SceneObject.Exists(obj));
        Assert.False(Component.Exists(recorder));
    }

    [Fact]
    public void Created_and_enabled_run_inside_the_adding_call_and_first_frame_once_before_the_first_frame_call()
    {
        var host = TestHost.Create();
        var inactive = host.Engine.CreateObject("hidden");
        // Hidden before the component is added, so adding runs the creation callback but not the
        // enabling one.
        inactive.SetActive(false);
        var recorder = inactive.AddComponent<Recorder>();
        Assert.Equal(["r.create"], recorder.Journal);

        host.Step(3);
        Assert.Equal(["r.create"], recorder.Journal);

        inactive.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], recorder.Journal);
        host.Step(2);
        // Three frames passed while hidden, so the first-frame call comes in frame 4; it waits for
        // the component to become active and is not lost.
        Assert.Equal(["r.create", "r.enable", "r.first", "r.frame4", "r.frame5"], recorder.Journal);
    }

    [Fact]
    public void Components_added_or_enabled_during_the_frame_pass_start_in_the_next_frame()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var spawner = host.Engine.CreateObject("spawner").AddComponent<Recorder>();
        var sleeper = host.Engine.CreateObject("sleeper");
        var late = sleeper.AddComponent<Recorder>();
        late.Journal = journal;
        late.Tag = "late";
        // Tag and journal are already set, so this gives the "late.disable" that opens the
        // expected list.
        sleeper.SetActive(false);
        spawner.Journal = journal;
        spawner.Tag = "s";
        spawner.OnFrameAction = () =>
        {
            // Limits the spawning to frame 1; without it, a further child would be made in each
            // frame.
            if (host.Engine.Clock.FrameCount == 1)
            {
                var added = host.Engine.CreateObject("child").AddComponent<Recorder>();
                added.Journal = journal;
                added.Tag = "new";
                sleeper.SetActive(true);
            }
        };

        host.Step(2);

        // Enabling happens at once, inside the spawner's frame call, but both newcomers wait for
        // frame 2. There late runs before new although it was enabled after it, as it was added
        // first.
        Assert.Equal(["late.disable", "s.first", "s.frame1", "late.enable", "s.frame2", "late.first", "late.frame2", "new.first", "new.frame2"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_that_flips_its_parent_while_the_parent_is_shown_or_hidden_leaves_the_tree_consistent(bool showing)
    {
        var host = TestHost.Create();
        var parent = host.Engine.CreateObject("parent");
        var first = host.Engine.CreateObject("first", parent.Transform);
        var middle = host.Engine.CreateObject("middle", first.Transform);
        // A sibling after the branch that holds the flipper, so the nested change can come before
        // the outer one has dealt with it; that is where a half-updated tree would show.
        var last = host.Engine.CreateObject("last", parent.Transform);
        var lastRecorder = last.AddComponent<Recorder>();
        var flipper = middle.AddComponent<Recorder>();
        if (showing)
        {
            parent.SetActive(false);
            // Only the callback for one direction is set, so the opposite change made here cannot
            // set it off again and recurse.
            flipper.OnEnableAction = () => parent.SetActive(false);
        }
        else
        {
            flipper.OnDisableAction = () => parent.SetActive(true);
        }

        parent.SetActive(showing);

        var parentActive = parent.ActiveInHierarchy;
        // The nested call is the later one and wins: showing ends hidden, and hiding ends shown.
        Assert.Equal(!showing, parentActive);
        Assert.All([first, middle, last], o => Assert.Equal(parentActive, o.ActiveInHierarchy));
        Assert.Equal(parentActive, lastRecorder.IsActiveAndEnabled);
        // Flags alone are not enough: the last callback received must match the final state as
        // well.
        Assert.Equal(parentActive, lastRecorder.Journal[^1] == "r.enable");
    }

    [Fact]
    public void A_component_with_only_a_first_frame_gets_it_once_and_so_does_each_copy_of_it()
    {
        var host = TestHost.Create();
        var template = host.Engine.CreateTemplate("starter");
        template.AddComponent<FirstOnly>();
        var first = host.Engine.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        host.Step(3);
        // Hiding and showing must not earn the first copy another first-frame call.
        first.SetActive(false);
        first.SetActive(true);
        host.Step(3);
        var second = host.Engine.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        host.Step(2);

        Assert.Equal(1, first.GetComponent<FirstOnly>()!.Starts);
        Assert.Equal(1, second.GetComponent<FirstOnly>()!.Starts);
    }

    [Fact]
    public void An_exception_in_a_callback_ends_that_callback_only_and_is_logged()
    {
        var host = TestHost.Create(out var log);
        var thrower = host.Engine.CreateObject("thrower").AddComponent<Recorder>();
        thrower.OnFrameAction = () => throw new InvalidOperationException("boom");
        var after = host.Engine.CreateObject("after").AddComponent<Recorder>();

        host.Step(2);

        Assert.Contains("r.frame2", after.Journal);
        // The entry is written before the action throws, so "r.frame2" proves that the component
        // was called again after failing in frame 1.
        Assert.Contains("r.frame2", thrower.Journal);
        Assert.True(log.Contains("boom"));
        // One error for each of the two frames; the thrower is neither disabled nor silenced after
        // the first.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_fixed_order()
    {
        var host = TestHost.Create();
        var engine = host.Engine;
        var journal = new List<string>();
        var camera = engine.CreateObject("camera").AddComponent<Rendering.Camera>();
        camera.OrthographicSize = 5f;
        var cell = engine.CreateObject("cell");
        // With the camera, this lets the press at the screen centre find the cell; without a
        // collider there would be no pointer entries.
        cell.AddComponent<Input.BoxCollider>();
        var recorder = cell.AddComponent<Recorder>();
        recorder.Journal = journal;
        host.Step(); // first frame out of the way
        journal.Clear();

        var tweenTarget = engine.CreateObject("tweened");
        // Shorter than one frame, so the tween completes within the single step under test.
        var tween = new Tweening.PathTween(tweenTarget.Transform, [new(0, 0, 0), new(1, 0, 0)], 0.01f) { OnComplete = () => journal.Add("tween") };
        engine.Tweens.Play(tween);
        // The routine runs to its first yield on starting, so NextFrame is already due in the
        // coming step. The work here is queued in a different order from the expected one, so the
        // result must come from the engine's phases.
        recorder.StartRoutine(Routine(journal));
        recorder.Invoke(() => journal.Add("delayed"), 0f);
        engine.AddLayoutPhase(new Phase(() => journal.Add("layout")));
        engine.MainThread.Post(() => journal.Add("posted"));
        host.PointerDown(540, 960);
        host.KeyPress(Input.Key.Space);
        host.Step();

        var frameEntries = journal.Where(j => !j.StartsWith("r.frame", StringComparison.Ordinal) || j == "r.frame2").ToList();
        // Posted actions come first, then pointer, keys, frame calls, routines, delayed calls,
        // tweens and layout; code may rely on input being handled before its frame call.
        Assert.Equal(["posted", "r.press", "r.enter", "r.key.Space", "r.frame2", "routine", "delayed", "tween", "layout"], frameEntries);
    }

    private static IEnumerator<Timing.Wait> Routine(List<string> journal)
    {
        yield return Timing.Wait.NextFrame;
        journal.Add("routine");
    }

    private sealed class FirstOnly : Component
    {
        public int Starts { get; private set; }

        protected internal override void OnFirstFrame() => Starts++;
    }

    private sealed class Phase(Action action) : IFramePhase
    {
        public void Run() => action();
    }
}
