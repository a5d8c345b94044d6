using System.Numerics;
using Tracelet.Game.Scene;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// A slot in a popup that holds a button of the screen under it while the popup shows, so it is
/// drawn and clicked above the popup's shade: the button sits centred in the slot, scaled to it,
/// or (<see cref="isInPlace"/>) where it was, and goes back to its own parent, order, anchors and
/// scale when the slot hides. Only where it sits changes; whether it shows stays with its owner.
/// </summary>
public sealed class ButtonLoan : Component
{
    public Button? bLent;

    /// <summary>
    /// The slot takes the place of the button's parent, so the button stays where it was on screen;
    /// the slot's parent must cover what that parent's parent covers.
    /// </summary>
    public bool isInPlace;

    private Transform? home;
    private int homeIndex;
    private Vector2 anchorMin;
    private Vector2 anchorMax;
    private Vector2 pivot;
    private Vector2 anchoredPosition;
    private Vector3 scale;

    /// <summary>True while the button is held here.</summary>
    public bool IsHolding => home is not null;

    // The slot is active by now, so the button keeps its activation as it moves in.
    protected override void OnEnable()
    {
        if (home is not null || bLent is null || bLent.IsDestroyed || bLent.SceneObject.RectTransform is not { } rect || SceneObject.RectTransform is not { } slot || rect.Parent is not { } parent)
        {
            return;
        }

        (home, homeIndex) = (parent, rect.SiblingIndex);
        (anchorMin, anchorMax, pivot, anchoredPosition, scale) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.LocalScale);
        rect.SetParent(slot, keepWorld: false);
        if (isInPlace)
        {
            if (parent is RectTransform frame)
            {
                (slot.AnchorMin, slot.AnchorMax, slot.Pivot, slot.AnchoredPosition, slot.SizeDelta) = (frame.AnchorMin, frame.AnchorMax, frame.Pivot, frame.AnchoredPosition, frame.SizeDelta);
            }

            return;
        }

        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        var fit = Math.Min(slot.SizeDelta.X / Math.Max(rect.SizeDelta.X, 1f), slot.SizeDelta.Y / Math.Max(rect.SizeDelta.Y, 1f));
        rect.LocalScale = new Vector3(fit, fit, 1f);
    }

    protected override void OnDisable()
    {
        if (home is null)
        {
            return;
        }

        var back = home;
        home = null;
        if (bLent is null || bLent.IsDestroyed || back.SceneObject.IsDestroyed || bLent.SceneObject.RectTransform is not { } rect)
        {
            return;
        }

        rect.SetParent(back, keepWorld: false);
        rect.SetSiblingIndex(homeIndex);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.LocalScale) = (anchorMin, anchorMax, pivot, anchoredPosition, scale);

        // The window may have turned past the square while the button was away.
        Arrangement.For(rect.SceneObject)?.PlaceAgain(rect);
    }
}
