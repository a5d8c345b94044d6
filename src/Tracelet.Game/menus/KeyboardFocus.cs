using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;

namespace Tracelet.Game.Menus;

/// <summary>
/// Keyboard focus over the buttons of a window, on the window's root. Arrows move a ring from
/// button to button by their places on screen, Home, End, Page Up and Page Down jump through the
/// scroll view the focused button is in, and Enter or Space presses it. The keys count only
/// while the window is the settled current one. The ring shows from the first key and hides when
/// the pointer is pressed (the focus then goes to the button pressed, if it is one of these) and
/// when the window is hidden, which also forgets the focus. A newly focused button that lies
/// outside its scroll view's sight is glided into it. Tab steps through the buttons in reading
/// order (Shift+Tab back). Escape is left to the screens. On a popup the screen's own key handler
/// hands the keys over through <see cref="Take"/>, so that one key does one thing.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>Seconds a scroll view takes to bring a newly focused button into sight.</summary>
    private const float ScrollSeconds = 0.2f;

    /// <summary>Seconds a button pressed by a key keeps its pressed look.</summary>
    private const float PressedSeconds = 0.12f;

    public WindowName window;

    /// <summary>The button the first key focuses; none (or one that cannot be focused) means the topmost, leftmost one.</summary>
    public Button? defaultButton;

    /// <summary>
    /// On a popup: it hears keys only through <see cref="Take"/>, Enter and Space are the popup's own
    /// until the ring shows, and a ring whose button goes out of sight moves to the default button.
    /// </summary>
    public bool isPopup;

    /// <summary>The ring's pictures; without them the focus still moves and presses, unseen.</summary>
    public FocusRingArt? ringArt;

    /// <summary>The ring's band, in a kind that stands out on every mode's background.</summary>
    public GameElementColorType ringColor = GameElementColorType.TITLE_TEXT;

    /// <summary>The ring's inner edge, in the background's kind, so the ring shows on any button or panel as well.</summary>
    public GameElementColorType ringEdgeColor = GameElementColorType.BACKGROUND;

    private readonly List<Button> candidates = [];
    private readonly List<Button> scope = [];
    private readonly ScrollIntoView scroll = new();
    private FocusRingView? ring;
    private Button? focused;
    private bool ringShown;
    private bool isSeeking;
    private Button? pressedByKey;
    private DelayedCall? pressedLook;

    /// <summary>The focused button, shown or not; none until a key (or a press on one of the buttons) gives the focus.</summary>
    public Button? Focused => focused;

    public bool IsRingShown => ringShown;

    protected override void OnCreate()
    {
        if (ringArt is not null)
        {
            ring = new FocusRingView(this, ringArt, ringColor, ringEdgeColor);
        }
    }

    protected override void OnKeyPressed(Key key)
    {
        if (!isPopup)
        {
            Take(key);
        }
    }

    /// <summary>Moves the focus or presses the focused button for a key; false when the key is not one it used.</summary>
    public bool Take(Key key)
    {
        if (!IsOurs(key) || WindowManager.instance is not { } windows || !windows.IsSettledOn(window) || Engine.Keyboard.IsControlHeld)
        {
            return false;
        }

        if (isPopup && !ringShown && key is Key.Enter or Key.Space)
        {
            return false;
        }

        isSeeking = false;

        FocusCandidates.Gather(SceneObject, candidates);
        if (focused is not null && !candidates.Contains(focused))
        {
            focused = null;
        }

        if (focused is null)
        {
            FocusDefault();
            return true;
        }

        // A button is never pressed while its ring is not in sight.
        if (!ringShown && key is Key.Enter or Key.Space)
        {
            Focus(focused);
            return true;
        }

        var view = FocusCandidates.ScrollOf(focused, SceneObject, out _);
        switch (key)
        {
            case Key.Left: Focus(FocusNavigation.Toward(candidates, focused, -Vector2.UnitX) ?? focused); break;
            case Key.Right: Focus(FocusNavigation.Toward(candidates, focused, Vector2.UnitX) ?? focused); break;
            case Key.Up: Focus(FocusNavigation.Toward(candidates, focused, Vector2.UnitY) ?? focused); break;
            case Key.Down: Focus(FocusNavigation.Toward(candidates, focused, -Vector2.UnitY) ?? focused); break;
            case Key.Home: Focus(FocusNavigation.First(Scope(view)) ?? focused); break;
            case Key.End: Focus(FocusNavigation.Last(Scope(view)) ?? focused); break;
            case Key.PageUp: Focus(FocusNavigation.Page(Scope(view), focused, PageHeight(view)) ?? focused); break;
            case Key.PageDown: Focus(FocusNavigation.Page(Scope(view), focused, -PageHeight(view)) ?? focused); break;
            case Key.Tab: Focus(FocusNavigation.Next(candidates, focused, IsShiftHeld() ? -1 : 1) ?? focused); break;
            case Key.Enter or Key.Space: Press(focused); break;
        }

        return true;
    }

    protected override void OnFrame()
    {
        if (Engine.Pointer.PressedThisFrame)
        {
            OnPointerPressed();
        }

        if (focused is not null && (focused.IsDestroyed || !focused.SceneObject.ActiveInHierarchy || (isPopup && !FocusCandidates.IsFocusable(focused, SceneObject))))
        {
            // A popup's control can go, or fade out of sight in place (a see-through panel): the ring
            // goes on to one in sight, as soon as one is laid out.
            isSeeking = isPopup && ringShown;
            focused = null;
            HideRing();
        }

        if (isSeeking)
        {
            FocusCandidates.Gather(SceneObject, candidates);
            FocusDefault();
            isSeeking = focused is null;
        }
    }

    protected override void OnDisable()
    {
        isSeeking = false;
        focused = null;
        HideRing();
        scroll.Stop();
        ReleasePressedLook();
    }

    private static bool IsOurs(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down
        or Key.Home or Key.End or Key.PageUp or Key.PageDown or Key.Enter or Key.Space or Key.Tab;

    private bool IsShiftHeld() => Engine.Keyboard.IsHeld(Key.LeftShift) || Engine.Keyboard.IsHeld(Key.RightShift);

    /// <summary>The default button when it can take the focus, else where reading starts; none leaves the focus unset.</summary>
    private void FocusDefault() =>
        Focus(defaultButton is not null && candidates.Contains(defaultButton) ? defaultButton : FocusNavigation.First(candidates));

    private void Focus(Button? button)
    {
        if (button is null)
        {
            return;
        }

        focused = button;
        ShowRing(button);
        if (FocusCandidates.ScrollOf(button, SceneObject, out var content) is { } view)
        {
            scroll.Show(view, content!, button.SceneObject.RectTransform!.Rect, ringArt?.Outset ?? 0f, ScrollSeconds);
        }
    }

    private void Press(Button button)
    {
        if (pressedByKey is not null && pressedByKey != button)
        {
            pressedByKey.IsPressed = false;
        }

        button.IsPressed = true;
        pressedByKey = button;
        pressedLook?.Cancel();
        pressedLook = Invoke(ReleasePressedLook, PressedSeconds);
        button.Click();
    }

    /// <summary>The pointer takes over: the ring hides, and the focus follows the press when it landed on one of these buttons.</summary>
    private void OnPointerPressed()
    {
        isSeeking = false;
        HideRing();
        scroll.Stop();
        Button? under = null;
        for (var node = Engine.InterfaceSystem.ObjectAt(Engine.Pointer.PressPosition); node is not null && under is null; node = node.Transform.Parent?.SceneObject)
        {
            under = node.GetComponent<Button>();
        }

        // The pointer now owns the look of the button it pressed; any other keeps no stale pressed look.
        if (pressedByKey is not null && pressedByKey != under)
        {
            pressedByKey.IsPressed = false;
        }

        pressedByKey = null;
        pressedLook?.Cancel();
        pressedLook = null;
        focused = FocusCandidates.IsFocusable(under, SceneObject) ? under : null;
    }

    private void ReleasePressedLook()
    {
        pressedLook?.Cancel();
        pressedLook = null;
        if (pressedByKey is not null)
        {
            pressedByKey.IsPressed = false;
            pressedByKey = null;
        }
    }

    /// <summary>The candidates that scroll with the view (all of them when there is none).</summary>
    private List<Button> Scope(ScrollView? view)
    {
        if (view is null)
        {
            return candidates;
        }

        scope.Clear();
        foreach (var candidate in candidates)
        {
            if (FocusCandidates.ScrollOf(candidate, SceneObject, out _) == view)
            {
                scope.Add(candidate);
            }
        }

        return scope;
    }

    private float PageHeight(ScrollView? view) => (view?.SceneObject ?? SceneObject).RectTransform!.Rect.Height;

    private void ShowRing(Button button)
    {
        ringShown = true;
        ring?.ShowOn(button);
    }

    private void HideRing()
    {
        ringShown = false;
        ring?.Hide();
    }
}
