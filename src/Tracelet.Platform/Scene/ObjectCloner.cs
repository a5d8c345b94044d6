using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Tracelet.Platform.Scene;

/// <summary>
/// Copies an object tree with its components. Fields are copied as the original holds them;
/// references to objects, transforms and components inside the copied tree are pointed at
/// their copies, lists and arrays are copied (so copies never share one), and delegates bound
/// to components of the tree are rebound to the copies. Other references (sprites, clips,
/// configuration records) are shared. State a copy must own alone belongs in OnCreate.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(Engine engine, SceneObject original, Transform? parent, Vector3 position, Quaternion rotation)
    {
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

        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        SetHierarchyActivity(root, parent?.SceneObject.ActiveInHierarchy ?? true);

        var copies = new List<Component>();
        foreach (var (source, target) in order)
        {
            foreach (var component in source.Components)
            {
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

        foreach (var clone in copies)
        {
            Remap(clone, map);
            try
            {
                clone.OnCopied();
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"OnCopied of {clone.GetType().Name} on '{clone.SceneObject.Name}'");
            }
        }

        foreach (var clone in copies)
        {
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

    private static void SetHierarchyActivity(SceneObject sceneObject, bool parentActive)
    {
        var active = parentActive && sceneObject.ActiveSelf;
        sceneObject.SetActiveInHierarchy(active);
        foreach (var child in sceneObject.Transform.Children)
        {
            SetHierarchyActivity(child.SceneObject, active);
        }
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(clone.GetType(), FindReferenceFields))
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
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    listCopy.Add(element is null || element.GetType().IsValueType ? element : MapValue(element, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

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

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
