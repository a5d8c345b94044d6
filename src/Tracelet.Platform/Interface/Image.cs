using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Interface;

/// <summary>Draws a sprite, or a plain coloured rectangle when it has none.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>From 0 to 1: how much of a filled image shows, from its left edge.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per sprite pixel of a sliced sprite's borders are 1 divided by this.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;
}
