using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// The root of an interface tree, drawn over the world and covering the whole screen.
/// Canvases with a higher sort order are drawn later and see the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Canvas units per screen pixel inverted: pixels per canvas unit, from the scaler.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    protected internal override void OnCreate() => Engine.InterfaceSystem.AddCanvas(this);

    protected internal override void OnDestroyed() => Engine.InterfaceSystem.RemoveCanvas(this);
}
