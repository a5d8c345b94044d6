/*
 * Checks what a pause stops and what it lets through. A Recorder stands for ordinary game work and
 * a Card for a component that runs while paused; both get a routine and a delayed call, and write
 * to one journal with their own prefix. Clearing the journal at each change of state ties its
 * entries to the paused or the running stretch.
 */
using System.Numerics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Tests;

public class PauseTests
{
    [Fact]
    public void While_paused_game_time_stands_still_and_only_what_runs_while_paused_goes_on()
    {
        var host = TestHost.Create();
        var engine = host.Engine;
        var journal = new List<string>();
        var game = engine.CreateObject("game").AddComponent<Recorder>();
        game.Tag = "game";
        game.Journal = journal;
        var card = engine.CreateObject("card").AddComponent<Card>();
        card.Journal = journal;
        var moved = engine.CreateObject("moved");
        engine.Tweens.Play(new PathTween(moved.Transform, [Vector3.Zero, Vector3.UnitX], 1f));
        game.StartRoutine(Tick(journal, "game"));
        card.StartRoutine(Tick(journal, "card"));
        game.Invoke(() => journal.Add("game.call"), 0f);
        card.Invoke(() => journal.Add("card.call"), 0f);
        // Gets first frames and the delayed calls out of the way, and leaves the one-second tween
        // under way, so that a pause that failed to stop it would show.
        host.Step(2);
        journal.Clear();

        engine.IsPaused = true;
        var time = engine.Clock.Time;
        var position = moved.Transform.Position;
        host.KeyPress(Key.Escape);
        host.Step(30); // half a second of frames: game time would never reach it

        Assert.Equal(time, engine.Clock.Time);
        Assert.Equal(position, moved.Transform.Position);
        // The two steps before the pause count as well: 32 frames at 1/60 second are about 0.533,
        // clear of the strict limit.
        Assert.True(engine.Clock.RealTimeSinceStart > 0.5f);
        // Covers frames, routine ticks and the Escape key alike, as they all share the prefix.
        Assert.DoesNotContain(journal, e => e.StartsWith("game.", StringComparison.Ordinal));
        Assert.Contains("card.key.Escape", journal);
        Assert.Contains(journal, e => e.StartsWith("card.frame", StringComparison.Ordinal));
        Assert.Contains("card.tick", journal);

        engine.IsPaused = false;
        journal.Clear();
        host.StepSeconds(0.2f);

        Assert.True(engine.Clock.Time > time);
        Assert.NotEqual(position, moved.Transform.Position);
        Assert.Contains(journal, e => e.StartsWith("game.frame", StringComparison.Ordinal));
        Assert.Contains("game.tick", journal);
    }

    [Fact]
    public void Work_that_fell_due_while_paused_runs_once_the_pause_ends()
    {
        var host = TestHost.Create();
        var owner = host.Engine.CreateObject("o").AddComponent<Recorder>();
        var runs = 0;
        // Due at once, but the pause begins before any frame can run it.
        owner.Invoke(() => runs++, 0f);
        host.Engine.IsPaused = true;
        host.Step(5);
        Assert.Equal(0, runs);

        host.Engine.IsPaused = false;
        host.Step();

        // Exactly one run: the five paused frames neither drop the call nor pile up repeats.
        Assert.Equal(1, runs);
    }

    private static IEnumerator<Wait> Tick(List<string> journal, string tag)
    {
        // Never ends by itself; it yields before writing, so the first tick comes a frame after
        // the start.
        while (true)
        {
            yield return Wait.NextFrame;
            journal.Add(tag + ".tick");
        }
    }

    private sealed class Card : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// The only thing that sets Card apart in the pause; its routine goes on because of it too,
        /// not just its own callbacks.
        /// </summary>
        public override bool RunsWhilePaused => true;

        protected internal override void OnFrame() => Journal.Add("card.frame");

        protected internal override void OnKeyPressed(Key key) => Journal.Add("card.key." + key);
    }
}
