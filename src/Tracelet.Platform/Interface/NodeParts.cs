/*
 * Collects the components that steer an object's layout into one value, so the layout pass need
 * not search for each kind separately. The overload for a RectTransform caches the result on the
 * node and calls the overload for a SceneObject, which does the sweep, when the version number
 * differs.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>The interface components of one object that the layout pass acts on, found in one sweep.</summary>
internal readonly struct NodeParts
{
    public Graphic? Graphic { get; init; }

    public Mask? Mask { get; init; }

    public GridLayoutGroup? Grid { get; init; }

    public ContentSizeFitter? Fitter { get; init; }

    public ScrollView? Scroll { get; init; }

    public Button? Button { get; init; }

    public CanvasGroup? Group { get; init; }

    public FadeOutOnHide? Fader { get; init; }

    /// <summary>The node's parts, looked for again only when its object's components changed: the layout asks for every node every frame.</summary>
    public static NodeParts Of(RectTransform node)
    {
        var version = node.SceneObject.ComponentsVersion;
        // The sweep leaves out disabled components, so the cached parts stay right only if
        // ComponentsVersion also changes when a component is enabled or disabled.
        if (node.PartsVersion != version)
        {
            node.Parts = Of(node.SceneObject);
            node.PartsVersion = version;
        }

        return node.Parts;
    }

    /// <summary>
    /// Sweeps the components on each call, without reading or filling the cache.
    /// </summary>
    public static NodeParts Of(SceneObject sceneObject)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        GridLayoutGroup? grid = null;
        ContentSizeFitter? fitter = null;
        ScrollView? scroll = null;
        Button? button = null;
        CanvasGroup? group = null;
        FadeOutOnHide? fader = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                // The first enabled component of a kind wins and later ones are ignored; Graphic
                // matches derived types such as Image too.
                case Graphic g: graphic ??= g; break;
                case Mask m: mask ??= m; break;
                case GridLayoutGroup l: grid ??= l; break;
                case ContentSizeFitter f: fitter ??= f; break;
                case ScrollView s: scroll ??= s; break;
                case Button b: button ??= b; break;
                case CanvasGroup c: group ??= c; break;
                case FadeOutOnHide h: fader ??= h; break;
            }
        }

        return new NodeParts { Graphic = graphic, Mask = mask, Grid = grid, Fitter = fitter, Scroll = scroll, Button = button, Group = group, Fader = fader };
    }
}
