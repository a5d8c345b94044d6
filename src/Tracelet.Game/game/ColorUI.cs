using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>Paints its element (sprite, image and text alike) in the colour of its kind, and again at every mode switch.</summary>
public sealed class ColorUI : Component
{
    private SpriteRenderer? targetSprite;
    private Image? targetImage;
    private Text? targetText;
    public GameElementColorType type;

    public void ApplyColor()
    {
        var color = GameColorManager.GetColor(type);
        if (Component.Exists(targetSprite))
        {
            targetSprite!.Color = color;
        }

        if (Component.Exists(targetImage))
        {
            targetImage!.Color = color;
        }

        if (Component.Exists(targetText))
        {
            targetText!.Color = color;
        }
    }

    protected override void OnCreate()
    {
        targetSprite = GetComponent<SpriteRenderer>();
        targetText = GetComponent<Text>();
        targetImage = GetComponent<Image>();
    }

    // A pooled element shown after a switch would keep its old colour until its first frame,
    // after its screen had already read it (a level button's shadow takes its face's colour).
    protected override void OnEnable() => ApplyColor();

    protected override void OnFirstFrame()
    {
        if (GameColorManager.instance is { } manager)
        {
            manager.onColorChange += ApplyColor;
        }

        ApplyColor();
    }
}
