namespace Tracelet.Platform.Scene;

/// <summary>
/// An object of the scene: a name, an instance id, an active flag, a transform and
/// components. Templates are objects kept outside the scene: their components get no
/// callbacks until the template is copied.
/// </summary>
public sealed class SceneObject
{
    private static int lastInstanceId;
    private readonly List<Component> components = [];

    internal SceneObject(Engine engine, string name, bool isTemplate, bool withRectTransform)
    {
        Engine = engine;
        Name = name;
        IsTemplate = isTemplate;
        InstanceId = Interlocked.Increment(ref lastInstanceId);
        Transform = withRectTransform ? new RectTransform(this) : new Transform(this);
        ActiveInHierarchy = !isTemplate;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>Unique in the process, so registries keyed by it never mix two objects up.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>The rect transform of an interface object, or none for a world object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public bool IsTemplate { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active and every ancestor active; only such objects get callbacks and are drawn.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The render group on this object, found without a search when drawing.</summary>
    internal Rendering.RenderGroup? RenderGroup { get; set; }

    /// <summary>Survives the loading of another scene.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Counts changes to which components the object has and which of them are on, so what is found among them can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>True when the object exists: not none and not destroyed.</summary>
    public static bool Exists(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// Adds a component whose fields are set before any of its callbacks run, as a scene's
    /// configuration would be: its creation already sees them.
    /// </summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        component.Bind(this);
        configure(component);
        components.Add(component);
        ComponentsVersion++;
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object, in the order added.</summary>
    public List<T> GetComponents<T>(List<T>? results = null)
        where T : class
    {
        results ??= [];
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        return results;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results ??= [];
        Collect(this, includeInactive, results);
        return results;
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? !IsTemplate;
        Engine.RefreshActivation(this, parentActive);
    }

    public override string ToString() => $"{Name} #{InstanceId}";

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnComponentChanged() => ComponentsVersion++;

    internal void Attach(Component component)
    {
        component.Bind(this);
        components.Add(component);
        ComponentsVersion++;
        Engine.OnComponentAdded(component);
    }

    /// <summary>Adds a component without callbacks; the copier runs them once the whole tree exists.</summary>
    internal void AttachSilently(Component component)
    {
        component.Bind(this);
        components.Add(component);
        ComponentsVersion++;
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (IsTemplate)
        {
            return;
        }

        Engine.OnParentChanged(this);
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        if (wasActive != (parentActive && ActiveSelf))
        {
            Engine.RefreshActivation(this, parentActive);
        }
    }

    internal void SetActiveSelfSilently(bool active) => ActiveSelf = active;

    private static void Collect<T>(SceneObject sceneObject, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !sceneObject.ActiveInHierarchy && !sceneObject.IsTemplate)
        {
            return;
        }

        foreach (var component in sceneObject.components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            Collect(child.SceneObject, includeInactive, results);
        }
    }
}
