using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The player's gestures, each a run of frames: waiting for a control to stand still on top,
/// gliding to it, tapping, dragging a stroke, scrolling. At the fast pace the hand jumps and
/// moves a cell a frame, and nothing waits but for the screen.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Seconds a person looks at a new screen before acting.</summary>
    private const float HumanScreenPause = 0.7f;

    /// <summary>Seconds a person looks at a new board before drawing.</summary>
    private const float HumanLookPause = 0.4f;

    /// <summary>Seconds the hand takes to glide to its next target.</summary>
    private const float GlideSeconds = 0.3f;

    /// <summary>Seconds a tap holds the button down.</summary>
    private const float HoldSeconds = 0.08f;

    /// <summary>Cells a second that a stroke is drawn at.</summary>
    private const float CellsPerSecond = 5f;

    /// <summary>Frames a control must stand still before it is tapped (a screen's entrance, a popup's pop).</summary>
    private const int SteadyFrames = 12;

    /// <summary>Seconds any wait lasts at most before the player looks at the screen again.</summary>
    private const float Patience = 30f;

    /// <summary>Seconds a level button may stay out of reach (the grid's glide towards it) before the player scrolls.</summary>
    private const float LevelButtonPatience = 4f;

    private Vector2 steadyCentre;
    private int steadyFrames;
    private bool lastWaitMet;

    private float ScreenPause => IsFast ? 0f : HumanScreenPause;

    private float LookPause => IsFast ? 0f : HumanLookPause;

    /// <summary>Something over the game that the player must deal with first.</summary>
    private bool IsCovered() => houseAds?.Card is { IsOpen: true } || rating is { isShowing: true };

    /// <summary>Waits until the condition holds; gives up when something covers the game or its patience runs out.</summary>
    private IEnumerable<int> WaitFor(Func<bool> condition, string what, bool interruptible = true, float patience = Patience)
    {
        lastWaitMet = false;
        var until = Now + patience;
        while (true)
        {
            if (condition())
            {
                lastWaitMet = true;
                yield break;
            }

            if (interruptible && IsCovered())
            {
                yield break;
            }

            if (Now >= until)
            {
                Engine.Log.Warning($"AutoPlayer: waited {patience:F0} s for {what}; looking at the screen again.");
                yield break;
            }

            yield return 0;
        }
    }

    private IEnumerable<int> Pause(float seconds)
    {
        var until = Now + seconds;
        while (Now < until && !IsCovered())
        {
            yield return 0;
        }
    }

    /// <summary>Taps a button once it stands still on top, where it is drawn.</summary>
    private IEnumerable<int> Tap(Button? button, string what, bool interruptible = true, float patience = Patience)
    {
        lastWaitMet = false;
        if (button is null)
        {
            Engine.Log.Warning($"AutoPlayer: there is no {what} to tap.");
            yield break;
        }

        steadyFrames = 0;
        foreach (var frame in WaitFor(() => IsSteady(button), what, interruptible, patience))
        {
            yield return frame;
        }

        if (!lastWaitMet)
        {
            yield break;
        }

        var point = Centre(button.SceneObject);
        foreach (var frame in Reach(point))
        {
            yield return frame;
        }

        // Something may have come over it while the hand was on its way.
        if (!IsOnTop(button.SceneObject, point) || (interruptible && IsCovered()))
        {
            lastWaitMet = false;
            yield break;
        }

        hand!.Down();
        yield return 0;
        foreach (var frame in Hold(HoldSeconds))
        {
            yield return frame;
        }

        hand.Up();
        yield return 0;
    }

    /// <summary>Presses on the first point, drags through the others and lets go.</summary>
    private IEnumerable<int> Drag(List<Vector2> points)
    {
        foreach (var frame in Reach(points[0]))
        {
            yield return frame;
        }

        hand!.Down();
        yield return 0;
        foreach (var frame in Hold(HoldSeconds))
        {
            yield return frame;
        }

        for (var i = 1; i < points.Count; i++)
        {
            if (IsFast)
            {
                hand.MoveTo(points[i]);
                yield return 0;
                continue;
            }

            var from = points[i - 1];
            var start = Now;
            var step = 1.0 / CellsPerSecond;
            for (var t = 0.0; t < 1.0; t = (Now - start) / step)
            {
                hand.MoveTo(Vector2.Lerp(from, points[i], (float)t));
                yield return 0;
            }

            hand.MoveTo(points[i]);
        }

        yield return 0;
        foreach (var frame in Hold(HoldSeconds * 2f))
        {
            yield return frame;
        }

        hand.Up();
        yield return 0;
    }

    /// <summary>A drag on the grid that brings a button towards the middle of its view.</summary>
    private IEnumerable<int> ScrollToward(ScrollView view, Button target)
    {
        var box = Engine.InterfaceSystem.ScreenRectOf(view.SceneObject);
        var centre = box.Center;
        var reach = box.Height * 0.4f;
        var shift = Math.Clamp(Centre(target.SceneObject).Y - centre.Y, -reach, reach);
        if (MathF.Abs(shift) < 1f)
        {
            yield break;
        }

        strokePoints.Clear();
        for (var k = 0; k <= 6; k++)
        {
            strokePoints.Add(centre - new Vector2(0f, shift * k / 6f));
        }

        foreach (var frame in Drag(strokePoints))
        {
            yield return frame;
        }
    }

    /// <summary>The hand goes to a point: a glide at a person's pace, a jump at the fast one.</summary>
    private IEnumerable<int> Reach(Vector2 point)
    {
        if (IsFast)
        {
            hand!.JumpTo(point);
            yield break;
        }

        var from = hand!.Position;
        var start = Now;
        for (var t = 0.0; t < 1.0; t = (Now - start) / GlideSeconds)
        {
            var eased = (float)(t * t * (3.0 - (2.0 * t)));
            hand.MoveTo(Vector2.Lerp(from, point, eased));
            yield return 0;
        }

        hand.MoveTo(point);
        yield return 0;
    }

    private IEnumerable<int> Hold(float seconds)
    {
        var until = Now + (IsFast ? 0f : seconds);
        while (Now < until)
        {
            yield return 0;
        }
    }

    private bool IsTappable(Button? button)
    {
        if (button is null)
        {
            return false;
        }

        var node = button.SceneObject;
        return SceneObject.Exists(node) && node.ActiveInHierarchy && button.Interactable && IsFullyShown(node) && IsOnTop(node, Centre(node));
    }

    /// <summary>Tappable, and in the same place for a few frames.</summary>
    private bool IsSteady(Button button)
    {
        if (!IsTappable(button))
        {
            steadyFrames = 0;
            return false;
        }

        var centre = Centre(button.SceneObject);
        if (Vector2.DistanceSquared(centre, steadyCentre) > 0.25f)
        {
            steadyCentre = centre;
            steadyFrames = 0;
            return false;
        }

        return ++steadyFrames >= SteadyFrames;
    }

    private Vector2 Centre(SceneObject node) => Engine.InterfaceSystem.ScreenRectOf(node).Center;

    /// <summary>The point shows this object (or a part of it) on top of everything.</summary>
    private bool IsOnTop(SceneObject node, Vector2 point)
    {
        for (var hit = Engine.InterfaceSystem.ObjectAt(point); hit is not null; hit = hit.Transform.Parent?.SceneObject)
        {
            if (hit == node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every group above is opaque and takes clicks: nothing is fading in or closing.</summary>
    private static bool IsFullyShown(SceneObject node)
    {
        for (var o = node; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true } group && (group.Opacity < 0.99f || !group.Interactable))
            {
                return false;
            }
        }

        return true;
    }
}
