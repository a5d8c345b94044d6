using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>Nothing under this object is drawn, or catches the pointer, outside its rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Draws the object's own image as well as clipping by it.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
