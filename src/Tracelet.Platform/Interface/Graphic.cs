using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Interface;

/// <summary>Something drawn in a canvas rectangle: an image or a text.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer over its rectangle (even when its colour is transparent).</summary>
    public bool RaycastTarget { get; set; } = true;
}
