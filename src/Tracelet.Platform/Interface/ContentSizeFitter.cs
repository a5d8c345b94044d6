using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>Sizes its rectangle to the layout group on the same object, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
