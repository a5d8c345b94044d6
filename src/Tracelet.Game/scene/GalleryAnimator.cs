using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>Keeps the gallery moving (the bar fills, a frame counter counts) so a benchmark sees changing frames.</summary>
public sealed class GalleryAnimator : Component
{
    private const float CycleSeconds = 3f;

    public GalleryScene? Gallery { get; set; }

    protected override void OnFrame()
    {
        if (Gallery is null)
        {
            return;
        }

        var t = Engine.Clock.Time % CycleSeconds / CycleSeconds;
        var fill = Gallery.ProgressFill.SceneObject.RectTransform!;
        fill.AnchorMax = new System.Numerics.Vector2(t, 1f);
        Gallery.ProgressLabel.SetNumber((long)(t * 100f), null, "%");
        Gallery.FrameLabel.SetNumber(Engine.Clock.FrameCount, "frame ");
    }
}
