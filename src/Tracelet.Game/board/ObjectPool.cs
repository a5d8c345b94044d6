using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>
/// Keeps scene objects for reuse instead of creating and destroying them: one group per
/// template, keyed by the template's instance id, created at first use and never shrunk.
/// </summary>
public static class ObjectPool
{
    [ThreadStatic]
    public static Dictionary<int, ObjectPoolGroup>? pools;

    /// <summary>Registers a group for the template if there is none.</summary>
    public static void EnsurePool(SceneObject? template, int capacity)
    {
        pools ??= [];
        if (template is null)
        {
            return;
        }

        if (!pools.ContainsKey(template.InstanceId))
        {
            pools.Add(template.InstanceId, new ObjectPoolGroup(template, capacity));
        }
    }

    /// <summary>An active copy of the template at the world position and rotation.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsurePool(template, 3);
        return pools![template.InstanceId].Spawn(position, rotation);
    }

    /// <summary>Gives a copy back; an object no group created is destroyed instead.</summary>
    public static void Despawn(SceneObject sceneObject)
    {
        if (pools is not null)
        {
            foreach (var group in pools.Values)
            {
                if (group.createdIds.Contains(sceneObject.InstanceId))
                {
                    group.Despawn(sceneObject);
                    return;
                }
            }
        }

        sceneObject.Engine.Log.Format("Object '{0}' wasn't spawned from a pool. Destroying it instead.", sceneObject.Name);
        sceneObject.Engine.Destroy(sceneObject);
    }

    /// <summary>Prepares count idle copies (under the parent, when given) and returns them.</summary>
    public static List<SceneObject> Preload(SceneObject template, int count, Transform? parent)
    {
        EnsurePool(template, count);
        var prepared = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var copy = Spawn(template, Vector3.Zero, Quaternion.Identity);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorld: true);
            }

            prepared.Add(copy);
        }

        foreach (var copy in prepared)
        {
            Despawn(copy);
        }

        return prepared;
    }
}
