/*
 * Checks tweens in two forms: those handed directly to the engine's Tweens, and TweenComponents
 * that animate a property of their own object. Each test sets up a tween on a fresh headless host,
 * steps simulated seconds and compares the animated value with the one the elapsed time should
 * give. Values in mid-flight are compared with a tolerance because time moves in whole frames,
 * while end values are often compared exactly because a finished tween must land on its target.
 */
using System.Numerics;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// Length of a simulated frame in seconds, quoted in the failure message of AssertNear.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_path_tween_moves_along_straight_segments_at_constant_speed_after_its_delay_and_loops_from_the_start()
    {
        var host = TestHost.Create();
        var finger = host.Engine.CreateObject("finger");
        // The segments are 2, 1 and 1 units long, so the 4 second tween covers one unit per second
        // whatever the spacing of the points.
        Vector3[] points = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(2, 1, 1)];
        var tween = host.Engine.Tweens.Play(new PathTween(finger.Transform, points, 4f) { Delay = 0.5f, Loops = -1 });

        host.StepSeconds(0.5f);
        AssertNear(new Vector3(0, 0, 0), finger.Transform.Position);
        host.StepSeconds(2f); // half of the 4-unit path
        AssertNear(new Vector3(2, 0, 0), finger.Transform.Position);
        host.StepSeconds(1.5f);
        // After 3.5 units the first two segments are used up and half of the last one is done.
        AssertNear(new Vector3(2, 1, 0.5f), finger.Transform.Position);
        host.StepSeconds(1f); // a new loop begins at the first point
        // The path has been followed for 4.5 s, so 0.5 s of the second loop has passed. The delay
        // is not repeated between loops, otherwise the finger would still be at the first point.
        AssertNear(new Vector3(0.5f, 0, 0), finger.Transform.Position);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Stopping_every_tween_of_an_object_freezes_it_and_leaves_other_objects_alone()
    {
        var host = TestHost.Create();
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b");
        host.Engine.Tweens.Play(new PathTween(a.Transform, [Vector3.Zero, Vector3.UnitX], 1f) { Loops = -1 });
        host.Engine.Tweens.Play(new PathTween(b.Transform, [Vector3.Zero, Vector3.UnitX], 1f) { Loops = -1 });
        host.StepSeconds(0.25f);

        // Kill takes the scene object, not a tween, and leaves the position where it is without
        // jumping to an end.
        host.Engine.Tweens.Kill(a);
        var frozen = a.Transform.Position;
        host.StepSeconds(0.25f);

        Assert.Equal(frozen, a.Transform.Position);
        AssertNear(new Vector3(0.5f, 0, 0), b.Transform.Position);
        host.Step();
        Assert.Equal(1, host.Engine.Tweens.PlayingCount);
    }

    [Fact]
    public void A_tween_component_plays_forwards_rewinds_smoothly_back_at_the_same_speed_and_restarts_with_or_without_delay()
    {
        var host = TestHost.Create();
        var panel = host.Engine.CreateObject("panel");
        var anim = panel.AddComponent<TweenComponent>();
        anim.Property = TweenProperty.LocalPosition;
        anim.From = new Vector4(0, 0, 0, 0);
        anim.To = new Vector4(10, 0, 0, 0);
        anim.Duration = 1f;
        anim.Ease = Ease.Linear;

        anim.PlayForward();
        host.StepSeconds(0.6f);
        Assert.Equal(6f, panel.Transform.LocalPosition.X, 0.2f);

        anim.SmoothRewind();
        host.StepSeconds(0.3f);
        Assert.Equal(3f, panel.Transform.LocalPosition.X, 0.2f);
        // The way back from 6 needs 0.6 s and 0.65 s have now been stepped, so the value must stop
        // exactly at From and not run past it.
        host.StepSeconds(0.35f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        Assert.False(anim.Tween.IsPlaying);

        anim.SetDelay(0.5f);
        anim.Restart(includeDelay: true);
        host.StepSeconds(0.4f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        // One second has passed since the restart, of which 0.5 s was delay, so half of the
        // movement is done.
        host.StepSeconds(0.6f);
        Assert.Equal(5f, panel.Transform.LocalPosition.X, 0.2f);

        anim.Restart(includeDelay: false);
        // Restart puts the start value back at once, before any frame is stepped.
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        host.StepSeconds(1.1f);
        Assert.Equal(10f, panel.Transform.LocalPosition.X);
        Assert.True(anim.Tween.IsComplete);
    }

    [Fact]
    public void Tween_components_on_one_object_play_apart_and_a_routine_waits_for_one_of_them()
    {
        var host = TestHost.Create();
        var panel = host.Engine.CreateObject("panel");
        var move = Component(panel, TweenProperty.LocalPosition, new Vector4(10, 0, 0, 0), 0.5f);
        var grow = Component(panel, TweenProperty.Scale, new Vector4(2f), 1f);
        var waiter = panel.AddComponent<Tinted>();
        var resumedAt = -1f;
        // The wait begins before the tween is played, so a tween that has not started must count
        // as unfinished, and PlayForward has to play this same Tween object for the wait to end.
        waiter.StartRoutine(WaitFor(grow.Tween, () => resumedAt = host.Engine.Clock.Time));

        move.PlayForward();
        grow.PlayForward();
        host.StepSeconds(0.6f);
        Assert.Equal(10f, panel.Transform.LocalPosition.X);
        Assert.Equal(1.6f, panel.Transform.LocalScale.X, 0.05f);
        // The shorter move is already over; a routine that resumed here would be waiting for the
        // wrong tween or for any tween of the object.
        Assert.Equal(-1f, resumedAt);

        host.StepSeconds(0.5f);
        Assert.Equal(2f, panel.Transform.LocalScale.X);
        // Time is taken when the routine resumes, which may come a few frames after the tween's
        // end at 1 s.
        Assert.InRange(resumedAt, 1f, 1.05f);
        Assert.Equal([move, grow], panel.GetComponents<TweenComponent>());
    }

    [Fact]
    public void A_test_can_seek_a_tween_and_complete_it_whichever_way_it_is_playing()
    {
        var host = TestHost.Create();
        var panel = host.Engine.CreateObject("panel");
        var move = Component(panel, TweenProperty.LocalPosition, new Vector4(10, 0, 0, 0), 1f);
        move.SetDelay(0.5f);

        move.Restart();
        // The position counts from the end of the delay: 0.25 s of a 1 s move over 10 units gives
        // 2.5. The value is applied immediately.
        move.Tween.Seek(0.25f);
        Assert.Equal(2.5f, panel.Transform.LocalPosition.X, 0.01f);
        host.Step();
        Assert.True(panel.Transform.LocalPosition.X > 2.5f); // the delay was passed over

        host.Engine.Tweens.CompleteAll();
        Assert.Equal(10f, panel.Transform.LocalPosition.X);
        Assert.True(move.Tween.IsComplete);

        move.SmoothRewind();
        host.Step();
        // Complete jumps to the end the tween is heading for, so while it rewinds that is the
        // start value, 0.
        move.Tween.Complete();
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        Assert.False(move.Tween.IsPlaying);
    }

    [Fact]
    public void Gathering_finds_the_tween_components_of_a_root_and_its_active_descendants_only()
    {
        var host = TestHost.Create();
        var root = host.Engine.CreateObject("window");
        var own = Component(root, TweenProperty.Scale, Vector4.One, 0.3f);
        var shown = host.Engine.CreateObject("shown", root.Transform);
        var child = Component(shown, TweenProperty.Scale, Vector4.One, 0.5f);
        var hidden = host.Engine.CreateObject("hidden", root.Transform);
        // This longest tween sits on the hidden object and must be missing from the result.
        Component(hidden, TweenProperty.Scale, Vector4.One, 2f);
        hidden.SetActive(false);

        // The child's component is passed in explicitly and is also found below the root, yet it
        // may appear only once in the result.
        var gathered = TweenComponent.Gather(root, [child]);

        Assert.Equal([own, child], gathered);
    }

    [Fact]
    public void A_component_played_on_enable_starts_again_at_every_showing()
    {
        var host = TestHost.Create();
        var popup = host.Engine.CreateObject("popup");
        var pop = Component(popup, TweenProperty.Scale, new Vector4(1f), 0.2f);
        pop.From = new Vector4(0.5f);
        pop.IsPlayedOnEnable = true;
        // The flag was set after the component had been added to an active object, so the object
        // is hidden first to make each showing in the loop a real enabling.
        popup.SetActive(false);

        foreach (var showing in new[] { 1, 2 })
        {
            popup.SetActive(true);
            // The start value is in place as soon as the object is shown; otherwise the popup
            // would appear at full size for one frame.
            Assert.Equal(0.5f, popup.Transform.LocalScale.X);
            host.StepSeconds(0.25f);
            Assert.Equal(1f, popup.Transform.LocalScale.X);
            popup.SetActive(false);
        }
    }

    /// <summary>
    /// Adds a linear tween component that starts from the property's resting value, 1 for scale and
    /// 0 for anything else, so a test only has to give the end value. It does not start playing by
    /// itself.
    /// </summary>
    private static TweenComponent Component(SceneObject target, TweenProperty property, Vector4 to, float duration)
    {
        var component = target.AddComponent<TweenComponent>();
        component.Property = property;
        component.From = property == TweenProperty.Scale ? Vector4.One : Vector4.Zero;
        component.To = to;
        component.Duration = duration;
        component.Ease = Ease.Linear;
        return component;
    }

    private static IEnumerator<Wait> WaitFor(Tween tween, Action resumed)
    {
        yield return Wait.For(tween);
        resumed();
    }

    [Fact]
    public void An_auto_play_component_plays_when_first_enabled_and_animates_colour_and_opacity_targets()
    {
        var host = TestHost.Create();
        var obj = host.Engine.CreateObject("tinted");
        var target = obj.AddComponent<Tinted>();
        var fade = obj.AddComponent<TweenComponent>();
        fade.Property = TweenProperty.Opacity;
        fade.From = new Vector4(0f);
        fade.To = new Vector4(1f);
        fade.Duration = 0.5f;
        fade.Ease = Ease.Linear;
        // Set after AddComponent on an active object, so the flag has to be looked at later than
        // the moment of adding for the fade to start.
        fade.IsAutoPlay = true;
        var hidden = host.Engine.CreateObject("hidden");
        hidden.SetActive(false);
        var colour = hidden.AddComponent<TweenComponent>();
        colour.Property = TweenProperty.Color;
        colour.To = new Vector4(1f, 0f, 0f, 1f);
        // Duration and From keep their defaults here, so the check for full red below relies on
        // the default duration being no longer than the 0.5 s stepped.
        colour.IsAutoPlay = true;
        // The colour target is added after the tween component, so the target must not be looked
        // up once and for all when the tween component is created.
        var tinted = hidden.AddComponent<Tinted>();

        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, target.Color.A, 0.05f);
        // Nothing may play while the object is hidden, so the colour is still the one Tinted
        // starts with.
        Assert.Equal(Color.White, tinted.Color);

        hidden.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tinted.Color);
        Assert.Equal(1f, target.Color.A);
    }

    [Fact]
    public void A_copy_of_an_object_whose_tween_has_played_gets_a_tween_of_its_own()
    {
        var host = TestHost.Create();
        var original = host.Engine.CreateObject("original");
        var anim = original.AddComponent<TweenComponent>();
        anim.Property = TweenProperty.Scale;
        anim.From = new Vector4(1f);
        anim.To = new Vector4(2f);
        anim.Duration = 0.2f;
        anim.Ease = Ease.Linear;
        anim.PlayForward();
        host.StepSeconds(0.3f);

        var copy = host.Engine.Instantiate(original, Vector3.Zero, Quaternion.Identity);
        // If the copy shared the tween that has already run, this restart would pull the
        // original's scale back from 2 instead of moving the copy's.
        copy.GetComponent<TweenComponent>()!.Restart();
        host.StepSeconds(0.1f);

        Assert.Equal(2f, original.Transform.LocalScale.X);
        // Halfway through the 0.2 s the scale is halfway from 1 to 2.
        Assert.Equal(1.5f, copy.Transform.LocalScale.X, 0.1f);
    }

    /// <summary>
    /// The back eases leave the range from 0 to 1 on their way, so only the two ends are checked;
    /// they must match for a tween to begin and finish on its exact values.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void A_tween_tells_its_start_once_its_delay_is_over_or_when_it_is_finished_early()
    {
        var host = TestHost.Create();
        var seen = new List<string>();
        var late = host.Engine.Tweens.Play(new ValueTween(null, 0.5f, p => seen.Add($"late {p:F2}")) { Delay = 0.25f, OnStart = () => seen.Add("late starts") });
        var early = host.Engine.Tweens.Play(new ValueTween(null, 0.5f, p => seen.Add($"early {p:F2}")) { Delay = 10f, OnStart = () => seen.Add("early starts") });

        host.StepSeconds(0.2f);
        Assert.Empty(seen);
        host.StepSeconds(0.1f);
        // The delay of 0.25 s ended between the two steps. The start is reported before the first
        // progress value, so OnStart can still prepare what the tween will change.
        Assert.Equal("late starts", seen[0]);
        Assert.StartsWith("late ", seen[1], StringComparison.Ordinal);
        // Finishing a tween that is still in its 10 s delay must report the start first and then
        // the final progress, just as a normal run does.
        early.Complete();
        Assert.Equal(["early starts", "early 1.00"], seen[^2..]);
        host.StepSeconds(1f);

        // The start may be told only once, although the tween went on for many more frames.
        Assert.Single(seen, s => s == "late starts");
        Assert.Equal("late 1.00", seen[^1]);
        Assert.True(late.IsComplete && early.IsComplete);
    }

    [Fact]
    public void A_tween_stopped_by_its_start_moves_nothing()
    {
        var host = TestHost.Create();
        var moved = 0;
        // Declared before the call because the lambda refers to it. The delay puts OnStart in a
        // later step, when the variable has been assigned.
        ValueTween? tween = null;
        tween = host.Engine.Tweens.Play(new ValueTween(null, 0.5f, _ => moved++) { Delay = 0.1f, OnStart = () => tween!.Kill() });

        host.StepSeconds(1f);
        // Completing a killed tween must do nothing: no progress call, and it does not count as
        // complete.
        tween.Complete();

        Assert.Equal(0, moved);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, host.Engine.Tweens.PlayingCount);
    }

    /// <summary>
    /// At one unit per second a frame moves about 0.017, so the limit of 0.05 allows for just under
    /// three frames of difference.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual} (one frame is {Frame} s)");

    /// <summary>
    /// Gives the colour and opacity tweens something to write to on their own object, and serves
    /// another test as the owner of a routine.
    /// </summary>
    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
