using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// Shows an image's fill amount as the width of a rounded bar: the image's right edge follows
/// the share filled, so the bar's round ends keep their shape at any value. A small share is
/// drawn at least as wide as the bar is high: a narrower rounded fill would shrink into a thin
/// sliver that pokes out of the track's round end.
/// </summary>
public sealed class ProgressBar : Component
{
    public Image? fill;
    private float shown = -1f;
    private Vector2 trackSize;

    protected override void OnFrame()
    {
        if (fill is null || fill.SceneObject.RectTransform is not { } bar || SceneObject.RectTransform is not { } track)
        {
            return;
        }

        var size = track.Size == Vector2.Zero ? track.SizeDelta : track.Size;
        if (fill.FillAmount == shown && size == trackSize)
        {
            return;
        }

        shown = fill.FillAmount;
        trackSize = size;
        var least = size.X > 0f ? Math.Clamp(size.Y / size.X, 0f, 1f) : 1f;
        bar.AnchorMax = new Vector2(shown > 0f ? Math.Max(shown, least) : 0f, bar.AnchorMax.Y);
        fill.Enabled = shown > 0f;
    }
}
