using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Rendering;

/// <summary>Fades every sprite and line renderer on its object and below it; nested groups multiply.</summary>
public sealed class RenderGroup : Component, IOpacityTarget
{
    private float opacity = 1f;

    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the groups on an object and its ancestors.</summary>
    public static float OpacityAt(SceneObject sceneObject)
    {
        var result = 1f;
        for (var o = sceneObject; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.RenderGroup is { } group && group.Enabled)
            {
                result *= group.opacity;
            }
        }

        return result;
    }

    protected internal override void OnCreate() => SceneObject.RenderGroup ??= this;

    protected internal override void OnDestroyed()
    {
        if (SceneObject.RenderGroup == this)
        {
            SceneObject.RenderGroup = null;
        }
    }
}
