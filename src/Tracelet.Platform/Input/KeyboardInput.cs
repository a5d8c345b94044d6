using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Input;

/// <summary>
/// The keyboard. The host feeds it before each frame: every press since the last frame (an
/// auto-repeat of a held key counts as one) and which keys are held. In the input phase, right
/// after the pointer's events, each press goes to every active and enabled component that
/// overrides <see cref="Component.OnKeyPressed"/>, in the order the components were added
/// (while the engine is paused, only to those that run while paused); presses go out in the
/// order they were made. While a capture is set (a modal dialog), presses go only to the
/// components on the capturing object and below it.
/// </summary>
public sealed class KeyboardInput
{
    private static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    private readonly Engine engine;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] nextHeld = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly List<Key> presses = [];
    private readonly List<Key> nextPresses = [];
    private readonly List<Component> listeners = [];
    private readonly List<Component> pendingListeners = [];
    private bool controlHeld;
    private bool controlWasHeld;
    private bool dispatching;
    private bool anyRemoved;

    internal KeyboardInput(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// The object that takes the keys alone while it is active (a dialog over the screens): the
    /// listeners on it and below it hear every press, the others none but those made with Ctrl
    /// held, which stay the program's own (Ctrl+Q). None, or an inactive object, captures nothing.
    /// </summary>
    public SceneObject? Capture { get; set; }

    /// <summary>This frame's presses in the order made; a key pressed twice is in it twice.</summary>
    public IReadOnlyList<Key> PressesThisFrame => presses;

    /// <summary>Either Ctrl key is held.</summary>
    /// <remarks>
    /// Hosts read held keys once a frame, so a quick chord can fall between two readings: a
    /// Ctrl pressed in this frame, or held at the last frame and let go in this one, counts too,
    /// or Ctrl, Q and the release of Ctrl arriving together would not read as Ctrl+Q.
    /// </remarks>
    public bool IsControlHeld => controlHeld || controlWasHeld || pressed[(int)Key.LeftControl] || pressed[(int)Key.RightControl];

    /// <summary>The key went down in this frame, or repeated while held.</summary>
    public bool WasPressed(Key key) => IsKnown(key) && pressed[(int)key];

    public bool IsHeld(Key key) => IsKnown(key) && held[(int)key];

    /// <summary>The host's report of a press (or an auto-repeat) since the last frame.</summary>
    public void AddPress(Key key)
    {
        if (Accept(key))
        {
            nextPresses.Add(key);
        }
    }

    /// <summary>The host's reading of whether a key is held, for the next frame.</summary>
    public void SetHeld(Key key, bool isHeld)
    {
        if (Accept(key))
        {
            nextHeld[(int)key] = isHeld;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (FrameCallbacks.TakesKeys(component.GetType()))
        {
            (dispatching ? pendingListeners : listeners).Add(component);
        }
    }

    internal void OnComponentRemoved(Component component)
    {
        if (dispatching)
        {
            anyRemoved = true;
        }
        else
        {
            listeners.Remove(component);
        }
    }

    /// <summary>The keyboard's part of the input phase. Listeners added meanwhile wait for the next frame.</summary>
    internal void DispatchEvents()
    {
        Array.Clear(pressed);
        presses.Clear();
        foreach (var key in nextPresses)
        {
            presses.Add(key);
            pressed[(int)key] = true;
        }

        nextPresses.Clear();
        controlWasHeld = controlHeld;
        Array.Copy(nextHeld, held, KeyCount);
        controlHeld = held[(int)Key.LeftControl] || held[(int)Key.RightControl];
        if (presses.Count == 0 || listeners.Count == 0)
        {
            return;
        }

        dispatching = true;
        try
        {
            foreach (var key in presses)
            {
                // Read at each press: a listener may open or close the dialog.
                var capture = Capture is { IsDestroyed: false, ActiveInHierarchy: true } c && !IsControlHeld ? c : null;
                for (var i = 0; i < listeners.Count; i++)
                {
                    var listener = listeners[i];
                    if (listener.IsActiveAndEnabled && (!engine.IsPaused || listener.RunsWhilePaused) && (capture is null || IsUnder(listener.SceneObject, capture)))
                    {
                        engine.Call(listener, Callback.KeyPressed, key);
                    }
                }
            }
        }
        finally
        {
            dispatching = false;
        }

        if (anyRemoved)
        {
            listeners.RemoveAll(static c => c.IsDestroyed);
            anyRemoved = false;
        }

        if (pendingListeners.Count > 0)
        {
            listeners.AddRange(pendingListeners);
            pendingListeners.Clear();
        }
    }

    private static bool IsUnder(SceneObject sceneObject, SceneObject root)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsKnown(Key key) => key > Key.None && (int)key < KeyCount;

    private bool Accept(Key key)
    {
        if (IsKnown(key))
        {
            return true;
        }

        engine.Log.Warning($"Keyboard: key {(int)key} is not one the game knows; ignored.");
        return false;
    }
}
