using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Tweening;

/// <summary>A component whose colour a tween component can animate (sprites, images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
