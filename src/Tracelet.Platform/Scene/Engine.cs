using System.Numerics;
using Tracelet.Platform.Content;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Storage;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Scene;

/// <summary>
/// The engine of one run: the scene, the clock, the random source, the schedulers and the
/// services the game reaches. A host owns it and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> frameComponents = [];
    private readonly List<Component> pendingFrameComponents = [];
    private readonly List<IFramePhase> layoutPhases = [];
    private readonly List<Transform[]> activationScratch = [];
    private int activationDepth;
    private bool inFramePass;

    public Engine(EngineSettings? settings = null)
    {
        settings ??= new EngineSettings();
        Log = settings.Log ?? new DebugLog();
        Clock = new Clock(settings.StartDate);
        Random = new RandomSource(settings.Seed);
        MainThread = new MainThreadQueue();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenRunner(this);
        Screen = new Screen(settings.ScreenWidth, settings.ScreenHeight);
        Pointer = new PointerInput(this);
        Keyboard = new KeyboardInput(this);
        Resources = settings.Resources;
        Preferences = settings.Preferences ?? PreferenceStore.InMemory(Log);
        SceneName = "Main";
    }

    public DebugLog Log { get; }

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public MainThreadQueue MainThread { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public TweenRunner Tweens { get; }

    public Screen Screen { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The mouse or touch pointer, not a memory address.")]
    public PointerInput Pointer { get; }

    public KeyboardInput Keyboard { get; }

    public ResourceLoader? Resources { get; set; }

    public PreferenceStore Preferences { get; set; }

    /// <summary>The camera that draws the world and maps the pointer into it.</summary>
    public Camera? MainCamera { get; set; }

    public string SceneName { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>
    /// Paused (a full-screen advertisement shows over the game): game time stands still, so no
    /// tween, game-time timer or waiting routine of the game advances, and only components that
    /// run while paused get per-frame calls, keys, routines and delayed calls. Real time, the
    /// interface layout and drawing go on.
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>Adds a pass that runs in the layout phase of every frame (the interface layout).</summary>
    public void AddLayoutPhase(IFramePhase phase) => layoutPhases.Add(phase);

    /// <summary>
    /// One frame, in this fixed order:
    /// 1. the clock advances (game time stands still while paused);
    /// 2. actions posted to the main-thread queue run;
    /// 3. pointer events: press, then enter (in the order crossed), then release; then each key
    ///    pressed, to every component that takes keys, in the order the components were added;
    /// 4. the per-frame pass: each active component's first-frame call (once) and per-frame
    ///    call, in the order the components were added;
    /// 5. due routines, in the order they were started;
    /// 6. due delayed calls, in the order they were scheduled;
    /// 7. tweens;
    /// 8. the interface layout.
    /// The host draws after it.
    /// </summary>
    public void RunFrame(float deltaTime, double realTimeSinceStart)
    {
        var paused = IsPaused;
        Clock.BeginFrame(paused ? 0f : deltaTime, realTimeSinceStart);
        MainThread.Drain(Log);
        Pointer.DispatchEvents();
        Keyboard.DispatchEvents();
        RunFramePass();
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        Tweens.Advance(Clock.DeltaTime);
        for (var i = 0; i < layoutPhases.Count; i++)
        {
            layoutPhases[i].Run();
        }
    }

    public SceneObject CreateObject(string name, Transform? parent = null) => Create(name, parent, false);

    /// <summary>An interface object: its transform is a <see cref="RectTransform"/>.</summary>
    public SceneObject CreateInterfaceObject(string name, Transform? parent = null) => Create(name, parent, true);

    /// <summary>A template: an object outside the scene whose components wait for a copy to run.</summary>
    public SceneObject CreateTemplate(string name, bool interfaceObject = false) => new(this, name, true, interfaceObject);

    public SceneObject CreateTemplateChild(SceneObject template, string name, bool interfaceObject = false)
    {
        var child = new SceneObject(this, name, true, interfaceObject);
        child.Transform.SetParent(template.Transform, keepWorld: false);
        return child;
    }

    /// <summary>Copies an object (usually a template) with its children and components at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Copy(this, original, parent, position, rotation);

    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }

        if (sceneObject.ActiveInHierarchy)
        {
            sceneObject.SetActiveSelfSilently(false);
            PropagateActivation(sceneObject, false);
        }

        DestroyTree(sceneObject);
        sceneObject.Transform.DetachForDestroy();
        roots.Remove(sceneObject);
    }

    /// <summary>Keeps a root object (and everything under it) when another scene is loaded.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Keeping across loads is an operation of the engine that loads the scenes.")]
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }

        root.KeepsAcrossLoads = true;
    }

    /// <summary>Destroys every root object not kept across loads, then lets the composer build the new scene.</summary>
    public void LoadScene(string name, Action<Engine>? compose = null)
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeepsAcrossLoads)
            {
                Destroy(root);
            }
        }

        SceneName = name;
        compose?.Invoke(this);
    }

    /// <summary>The first component of the type in the scene, depth first from the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A scene object in no list yet; the copier places it.</summary>
    internal SceneObject CreateDetached(string name, bool interfaceObject) => new(this, name, false, interfaceObject);

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!sceneObject.IsTemplate && !roots.Contains(sceneObject))
        {
            roots.Add(sceneObject);
        }
    }

    internal void OnParentChanged(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is null)
        {
            AddRoot(sceneObject);
        }
        else
        {
            roots.Remove(sceneObject);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate)
        {
            return;
        }

        if (FrameCallbacks.Needs(component.GetType()))
        {
            (inFramePass ? pendingFrameComponents : frameComponents).Add(component);
        }

        Pointer.OnComponentAdded(component);
        Keyboard.OnComponentAdded(component);
        component.IsCreated = true;
        Call(component, Callback.Create);
        RefreshEnabled(component);
    }

    internal void RefreshActivation(SceneObject sceneObject, bool parentActive) =>
        PropagateActivation(sceneObject, parentActive && sceneObject.ActiveSelf);

    internal void RefreshEnabled(Component component)
    {
        var shouldBeEnabled = component.IsCreated && component.IsActiveAndEnabled;
        if (shouldBeEnabled == component.HasEnabledState)
        {
            return;
        }

        component.HasEnabledState = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            if (inFramePass)
            {
                component.EnabledDuringPassFrame = Clock.FrameCount;
            }

            Call(component, Callback.Enable);
        }
        else
        {
            Call(component, Callback.Disable);
        }
    }

    /// <summary>Runs one callback; an exception ends that callback only and is logged.</summary>
    internal void Call(Component component, Callback callback, Key key = Key.None)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: component.OnCreate(); break;
                case Callback.FirstFrame: component.OnFirstFrame(); break;
                case Callback.Enable: component.OnEnable(); break;
                case Callback.Disable: component.OnDisable(); break;
                case Callback.Frame: component.OnFrame(); break;
                case Callback.Destroyed: component.OnDestroyed(); break;
                case Callback.PointerPress: component.OnPointerPress(); break;
                case Callback.PointerEnter: component.OnPointerEnter(); break;
                case Callback.KeyPressed: component.OnKeyPressed(key); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component.Describe("On" + callback));
        }
    }

    private SceneObject Create(string name, Transform? parent, bool interfaceObject)
    {
        var sceneObject = new SceneObject(this, name, false, interfaceObject);
        if (parent is null)
        {
            roots.Add(sceneObject);
        }
        else
        {
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        return sceneObject;
    }

    private void PropagateActivation(SceneObject sceneObject, bool active)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsTemplate || sceneObject.ActiveInHierarchy == active)
        {
            return;
        }

        sceneObject.SetActiveInHierarchy(active);
        // Indexed, since a foreach over the read-only list would box its enumerator on every deactivation.
        var components = sceneObject.Components;
        if (!active)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].StopAllRoutines();
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            RefreshEnabled(components[i]);
            if (sceneObject.ActiveInHierarchy != active)
            {
                return; // a callback changed the activation again; that call has done the rest
            }
        }

        var children = sceneObject.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        // Callbacks may reparent children while this runs, so it walks a copy: one scratch array
        // per depth of the tree, kept for the next time, since pooling and showing boards
        // activate many objects and this must not allocate.
        var count = children.Count;
        var depth = activationDepth++;
        if (depth == activationScratch.Count)
        {
            activationScratch.Add(new Transform[Math.Max(16, count)]);
        }
        else if (activationScratch[depth].Length < count)
        {
            activationScratch[depth] = new Transform[Math.Max(count, activationScratch[depth].Length * 2)];
        }

        var copy = activationScratch[depth];
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i] = children[i];
            }

            for (var i = 0; i < count; i++)
            {
                // A callback below may have flipped this object back; the call that did it has
                // already brought every child in line, so carrying on would undo that.
                if (sceneObject.ActiveInHierarchy != active)
                {
                    return;
                }

                var child = copy[i];
                if (child.SceneObject.Transform.Parent == sceneObject.Transform)
                {
                    PropagateActivation(child.SceneObject, active && child.SceneObject.ActiveSelf);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            activationDepth--;
        }
    }

    private void DestroyTree(SceneObject sceneObject)
    {
        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        Tweens.Kill(sceneObject);
        foreach (var component in sceneObject.Components)
        {
            component.StopAllRoutines();
            component.CancelDelayedCalls();
            if (component.IsCreated)
            {
                Call(component, Callback.Destroyed);
            }

            component.IsDestroyed = true;
            Pointer.OnComponentRemoved(component);
            Keyboard.OnComponentRemoved(component);
        }

        sceneObject.IsDestroyed = true;
    }

    private void RunFramePass()
    {
        inFramePass = true;
        var frame = Clock.FrameCount;
        var anyDone = false;
        for (var i = 0; i < frameComponents.Count; i++)
        {
            var component = frameComponents[i];
            if (component.IsDestroyed)
            {
                anyDone = true;
                continue;
            }

            if (!component.IsActiveAndEnabled || component.EnabledDuringPassFrame == frame || (IsPaused && !component.RunsWhilePaused))
            {
                continue;
            }

            if (!component.HasStarted)
            {
                component.HasStarted = true;
                Call(component, Callback.FirstFrame);
                if (!FrameCallbacks.NeedsEveryFrame(component.GetType()))
                {
                    anyDone = true; // its first frame was all it wanted
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
            }

            Call(component, Callback.Frame);
        }

        inFramePass = false;

        // Components whose first frame is behind them and that do nothing each frame leave the pass,
        // so thousands of pooled cells and coloured elements cost nothing frame after frame.
        if (anyDone)
        {
            frameComponents.RemoveAll(static c => c.IsDestroyed || (c.HasStarted && !FrameCallbacks.NeedsEveryFrame(c.GetType())));
        }

        if (pendingFrameComponents.Count > 0)
        {
            frameComponents.AddRange(pendingFrameComponents);
            pendingFrameComponents.Clear();
        }
    }
}
