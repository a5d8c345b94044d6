/*
 * Builds the copy in passes whose order matters. CopyTree first creates the objects and
 * transforms, recording each original with its copy in a map; Copy then places the root and
 * settles activity before any component exists. Next it clones the components into the same map,
 * and only when that is complete does Remap send each clone's reference fields through MapValue,
 * which recurses into collections and delegates. OnCopied follows for each clone, and the engine
 * hears of the components last, when the whole tree is wired.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Tracelet.Platform.Scene;

/// <summary>
/// Copies an object tree with its components. Fields are copied as the original holds them;
/// references to objects, transforms and components inside the copied tree are pointed at
/// their copies, lists, arrays, dictionaries, sets, queues and stacks are copied (so copies
/// never share one; other collection types are refused), and delegates bound
/// to components of the tree are rebound to the copies. Other references (sprites, clips,
/// configuration records) are shared. State a copy must own alone belongs in OnCreate.
/// </summary>
internal static class ObjectCloner
{
    // The collections a component may hold are copied through their own constructors, adders and
    // comparers, found on the value's type at run time; these keep them in a trimmed build.
    private const DynamicallyAccessedMemberTypes CollectionMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicProperties;

    private const string CollectionsKept = "The collection types copied (List, Dictionary, HashSet, Queue, Stack) keep their public constructors, methods and properties through the DynamicDependency attributes on MapValue; any other type is refused before reflection.";

    /// <summary>
    /// Holds the result of FindReferenceFields per concrete component type, so the reflection walk
    /// is not repeated for later copies. Threads that miss at the same time only compute equal
    /// lists.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(Engine engine, SceneObject original, Transform? parent, Vector3 position, Quaternion rotation)
    {
        // Keys are compared by identity, so two distinct objects that call themselves equal still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var order = new List<(SceneObject Original, SceneObject Copy)>();
        var root = CopyTree(engine, original, map, order);

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            engine.AddRoot(root);
        }

        // Set after the parenting, so the caller's placement replaces the local position and
        // rotation CopyTree took from the original; the local scale stays as copied.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        // A copy without a parent is treated as if its parent were active, so its own ActiveSelf
        // decides.
        SetHierarchyActivity(root, parent?.SceneObject.ActiveInHierarchy ?? true);

        var copies = new List<Component>();
        foreach (var (source, target) in order)
        {
            foreach (var component in source.Components)
            {
                // A destroyed component gets no clone and no map entry, so a field that refers to
                // it keeps the original reference.
                if (component.IsDestroyed)
                {
                    continue;
                }

                var clone = component.CloneShallow();
                clone.ResetForCopy();
                map[component] = clone;
                copies.Add(clone);
                target.AttachSilently(clone);
            }
        }

        // Needs its own loop: a clone may refer to a component further down the tree, which is in
        // the map only once every component has been cloned.
        foreach (var clone in copies)
        {
            Remap(clone, map);
            try
            {
                // An exception here is logged and the remaining clones still get their turn; the
                // failing clone stays in the copy.
                clone.OnCopied();
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, clone.Describe("OnCopied"));
            }
        }

        foreach (var clone in copies)
        {
            // Checked just before each call, because OnCopied, or the adding of an earlier clone,
            // may have destroyed this one or its object.
            if (!clone.IsDestroyed && !clone.SceneObject.IsDestroyed)
            {
                engine.OnComponentAdded(clone);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject source, Dictionary<object, object> map, List<(SceneObject, SceneObject)> order)
    {
        var copy = source.RectTransform is null ? engine.CreateDetached(source.Name, false) : engine.CreateDetached(source.Name, true);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (source.RectTransform is { } rect && copy.RectTransform is { } copyRect)
        {
            copyRect.AnchorMin = rect.AnchorMin;
            copyRect.AnchorMax = rect.AnchorMax;
            copyRect.Pivot = rect.Pivot;
            copyRect.AnchoredPosition = rect.AnchoredPosition;
            copyRect.SizeDelta = rect.SizeDelta;
        }

        // Both the object and its transform are mapped, since a component field may hold either.
        // Parents enter the order list before their children, which fixes the order in which
        // components are later cloned and added.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        order.Add((source, copy));
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(engine, child.SceneObject, map, order);
            childCopy.Transform.AttachWithoutNotice(copy.Transform);
        }

        return copy;
    }

    /// <summary>
    /// Passes activity down from parent to child. With an active parent and ActiveSelf false here,
    /// every descendant becomes inactive in the hierarchy, while its own ActiveSelf is left alone.
    /// </summary>
    private static void SetHierarchyActivity(SceneObject sceneObject, bool parentActive)
    {
        var active = parentActive && sceneObject.ActiveSelf;
        sceneObject.SetActiveInHierarchy(active);
        foreach (var child in sceneObject.Transform.Children)
        {
            SetHierarchyActivity(child.SceneObject, active);
        }
    }

    /// <summary>
    /// Replaces the original's references in a fresh clone, writing a field only when MapValue
    /// returns a different instance. Nulls stay null.
    /// </summary>
    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        var type = clone.GetType();
        if (!ReferenceFields.TryGetValue(type, out var fields))
        {
            fields = ReferenceFields[type] = FindReferenceFields(type);
        }

        foreach (var field in fields)
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(clone, mapped);
            }
        }
    }

    /// <summary>
    /// Resolves one reference: the map comes first, then delegates and supported collections, and
    /// whatever remains is shared. Collection copies are not entered in the map, so two fields
    /// holding the same list receive two separate lists.
    /// </summary>
    [DynamicDependency(CollectionMembers, typeof(List<>))]
    [DynamicDependency(CollectionMembers, typeof(Dictionary<,>))]
    [DynamicDependency(CollectionMembers, typeof(HashSet<>))]
    [DynamicDependency(CollectionMembers, typeof(Queue<>))]
    [DynamicDependency(CollectionMembers, typeof(Stack<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = CollectionsKept)]
    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case Delegate callback:
                return MapDelegate(callback, map);
            case Array array:
                // Clone keeps the element type and length but copies references as they are, so
                // the loop then maps each reference element in place.
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var element = arrayCopy.GetValue(i);
                    if (element is not null && !element.GetType().IsValueType)
                    {
                        arrayCopy.SetValue(MapValue(element, map), i);
                    }
                }

                return arrayCopy;
            // The exact generic type is required here; a class derived from List falls through to
            // the refusal below.
            case IList list when IsGeneric(value, typeof(List<>)):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    listCopy.Add(MapElement(element, map));
                }

                return listCopy;
            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                var dictionaryCopy = (IDictionary)Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    // Keys are mapped as well as values, so a dictionary keyed by components of
                    // the tree ends up keyed by their copies.
                    dictionaryCopy.Add(MapElement(entry.Key, map)!, MapElement(entry.Value, map));
                }

                return dictionaryCopy;
            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
                return CopyThrough(value, set, map, "Add", ComparerOf(value));
            case IEnumerable queue when IsGeneric(value, typeof(Queue<>)):
                return CopyThrough(value, queue, map, "Enqueue", null);
            case IEnumerable stack when IsGeneric(value, typeof(Stack<>)):
                // A stack enumerates from its top; pushing in reverse keeps the order.
                var items = new List<object?>();
                foreach (var element in stack)
                {
                    items.Add(element);
                }

                // Pushing 1, 2, 3 enumerates as 3, 2, 1; reversed it is 1, 2, 3 again, and pushing
                // that leaves 3 on top as before.
                items.Reverse();
                return CopyThrough(value, items, map, "Push", null);
            // A string is enumerable too, but immutable, so it is let through to be shared.
            case IEnumerable when value is not string:
                // Sharing a mutable collection between original and copy would tie their states together.
                throw new NotSupportedException($"A field holding a {value.GetType().Name} cannot be copied with its object; use a list, array, dictionary, set, queue or stack, or fill it in OnCreate.");
            default:
                return value;
        }
    }

    /// <summary>
    /// Boxed values are returned untouched, which means references held inside a struct element are
    /// not remapped.
    /// </summary>
    private static object? MapElement(object? element, Dictionary<object, object> map) =>
        element is null || element.GetType().IsValueType ? element : MapValue(element, map);

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>
    /// Carrying the comparer over keeps lookups alike: a set that ignores case still does so in the
    /// copy.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = CollectionsKept)]
    private static object? ComparerOf(object collection) =>
        collection.GetType().GetProperty("Comparer", BindingFlags.Instance | BindingFlags.Public)?.GetValue(collection);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = CollectionsKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = CollectionsKept)]
    private static object CopyThrough(object original, IEnumerable source, Dictionary<object, object> map, string addName, object? comparer)
    {
        var type = original.GetType();
        var copy = comparer is null ? Activator.CreateInstance(type)! : Activator.CreateInstance(type, comparer)!;
        // The adder is looked up by the collection's element type, which selects the one overload
        // taking a single element.
        var add = type.GetMethod(addName, [type.GetGenericArguments()[0]])!;
        var argument = new object?[1];
        foreach (var element in source)
        {
            argument[0] = MapElement(element, map);
            add.Invoke(copy, argument);
        }

        return copy;
    }

    /// <summary>
    /// Treats each subscriber separately and keeps their order. A target in the map is swapped for
    /// its copy; static methods, targets outside the tree and closure objects stay as they are.
    /// With one handler inside the tree and one outside, only the first is rebound.
    /// </summary>
    private static Delegate? MapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in callback.GetInvocationList())
        {
            var rebound = part.Target is not null && map.TryGetValue(part.Target, out var newTarget)
                ? Delegate.CreateDelegate(part.GetType(), newTarget, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked derives from Component, whose annotation keeps the fields of every component type.")]
    private static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields through a derived type, so each
        // level is asked for its declared fields only, which also avoids duplicates. The walk
        // stops before Component, whose own fields are not remapped.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Struct fields are left out along with strings, so references inside a struct
                // remain as the clone received them.
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
