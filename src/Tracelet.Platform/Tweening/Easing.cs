/*
 * Computes easing curves as pure functions of clamped progress; an unlisted Ease value behaves as
 * linear.
 */
namespace Tracelet.Platform.Tweening;

public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves leave the 0 to 1 range: at t = 0.5, InBack gives about -0.088
    /// and OutBack about 1.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Maps linear progress from 0 to 1 onto the curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Only the input is clamped, so results may still overshoot.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            _ => t,
        };
    }
}
