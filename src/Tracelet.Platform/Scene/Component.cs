using System.Diagnostics.CodeAnalysis;
using Tracelet.Platform.Timing;

namespace Tracelet.Platform.Scene;

/// <summary>
/// Base class of everything attached to a scene object.
///
/// When the callbacks fire:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> once, when the component is added to its object (composing the
/// scene, copying a template), active or not. Components of templates get no callbacks.</item>
/// <item><see cref="OnEnable"/> and <see cref="OnDisable"/> at once, inside the call that changed
/// the object's activation or the component's <see cref="Enabled"/> flag.</item>
/// <item><see cref="OnFirstFrame"/> once, before the first <see cref="OnFrame"/>, in the first
/// frame's per-frame pass in which the object is active.</item>
/// <item><see cref="OnFrame"/> once per frame while active and enabled. A component created or
/// enabled during the per-frame pass gets its first call in the next frame.</item>
/// <item><see cref="OnDestroyed"/> when the object is destroyed; afterwards it reads as absent.</item>
/// <item><see cref="OnPointerPress"/> and <see cref="OnPointerEnter"/> on every component of an
/// object whose collider the pointer pressed or entered.</item>
/// <item><see cref="OnKeyPressed"/> in the input phase, right after the pointer's events, once per
/// key pressed in the frame (auto-repeats included), on every active and enabled component that
/// overrides it, in the order the components were added; one added meanwhile waits for the next frame.</item>
/// </list>
/// An exception thrown from a callback ends that callback only; the engine logs it.
/// The order of the phases inside one frame is written on <see cref="Engine.RunFrame"/>.
/// </summary>
/// <remarks>
/// The engine looks at a component's type by reflection (which callbacks it overrides, which
/// fields a copy must remap), so every component type keeps its methods and fields when the
/// program is compiled ahead of time and trimmed.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component
{
    /// <summary>What of a component type the engine reads by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool enabled = true;
    private bool isDestroyed;
    private SceneObject? sceneObject;
    private List<Routine>? routines;
    private List<DelayedCall>? delayedCalls;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            sceneObject?.OnComponentChanged();
        }
    }

    /// <summary>The component's own switch; callbacks run only while it and its object are on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            sceneObject?.OnComponentChanged();
            if (sceneObject is not null && !IsDestroyed)
            {
                Engine.RefreshEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject is { ActiveInHierarchy: true, IsTemplate: false };

    internal bool IsCreated { get; set; }

    internal bool HasEnabledState { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>Frame in which the component was enabled during the per-frame pass; it waits for the next.</summary>
    internal long EnabledDuringPassFrame { get; set; } = -1;

    internal List<Routine>? Routines => routines;

    /// <summary>True when the component exists: not none and not destroyed.</summary>
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        // Stopping a routine takes it off this list.
        while (routines.Count > 0)
        {
            var last = routines.Count - 1;
            routines[last].Stop();
            if (routines.Count > last)
            {
                routines.RemoveAt(last);
            }
        }
    }

    /// <summary>Runs the action after the delay in seconds of game time, unless cancelled first.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds) => Engine.DelayedCalls.Schedule(this, action, delaySeconds);

    /// <summary>Cancels every delayed call scheduled on this component that has not run yet.</summary>
    public void CancelDelayedCalls()
    {
        if (delayedCalls is null)
        {
            return;
        }

        // Cancelling a call takes it off this list.
        while (delayedCalls.Count > 0)
        {
            var last = delayedCalls.Count - 1;
            delayedCalls[last].Cancel();
            if (delayedCalls.Count > last)
            {
                delayedCalls.RemoveAt(last);
            }
        }
    }

    public bool HasPendingDelayedCall()
    {
        if (delayedCalls is null)
        {
            return false;
        }

        foreach (var call in delayedCalls)
        {
            if (call.State == DelayedCallState.Pending)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the component carries on while the engine is paused (<see cref="Engine.IsPaused"/>):
    /// its per-frame calls, keys, routines and delayed calls go on. Game time stands still then,
    /// so such a component measures real time.
    /// </summary>
    public virtual bool RunsWhilePaused => false;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnPointerPress()
    {
    }

    protected internal virtual void OnPointerEnter()
    {
    }

    protected internal virtual void OnKeyPressed(Input.Key key)
    {
    }

    /// <summary>
    /// Runs on a copy right after its fields were copied from the original, before any other
    /// callback: the place to drop run-time state that must not be shared with the original.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    /// <summary>Names a callback of this component in log lines: object/component.callback.</summary>
    public string Describe(string callback) => $"{sceneObject?.Name ?? "(detached)"}/{GetType().Name}.{callback}";

    internal void Bind(SceneObject owner) => sceneObject = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void AddRoutine(Routine routine) => (routines ??= []).Add(routine);

    internal void RemoveRoutine(Routine routine) => routines?.Remove(routine);

    internal void AddDelayedCall(DelayedCall call)
    {
        delayedCalls ??= [];
        delayedCalls.RemoveAll(static c => c.State != DelayedCallState.Pending);
        delayedCalls.Add(call);
    }

    internal void RemoveDelayedCall(DelayedCall call) => delayedCalls?.Remove(call);

    internal void ResetForCopy()
    {
        sceneObject = null;
        routines = null;
        delayedCalls = null;
        IsCreated = false;
        HasEnabledState = false;
        HasStarted = false;
        EnabledDuringPassFrame = -1;
        IsDestroyed = false;
    }
}
