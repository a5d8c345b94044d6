namespace Tracelet.Platform.Tweening;

/// <summary>A component whose opacity a tween component can animate (canvas groups).</summary>
public interface IOpacityTarget
{
    float Opacity { get; set; }
}
