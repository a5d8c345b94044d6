using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Input;

/// <summary>
/// The primary pointer (mouse button or first touch). The host feeds its state before each
/// frame; the engine turns it into press and enter events on world colliders, after the
/// interface layers have had their turn. A drag that crosses several colliders between two
/// frames enters each of them, in the order crossed. A press and release that both fell
/// between two frames (a quick tap) arrive as one frame that is pressed and released; a tap the
/// host saw move (a flick) is pressed where it began and enters every collider along its moves.
/// </summary>
public sealed class PointerInput
{
    private readonly Engine engine;
    private readonly List<BoxCollider> colliders = [];
    private readonly List<IPointerLayer> layers = [];
    private readonly List<Crossing> crossings = [];
    private readonly List<Vector2> tapPath = new(MaxTapPath);
    private readonly List<Vector2> framePath = new(MaxTapPath);
    private Vector2 nextPosition;
    private bool nextDown;
    private bool nextJump = true;
    private bool nextTap;
    private bool nextOverScreen = true;
    private Vector2? nextPressPosition;

    /// <summary>The most places of one flick that are kept; later moves replace the last one.</summary>
    public const int MaxTapPath = 64;

    internal PointerInput(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Screen position in pixels, y down from the top edge.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 PreviousPosition { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The primary button or touch went down in this frame (with a tap, released in it too).</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>
    /// Where this frame's press happened: where the host placed it (<see cref="SetPressPosition"/>),
    /// or else, for a mouse pressed and moved within one frame, where it rested before the move (a
    /// quick drag starts on the cell it began on); a touch that landed without a path was pressed
    /// where it landed.
    /// </summary>
    public Vector2 PressPosition => JumpedThisFrame ? Position : PreviousPosition;

    /// <summary>The primary button or touch was released in this frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>A mouse pointer is over the window (a host that cannot tell leaves it true); hover needs it.</summary>
    public bool IsOverScreen { get; private set; } = true;

    /// <summary>The pointer appeared here without a path from its last position (a new touch).</summary>
    public bool JumpedThisFrame { get; private set; }

    public int ColliderCount => colliders.Count;

    /// <summary>
    /// A scripted player feeds the pointer in the host's place: while it is set, the hosts leave
    /// their own reading of the mouse or touch out, so the script's presses and moves are the only ones.
    /// </summary>
    public bool IsScripted { get; set; }

    public void AddLayer(IPointerLayer layer) => layers.Add(layer);

    /// <summary>The host's reading of the pointer for the next frame.</summary>
    /// <param name="screenPosition">Where the pointer is, in window pixels (y down).</param>
    /// <param name="isDown">Whether the primary button is held.</param>
    /// <param name="jump">The pointer did not travel from its last position (a touch lifted and put down elsewhere).</param>
    /// <param name="tapped">
    /// The button was pressed and released since the last frame, too quickly for the host to see it
    /// down. Counts only while the pointer is up at both frames; the host saw any other press itself.
    /// </param>
    public void SetState(Vector2 screenPosition, bool isDown, bool jump = false, bool tapped = false)
    {
        nextPosition = screenPosition;
        nextDown = isDown;
        nextJump |= jump;
        nextTap |= tapped;
    }

    /// <summary>
    /// Where the next frame's press happened, when the host knows it better than the two readings
    /// around it (a mouse moved, pressed and moved on within one frame). The frame's moves then
    /// count from there; a tap or a jump keeps its own place.
    /// </summary>
    public void SetPressPosition(Vector2 screenPosition) => nextPressPosition = screenPosition;

    /// <summary>
    /// The places a tap of the next frame went through, press first and release last, when the
    /// host saw it move (a flick inside one frame). Without it a tap lands where it ends.
    /// </summary>
    public void SetTapPath(ReadOnlySpan<Vector2> places)
    {
        tapPath.Clear();
        foreach (var place in places)
        {
            if (tapPath.Count == MaxTapPath)
            {
                tapPath[^1] = place;
            }
            else
            {
                tapPath.Add(place);
            }
        }
    }

    /// <summary>The host's report of whether the mouse is over the window, for the next frame.</summary>
    public void SetOverScreen(bool over) => nextOverScreen = over;

    public bool IsOverLayer(Vector2 screenPoint)
    {
        foreach (var layer in layers)
        {
            if (layer.Blocks(screenPoint))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost active collider under a screen point, or none.</summary>
    public BoxCollider? ColliderAt(Vector2 screenPoint)
    {
        var camera = engine.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            return null;
        }

        var world = camera.ScreenToWorld(screenPoint);
        BoxCollider? best = null;
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Contains(world) && (best is null || collider.Transform.Position.Z <= best.Transform.Position.Z))
            {
                best = collider;
            }
        }

        return best;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is BoxCollider collider)
        {
            colliders.Add(collider);
        }
    }

    internal void OnComponentRemoved(Component component)
    {
        if (component is BoxCollider collider)
        {
            colliders.Remove(collider);
        }
    }

    /// <summary>
    /// The input phase of a frame: each layer handles the press, moves and release; then the
    /// world's collider under a press the layers did not take gets it, then the enters in the
    /// order crossed. A tap's press and release both come in this one frame, press first; as a
    /// press over a layer never reaches the world, a layer's release never comes between the two.
    /// </summary>
    internal void DispatchEvents()
    {
        var tap = nextTap && !nextDown && !IsDown;
        if (nextTap && !tap)
        {
            engine.Log.Warning("Pointer: a tap while the pointer is down is ignored; the press and release already count.");
        }

        nextTap = false;
        IsOverScreen = nextOverScreen;
        var pressing = (nextDown && !IsDown) || tap;
        framePath.Clear();
        if (tap && tapPath.Count >= 2)
        {
            // A flick: pressed where it began, moved through its places, released where it ended.
            framePath.AddRange(tapPath);
            nextJump = false;
            nextPosition = tapPath[^1];
        }

        tapPath.Clear();
        PreviousPosition = framePath.Count > 0 ? framePath[0] : nextJump ? nextPosition : pressing && !tap && nextPressPosition is { } placed ? placed : Position;
        nextPressPosition = null;
        JumpedThisFrame = nextJump;
        nextJump = false;
        Position = nextPosition;
        PressedThisFrame = pressing;
        ReleasedThisFrame = (!nextDown && IsDown) || tap;
        IsDown = nextDown;

        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Dispatch(this);
        }

        if (PressedThisFrame && !IsOverLayer(PressPosition))
        {
            var pressed = ColliderAt(PressPosition);
            if (pressed is not null)
            {
                Send(pressed.SceneObject, Callback.PointerPress);
            }
        }

        if (JumpedThisFrame)
        {
            var under = IsOverLayer(Position) ? null : ColliderAt(Position);
            if (under is not null)
            {
                Send(under.SceneObject, Callback.PointerEnter);
            }
        }
        else if (framePath.Count > 0)
        {
            for (var i = 1; i < framePath.Count; i++)
            {
                if (framePath[i] != framePath[i - 1])
                {
                    SendEntersAlongPath(framePath[i - 1], framePath[i]);
                }
            }
        }
        else if (Position != PreviousPosition)
        {
            SendEntersAlongPath(PreviousPosition, Position);
        }
    }

    private void SendEntersAlongPath(Vector2 fromScreen, Vector2 toScreen)
    {
        var camera = engine.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled || colliders.Count == 0)
        {
            return;
        }

        var from = camera.ScreenToWorld(fromScreen);
        var to = camera.ScreenToWorld(toScreen);
        crossings.Clear();
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.EntryAlong(from, to) is { } t)
            {
                crossings.Add(new Crossing(t, collider.Transform.Position.Z, collider));
            }
        }

        if (crossings.Count == 0)
        {
            return;
        }

        SortByEntry(crossings);
        foreach (var crossing in crossings)
        {
            var screenPoint = camera.WorldToScreen(new Vector3(Vector2.Lerp(from, to, Math.Min(1f, crossing.T + 1e-4f)), 0f));
            if (!crossing.Collider.IsDestroyed && crossing.Collider.IsActiveAndEnabled && !IsOverLayer(screenPoint))
            {
                Send(crossing.Collider.SceneObject, Callback.PointerEnter);
            }
        }

        crossings.Clear();
    }

    private void Send(SceneObject target, Callback callback)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                engine.Call(components[i], callback);
            }
        }
    }

    /// <summary>Insertion sort: a drag crosses a handful of cells, and the library sort allocates a delegate per call.</summary>
    private static void SortByEntry(List<Crossing> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && (items[j].T > item.T || (items[j].T == item.T && items[j].Z > item.Z)))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private readonly record struct Crossing(float T, float Z, BoxCollider Collider);
}
