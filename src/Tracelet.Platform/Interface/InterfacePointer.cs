using System.Numerics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// Turns the pointer into clicks and drags on interface objects. A press picks the topmost
/// graphic under the pointer; moving past a small distance starts a drag on the nearest
/// object above it that scrolls or relays drags (which cancels the click); a release over
/// the pressed button clicks it. While no press is under way and the pointer is over the
/// window, the interactable button under it is the hovered one.
/// </summary>
internal sealed class InterfacePointer
{
    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    private const float DragThreshold = 10f;

    private readonly InterfaceSystem system;
    private Button? pressedButton;
    private Button? hoveredButton;
    private SceneObject? dragOwner;
    private Vector2 pressPosition;
    private float pressScale = 1f;
    private bool dragging;
    private bool pressActive;
    private float wheel;

    public InterfacePointer(InterfaceSystem system)
    {
        this.system = system;
    }

    public void AddWheel(float steps) => wheel += steps;

    public void Dispatch(PointerInput input)
    {
        if (wheel != 0f)
        {
            var under = system.ObjectAt(input.Position);
            if (under is not null && FindUp<ScrollView>(under) is { } view)
            {
                view.PendingWheel += wheel;
            }

            wheel = 0f;
        }

        if (input.PressedThisFrame)
        {
            Press(input.PressPosition);
            if (pressActive && input.IsDown && input.Position != input.PressPosition)
            {
                Move(input.Position, input.Position - input.PressPosition);
            }
        }
        else if (pressActive && input.IsDown)
        {
            Move(input.Position, input.Position - input.PreviousPosition);
        }

        if (input.ReleasedThisFrame && pressActive)
        {
            Release(input.Position);
        }

        Hover(pressActive || !input.IsOverScreen ? null : ButtonAt(input.Position));
    }

    private Button? ButtonAt(Vector2 position)
    {
        var hit = system.ObjectAt(position);
        return hit is not null && FindUp<Button>(hit) is { Interactable: true } button && IsInteractable(position) && IsInteractableNow(button.SceneObject) ? button : null;
    }

    /// <summary>
    /// The groups above a button as they are now: the hit targets are from the last layout, and
    /// a group switched off since (a window that began to close) must already refuse clicks.
    /// </summary>
    private static bool IsInteractableNow(SceneObject button)
    {
        for (var o = button; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sets the flag each frame: a button disabled and enabled again under a still pointer lost it meanwhile.</summary>
    private void Hover(Button? button)
    {
        if (hoveredButton is not null && hoveredButton != button)
        {
            hoveredButton.IsHovered = false;
        }

        hoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void Press(Vector2 position)
    {
        Reset();
        var hit = system.ObjectAt(position);
        if (hit is null)
        {
            return;
        }

        pressActive = true;
        pressPosition = position;
        pressScale = ScaleAt(position);
        Hover(null);
        if (FindUp<Button>(hit) is { Interactable: true } button && IsInteractable(position) && IsInteractableNow(button.SceneObject))
        {
            pressedButton = button;
            button.IsPressed = true;
        }

        for (var o = hit; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } || o.GetComponent<EventRelay>() is { IsActiveAndEnabled: true, HasDragListeners: true })
            {
                dragOwner = o;
                break;
            }
        }
    }

    private void Move(Vector2 position, Vector2 screenDelta)
    {
        if (!dragging && dragOwner is not null && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            if (pressedButton is not null)
            {
                pressedButton.IsPressed = false;
                pressedButton = null;
            }

            ForDragHandlers(static (view, relay) =>
            {
                view?.BeginDrag();
                relay?.RaiseBeginDrag();
            });
            screenDelta = position - pressPosition;
        }

        if (dragging && screenDelta != Vector2.Zero)
        {
            var canvasDelta = new Vector2(screenDelta.X, -screenDelta.Y) / pressScale;
            ForDragHandlers(canvasDelta, static (delta, view, relay) =>
            {
                if (view is not null)
                {
                    var unit = view.Content?.ParentScale ?? Vector2.One;
                    view.PendingDrag += new Vector2(unit.X == 0f ? 0f : delta.X / unit.X, unit.Y == 0f ? 0f : delta.Y / unit.Y);
                }

                relay?.RaiseDrag();
            });
        }
        else if (pressedButton is not null)
        {
            // The pressed look follows whether the pointer is still over the button.
            var over = system.ObjectAt(position);
            pressedButton.IsPressed = over is not null && IsSelfOrBelow(over, pressedButton.SceneObject);
        }
    }

    private void Release(Vector2 position)
    {
        if (dragging)
        {
            ForDragHandlers(static (view, relay) =>
            {
                view?.EndDrag();
                relay?.RaiseEndDrag();
            });
        }
        else if (pressedButton is { IsDestroyed: false } button)
        {
            var over = system.ObjectAt(position);
            button.IsPressed = false;
            if (over is not null && IsSelfOrBelow(over, button.SceneObject) && button.IsActiveAndEnabled && button.Interactable && IsInteractableNow(button.SceneObject))
            {
                button.Click();
            }
        }

        Reset();
    }

    private void Reset()
    {
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = false;
        }

        pressedButton = null;
        dragOwner = null;
        dragging = false;
        pressActive = false;
    }

    private void ForDragHandlers(Action<ScrollView?, EventRelay?> action) =>
        ForDragHandlers(action, static (a, view, relay) => a(view, relay));

    /// <summary>Hands the state on instead of capturing it, so a drag frame allocates no closure.</summary>
    private void ForDragHandlers<TState>(TState state, Action<TState, ScrollView?, EventRelay?> action)
    {
        if (dragOwner is null || dragOwner.IsDestroyed)
        {
            return;
        }

        var components = dragOwner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ScrollView { IsActiveAndEnabled: true } view: action(state, view, null); break;
                case EventRelay { IsActiveAndEnabled: true } relay: action(state, null, relay); break;
            }
        }
    }

    private float ScaleAt(Vector2 position)
    {
        var targets = system.HitTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Contains(position))
            {
                return targets[i].CanvasScale;
            }
        }

        return 1f;
    }

    private bool IsInteractable(Vector2 position)
    {
        var targets = system.HitTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Contains(position))
            {
                return targets[i].Interactable;
            }
        }

        return false;
    }

    private static T? FindUp<T>(SceneObject from)
        where T : Component
    {
        for (var o = from; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponent<T>() is { IsActiveAndEnabled: true } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsSelfOrBelow(SceneObject candidate, SceneObject ancestor)
    {
        for (var o = candidate; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
