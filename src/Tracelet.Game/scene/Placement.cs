using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// Where an interface object sits in its parent, in reference units, y measured downwards from
/// the named edge to the object's centre: <c>ui.IconButton(bar, ...).AtTop(-435, 75)</c>.
/// </summary>
public static class Placement
{
    public static T AtTop<T>(this T component, float x, float y)
        where T : Component
    {
        Place(component.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(x, -y));
        return component;
    }

    public static T AtBottom<T>(this T component, float x, float y)
        where T : Component
    {
        Place(component.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, y));
        return component;
    }

    public static T AtCentre<T>(this T component, float x, float y)
        where T : Component
    {
        Place(component.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, -y));
        return component;
    }

    public static T Sized<T>(this T component, float width, float height)
        where T : Component
    {
        component.SceneObject.RectTransform!.SizeDelta = new Vector2(width, height);
        return component;
    }

    /// <summary>Spans the parent's width at its top edge, this tall.</summary>
    public static SceneObject BandAtTop(this SceneObject node, float height)
    {
        Place(node, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero);
        node.RectTransform!.SizeDelta = new Vector2(0f, height);
        return node;
    }

    /// <summary>Spans the parent's width at its bottom edge, this tall.</summary>
    public static SceneObject BandAtBottom(this SceneObject node, float height)
    {
        Place(node, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero);
        node.RectTransform!.SizeDelta = new Vector2(0f, height);
        return node;
    }

    /// <summary>Covers the parent, inset on every side.</summary>
    public static SceneObject Stretched(this SceneObject node, float inset = 0f)
    {
        Place(node, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        node.RectTransform!.SizeDelta = new Vector2(-2f * inset);
        return node;
    }

    private static void Place(SceneObject node, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position)
    {
        var rect = node.RectTransform ?? throw new InvalidOperationException($"'{node.Name}' is not an interface object.");
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }
}
