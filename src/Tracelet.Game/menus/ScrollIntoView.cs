using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Menus;

/// <summary>
/// Glides a scroll view until a rectangle on its content is fully in sight, with a tween that
/// sets its normalised position each frame and the exact goal on the last. It lets go as soon as
/// anything else moves the view (a drag, the wheel, a screen setting the position), which it
/// sees as a position other than the one it set.
/// </summary>
internal sealed class ScrollIntoView
{
    private ScrollView? view;
    private ValueTween? glide;
    private Vector2 from;
    private Vector2 goal;
    private Vector2 lastSet;

    /// <summary>Starts the glide, unless the rectangle is already in sight where the content rests (or where a running glide will leave it).</summary>
    public void Show(ScrollView target, RectTransform content, Rect item, float margin, float seconds)
    {
        var viewRect = target.SceneObject.RectTransform!.Rect;
        var contentRect = content.Rect;
        var now = target.NormalizedPosition;
        var rest = view == target ? goal : now;
        var wanted = rest;
        var moves = false;
        if (target.Horizontal)
        {
            moves |= Axis(viewRect.X, viewRect.Width, contentRect.X, contentRect.Width, item.X, item.Width, margin, ref wanted.X);
        }

        if (target.Vertical)
        {
            moves |= Axis(viewRect.Y, viewRect.Height, contentRect.Y, contentRect.Height, item.Y, item.Height, margin, ref wanted.Y);
        }

        if (!moves)
        {
            return;
        }

        Stop();
        view = target;
        from = now;
        goal = wanted;
        lastSet = now;
        glide = target.Engine.Tweens.Play(new ValueTween(target.SceneObject, seconds, Move) { Ease = Ease.OutCubic });
    }

    public void Stop()
    {
        glide?.Kill();
        glide = null;
        view = null;
    }

    private void Move(float eased)
    {
        if (view is null)
        {
            return;
        }

        if (!view.IsActiveAndEnabled || view.IsDragging || MovedByOthers(view))
        {
            Stop();
            return;
        }

        view.NormalizedPosition = eased >= 1f ? goal : Vector2.Lerp(from, goal, eased);
        lastSet = view.NormalizedPosition;
        if (eased >= 1f)
        {
            view = null; // there: a later glide starts from where the view then rests
        }
    }

    /// <summary>
    /// Moves one axis's normalised position so that the item lies inside the view with the margin
    /// (as much of it as fits); true when it had to move. The item keeps its offset on the content,
    /// whose lower edge sits at v0 - n (cs - vs) for a position n, as the scroll view places it.
    /// </summary>
    private static bool Axis(float v0, float vs, float c0, float cs, float i0, float size, float margin, ref float position)
    {
        if (cs <= vs)
        {
            return false;
        }

        var offset = i0 - c0;
        var edge = Math.Clamp(margin, 0f, Math.Max(0f, (vs - size) * 0.5f));
        var lower = v0 - (position * (cs - vs));
        var placed = lower;
        if (placed + offset < v0 + edge - 0.01f)
        {
            placed = v0 + edge - offset;
        }

        if (placed + offset + size > v0 + vs - edge + 0.01f)
        {
            placed = v0 + vs - edge - offset - size;
        }

        placed = Math.Clamp(placed, v0 + vs - cs, v0);
        if (MathF.Abs(placed - lower) < 0.01f)
        {
            return false;
        }

        position = (v0 - placed) / (cs - vs);
        return true;
    }

    private bool MovedByOthers(ScrollView target)
    {
        var now = target.NormalizedPosition;
        return (target.Horizontal && MathF.Abs(now.X - lastSet.X) > 1e-3f) || (target.Vertical && MathF.Abs(now.Y - lastSet.Y) > 1e-3f);
    }
}
