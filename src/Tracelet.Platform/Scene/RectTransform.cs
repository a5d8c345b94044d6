using System.Numerics;
using Tracelet.Platform.Interface;

namespace Tracelet.Platform.Scene;

/// <summary>
/// The transform of an interface object: a rectangle placed by anchors (fractions of the
/// parent's rectangle), a pivot (fraction of its own), an anchored position and a size delta.
/// The interface layout pass turns these into <see cref="Rect"/> in canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject sceneObject)
        : base(sceneObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot position relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span, in canvas units; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas units (y up from the canvas's bottom edge), with scales applied, from the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The rectangle before any scale, in the unscaled space it shares with its parent, from the last layout.</summary>
    public Rect LocalRect { get; internal set; }

    /// <summary>The size in its own units, from the last layout.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Canvas units per unit of the parent's space, from the last layout.</summary>
    internal Vector2 ParentScale { get; set; } = Vector2.One;

    /// <summary>The object's interface components as the layout last found them, and the object's components version then.</summary>
    internal NodeParts Parts { get; set; }

    internal int PartsVersion { get; set; } = -1;

    /// <summary>Sets the size while keeping the anchors, as a layout group or fitter does.</summary>
    public void SetSize(Vector2 size, Vector2 parentSize) =>
        SizeDelta = size - ((AnchorMax - AnchorMin) * parentSize);
}
