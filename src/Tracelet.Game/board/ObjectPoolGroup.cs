using System.Globalization;
using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>The copies of one template: a first-in-first-out queue of idle ones and the ids of all it made.</summary>
public sealed class ObjectPoolGroup
{
    public int nextNumber;
    public Queue<SceneObject> freeObjects;
    public HashSet<int> createdIds;
    public SceneObject template;

    public ObjectPoolGroup(SceneObject template, int capacity)
    {
        nextNumber = 1;
        this.template = template;
        freeObjects = new Queue<SceneObject>(Math.Max(0, capacity));
        createdIds = [];
    }

    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        while (freeObjects.Count > 0)
        {
            var candidate = freeObjects.Dequeue();
            if (!SceneObject.Exists(candidate))
            {
                continue; // destroyed while it waited
            }

            candidate.Transform.Position = position;
            candidate.Transform.Rotation = rotation;
            candidate.SetActive(true);
            return candidate;
        }

        var copy = template.Engine.Instantiate(template, position, rotation);
        copy.Name = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", template.Name, nextNumber);
        nextNumber++;
        createdIds.Add(copy.InstanceId);
        return copy;
    }

    /// <summary>Deactivates an active copy and queues it; an inactive one is left alone, so a double give-back queues once.</summary>
    public void Despawn(SceneObject sceneObject)
    {
        if (sceneObject.ActiveSelf)
        {
            sceneObject.SetActive(false);
            freeObjects.Enqueue(sceneObject);
        }
    }
}
