using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// A slim track beside a vertical grid with a thumb in it: the thumb is as long as the share of
/// the list in view and sits where the view is, however the grid was moved. Both hide when the
/// whole list fits.
/// </summary>
/// <remarks>
/// It reads the grid as the last layout left it (and a position set since, such as a glide's),
/// so the thumb follows a drag or a wheel notch one frame behind the content.
/// </remarks>
public sealed class ScrollIndicator : Component
{
    public GridView? gridView;
    public Image? iTrack;
    public Image? iThumb;

    /// <summary>The thumb's shortest length, in canvas units.</summary>
    public float minThumb;

    protected override void OnFrame()
    {
        if (iTrack?.SceneObject.RectTransform is not { } track || iThumb?.SceneObject.RectTransform is not { } thumb
            || gridView?.Scroll is not { } view || gridView.ContentPanel?.RectTransform is not { } content || gridView.SceneObject.RectTransform is not { } viewRect)
        {
            return;
        }

        var length = track.SizeDelta.Y;
        var shown = viewRect.Size.Y;
        var total = content.Size.Y;
        var scrolls = length > 0f && shown > 0f && total > shown + 0.5f;
        iTrack.Enabled = scrolls;
        iThumb.Enabled = scrolls;
        if (!scrolls)
        {
            return;
        }

        var thumbLength = Math.Clamp(length * shown / total, Math.Min(minThumb, length), length);

        // Position 1 is the top of the list; pulled past an end, the thumb waits at that end.
        var y = view.NormalizedPosition.Y;
        var fromTop = (1f - (float.IsNaN(y) ? 1f : Math.Clamp(y, 0f, 1f))) * (length - thumbLength);
        thumb.AnchorMin = thumb.AnchorMax = new Vector2(0.5f, 1f);
        thumb.Pivot = new Vector2(0.5f, 1f);
        thumb.AnchoredPosition = new Vector2(0f, -fromTop);
        thumb.SizeDelta = new Vector2(track.SizeDelta.X, thumbLength);
    }
}
