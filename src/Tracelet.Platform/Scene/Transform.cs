using System.Numerics;

namespace Tracelet.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// kept once worked out and worked out again after this transform or one above it changes (a
/// change marks everything below), so a parent's move is seen at once while drawing a still
/// scene does not walk every object's parent chain every frame.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldStale = true;

    protected internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            OnChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            OnChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            OnChanged();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => World.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring the shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Local to world: scale, then rotation, then translation, then the parent's.</summary>
    private Matrix4x4 World
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>Rotation about the z axis in degrees, the only rotation a 2D scene needs.</summary>
    public float LocalEulerZ
    {
        get => EulerZOf(localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(p.X, localScale.X), Divide(p.Y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    /// <summary>Moves this transform under another (or to the root), keeping its world placement by default.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotation : Quaternion.Inverse(parent.Rotation) * worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                Divide(worldScale.X, parentScale.X),
                Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
        }

        OnChanged();
        SceneObject.OnParentChanged(wasActive);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Where this transform is among its parent's children, which are drawn in that order; 0 at the root.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to a place among its parent's children (clamped to the list), the others keeping their order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var siblings = Parent.children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Called when this transform or its parent chain may have moved.</summary>
    protected virtual void OnChanged() => MarkStale();

    /// <summary>This transform's world values, and those of everything below it, must be worked out again.</summary>
    private void MarkStale()
    {
        // A transform already stale has stale children too: a child is only worked out after its parent.
        if (worldStale)
        {
            return;
        }

        worldStale = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkStale();
        }
    }

    private void Refresh()
    {
        if (!worldStale)
        {
            return;
        }

        // Scale, then rotation, then translation, written out: most objects are not rotated.
        var local = localRotation == Quaternion.Identity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X;
        local.M12 *= localScale.X;
        local.M13 *= localScale.X;
        local.M21 *= localScale.Y;
        local.M22 *= localScale.Y;
        local.M23 *= localScale.Y;
        local.M31 *= localScale.Z;
        local.M32 *= localScale.Z;
        local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            world = local * Parent.World;
            worldRotation = Parent.Rotation * localRotation;
            worldScale = Parent.LossyScale * localScale;
        }

        worldStale = false;
    }

    /// <summary>Links a freshly copied child under its copied parent, before any component exists.</summary>
    internal void AttachWithoutNotice(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkStale();
    }

    internal void DetachForDestroy() => Parent?.children.Remove(this);

    private static float EulerZOf(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
