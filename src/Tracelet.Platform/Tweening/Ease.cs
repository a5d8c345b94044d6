/*
 * Names the curves of Easing.Evaluate, where Linear takes the fallback arm.
 */
namespace Tracelet.Platform.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    OutBack,
    InBack,
}
