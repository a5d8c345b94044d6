using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// Shows an image's fill amount as the width of a rounded bar: the image's right edge follows
/// the share filled, so the bar's round ends keep their shape at any value.
/// </summary>
public sealed class ProgressBar : Component
{
    public Image? fill;
    private float shown = -1f;

    protected override void OnFrame()
    {
        if (fill is null || fill.FillAmount == shown || fill.SceneObject.RectTransform is not { } bar)
        {
            return;
        }

        shown = fill.FillAmount;
        bar.AnchorMax = new Vector2(shown, bar.AnchorMax.Y);
        fill.Enabled = shown > 0f;
    }
}
