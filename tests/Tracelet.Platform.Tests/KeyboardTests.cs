/*
 * Checks how key presses travel from the host to components: dispatch order, pressed and held
 * state, key capture, unknown keys and quitting. Keys given to the host wait until the next Step,
 * which hands them out one press at a time, so the first press reaches its listeners before the
 * second starts. KeyListener writes a line for each key it hears into a journal, usually shared by
 * the listeners of a test, and then runs an optional OnKey action. The journal's order is
 * therefore the order of dispatch, and OnKey lets a test change the scene in the middle of it.
 */
using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests;

public sealed class KeyboardTests
{
    [Fact]
    public void Each_press_reaches_the_active_listeners_in_the_order_they_were_added()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        Listener(host.Engine, "first", journal);
        var off = Listener(host.Engine, "off", journal);
        off.Enabled = false;
        // Inactive through its object, where "off" is disabled as a component; either one must
        // silence a listener.
        Listener(host.Engine, "hidden", journal).SceneObject.SetActive(false);
        Listener(host.Engine, "second", journal);
        // Writes to a list of its own, so nothing this Recorder notes can turn up in the journal
        // checked below.
        host.Engine.CreateObject("deaf").AddComponent<Recorder>().Journal = [];

        host.KeyPress(Key.A);
        host.KeyPress(Key.Enter);
        host.Step();

        Assert.Equal(["first.key.A", "second.key.A", "first.key.Enter", "second.key.Enter"], journal.Where(j => j.Contains(".key.", StringComparison.Ordinal)));
        Assert.Equal([Key.A, Key.Enter], host.Engine.Keyboard.PressesThisFrame);
        host.Step();
        Assert.Empty(host.Engine.Keyboard.PressesThisFrame);
        // Still the same four entries: a frame without new input must not deliver the old presses
        // again.
        Assert.Equal(4, journal.Count(j => j.Contains(".key.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pressed_is_for_one_frame_and_held_lasts_until_the_key_is_let_go()
    {
        var host = TestHost.Create();
        var keyboard = host.Engine.Keyboard;

        host.KeyDown(Key.RightControl);
        // Down and up within one frame, yet Z must still count as held for that frame, so that a
        // quick key is not missed.
        host.KeyPress(Key.Z);
        host.Step();
        Assert.True(keyboard.WasPressed(Key.Z) && keyboard.IsHeld(Key.Z));
        Assert.True(keyboard.WasPressed(Key.RightControl) && keyboard.IsControlHeld);

        host.Step();
        // RightControl is still down here, but WasPressed covers only the frame in which it went
        // down.
        Assert.False(keyboard.WasPressed(Key.Z) || keyboard.IsHeld(Key.Z) || keyboard.WasPressed(Key.RightControl));
        Assert.True(keyboard.IsControlHeld);

        host.KeyUp(Key.RightControl);
        host.Step();
        Assert.True(keyboard.IsControlHeld); // let go in this frame: a key arriving with the release was still chorded
        host.Step();
        Assert.False(keyboard.IsControlHeld);
    }

    [Fact]
    public void Listeners_added_or_destroyed_by_a_key_change_no_list_during_the_dispatch()
    {
        var host = TestHost.Create(out var log);
        var journal = new List<string>();
        var spawner = Listener(host.Engine, "spawner", journal);
        var doomed = Listener(host.Engine, "doomed", journal);
        var thrower = Listener(host.Engine, "thrower", journal);
        spawner.OnKey = _ =>
        {
            // Runs for each key, so doomed is destroyed again on later presses, when it is already
            // gone, and another "late" is added each time.
            host.Engine.Destroy(doomed.SceneObject);
            Listener(host.Engine, "late", journal);
        };
        thrower.OnKey = _ => throw new InvalidOperationException("boom");
        Listener(host.Engine, "after", journal);

        host.KeyPress(Key.Tab);
        // A second press in the same frame shows that a listener added during the first one waits
        // for the next frame, not just for the next press.
        host.KeyPress(Key.Tab);
        host.Step();
        host.KeyPress(Key.Escape);
        host.Step();

        // Doomed never appears, as it is destroyed before its turn. Escape is heard by the two
        // late listeners from the two Tabs; the third, added during Escape itself, hears nothing.
        Assert.Equal(
            ["spawner.key.Tab", "thrower.key.Tab", "after.key.Tab", "spawner.key.Tab", "thrower.key.Tab", "after.key.Tab", "spawner.key.Escape", "thrower.key.Escape", "after.key.Escape", "late.key.Escape", "late.key.Escape"],
            journal);
        // One error for each of the three presses, all from thrower; destroying doomed repeatedly
        // adds none.
        Assert.Equal(3, log.Count(Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void While_an_object_captures_the_keys_only_the_listeners_on_it_and_below_it_hear_them_but_ctrl_chords_reach_all()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        Listener(host.Engine, "screen", journal);
        var dialog = Listener(host.Engine, "dialog", journal);
        // A child of the dialog's object, so it stands for the listeners below the capturing one.
        var star = host.Engine.CreateObject("star", dialog.Transform).AddComponent<KeyListener>();
        star.Journal = journal;
        Listener(host.Engine, "later", journal);
        host.Engine.Keyboard.Capture = dialog.SceneObject;

        host.KeyPress(Key.Enter);
        host.Step();
        host.KeyDown(Key.LeftControl);
        host.KeyPress(Key.Q);
        host.Step();

        // Only the first two and the last four entries are compared, which leaves open what the
        // press of LeftControl itself records in between.
        Assert.Equal(["dialog.key.Enter", "star.key.Enter"], journal[..2]);
        Assert.Equal(["screen.key.Q", "dialog.key.Q", "star.key.Q", "later.key.Q"], journal[^4..]);
    }

    [Fact]
    public void A_capture_ends_with_its_object_hidden_or_destroyed_and_a_press_that_opens_one_still_reaches_everyone()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var opener = Listener(host.Engine, "opener", journal);
        var dialog = Listener(host.Engine, "dialog", journal);
        Listener(host.Engine, "later", journal);
        dialog.SceneObject.SetActive(false);
        opener.OnKey = _ =>
        {
            // Shown before its turn in the running dispatch, so dialog hears the very key that
            // opened it.
            dialog.SceneObject.SetActive(true);
            host.Engine.Keyboard.Capture = dialog.SceneObject;
        };

        host.KeyPress(Key.Space);
        host.KeyPress(Key.A);
        host.Step();
        // The capture set during Space holds only from the next press on: later still hears Space,
        // while A goes to dialog alone.
        Assert.Equal(["opener.key.Space", "dialog.key.Space", "later.key.Space", "dialog.key.A"], journal);

        journal.Clear();
        // Otherwise the next key would show the dialog and set the capture again.
        opener.OnKey = null;
        // Capture is never cleared by hand; hiding its object has to be enough for B to reach the
        // others.
        dialog.SceneObject.SetActive(false);
        host.KeyPress(Key.B);
        host.Step();
        host.Engine.Destroy(dialog.SceneObject);
        host.KeyPress(Key.C);
        host.Step();
        Assert.Equal(["opener.key.B", "later.key.B", "opener.key.C", "later.key.C"], journal);
    }

    [Theory]
    [InlineData(Key.None)]
    [InlineData((Key)999)]
    [InlineData((Key)(-3))]
    public void A_key_the_game_does_not_know_is_logged_and_ignored(Key key)
    {
        var host = TestHost.Create(out var log);
        var journal = new List<string>();
        Listener(host.Engine, "l", journal);

        host.KeyPress(key);
        host.Step();

        Assert.Empty(journal);
        Assert.False(host.Engine.Keyboard.IsHeld(key) || host.Engine.Keyboard.WasPressed(key));
        Assert.True(log.Contains("not one the game knows"));
    }

    [Fact]
    public void Once_the_game_asks_to_quit_the_headless_host_runs_no_more_frames()
    {
        var host = TestHost.Create();
        var quitter = Listener(host.Engine, "quitter", []);
        quitter.OnKey = _ => host.Engine.Application.RequestQuit();
        host.Step();

        host.KeyPress(Key.Q);
        // The key is handed out in the second frame, which asks to quit; the other nine steps and
        // the five seconds after them run nothing, so Frames stays at 2.
        host.Step(10);
        host.StepSeconds(5f);

        Assert.True(host.Engine.Application.QuitRequested);
        Assert.Equal(2, host.Frames);
        // The condition can never come true, so the wait must give up with a message that names
        // the quit request instead of looping on.
        var waited = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, what: "nothing"));
        Assert.Contains("asked to quit", waited.Message, StringComparison.Ordinal);
    }

    private static KeyListener Listener(Engine engine, string name, List<string> journal)
    {
        var listener = engine.CreateObject(name).AddComponent<KeyListener>();
        listener.Journal = journal;
        return listener;
    }

    private sealed class KeyListener : Component
    {
        public List<string> Journal { get; set; } = [];

        public Action<Key>? OnKey { get; set; }

        protected internal override void OnKeyPressed(Key key)
        {
            // Noted before OnKey runs, so the entry is there even when the action throws.
            Journal.Add($"{SceneObject.Name}.key.{key}");
            OnKey?.Invoke(key);
        }
    }
}
