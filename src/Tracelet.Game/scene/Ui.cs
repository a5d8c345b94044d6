using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// Builds interface objects in code: each helper takes the parent, makes the thing, colours it
/// by its element kind (following mode switches) and returns it for placing.
/// </summary>
public sealed class Ui
{
    public Ui(Engine engine, ArtKit kit, ButtonLayout buttons)
    {
        Engine = engine;
        Kit = kit;
        Buttons = buttons;
    }

    public Engine Engine { get; }

    public ArtKit Kit { get; }

    public ButtonLayout Buttons { get; }

    /// <summary>A bare interface object under the parent, centred in it.</summary>
    public SceneObject Node(Transform parent, string name, float width = 100f, float height = 100f)
    {
        // Under a template, a node is part of the template (copied with it), not a live object.
        var node = parent.SceneObject.IsTemplate
            ? Engine.CreateTemplateChild(parent.SceneObject, name, interfaceObject: true)
            : Engine.CreateInterfaceObject(name, parent);
        node.RectTransform!.SizeDelta = new System.Numerics.Vector2(width, height);
        return node;
    }

    /// <summary>A rounded panel in the colour of a kind.</summary>
    public Image Panel(Transform parent, string name, GameElementColorType kind, float width, float height)
    {
        var image = Node(parent, name, width, height).AddComponent<Image>();
        image.Sprite = Kit.Panel;
        image.Type = ImageType.Sliced;
        return Colour(image, kind);
    }

    /// <summary>A plain rectangle in the colour of a kind.</summary>
    public Image Block(SceneObject node, GameElementColorType kind)
    {
        var image = node.AddComponent<Image>();
        return Colour(image, kind);
    }

    /// <summary>A plain rectangle in a fixed colour (shades and dims that no mode changes).</summary>
    public Image Shade(SceneObject node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A fixed text: the language table's text for the key, now and when it starts.</summary>
    public Text Words(Transform parent, string name, string key, float size, GameElementColorType kind, float width, float height, Alignment alignment = Alignment.Center)
    {
        var text = Label(parent, name, LocalizationStore.Instance.GetText(key), size, kind, width, height, alignment);
        text.SceneObject.AddComponent<LocalizationText>(l => l.key = key);
        return text;
    }

    /// <summary>A rounded bar whose fill (<see cref="ProgressBar.fill"/>) is as wide as its fill amount says, from 0 to 1.</summary>
    public ProgressBar Bar(Transform parent, string name, float width, float height, GameElementColorType track, GameElementColorType filled)
    {
        var trackImage = Node(parent, name, width, height).AddComponent<Image>();
        trackImage.Sprite = Kit.ProgressTrack;
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;
        Colour(trackImage, track);
        var fill = Node(trackImage.Transform, "Fill").Stretched().AddComponent<Image>();
        fill.Sprite = Kit.ProgressFill;
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        fill.FillAmount = 0f;
        Colour(fill, filled);
        return trackImage.SceneObject.AddComponent<ProgressBar>(b => b.fill = fill);
    }

    /// <summary>A text shown as given (names, numbers); fixed texts use <see cref="Words"/>.</summary>
    public Text Label(Transform parent, string name, string content, float size, GameElementColorType kind, float width, float height, Alignment alignment = Alignment.Center)
    {
        var text = Node(parent, name, width, height).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        return Colour(text, kind);
    }

    /// <summary>A round button: a face in one kind's colour and an icon in another's.</summary>
    public Button IconButton(Transform parent, string name, IconKind icon, GameElementColorType face, GameElementColorType glyph, float size)
    {
        var node = Node(parent, name, size, size);
        var faceImage = node.AddComponent<Image>();
        faceImage.Sprite = Kit.Circle;
        Colour(faceImage, face);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        var iconImage = Node(node.Transform, NodeNames.Icon).Stretched(size * Buttons.IconInset).AddComponent<Image>();
        iconImage.Sprite = Kit.Icon(icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        Colour(iconImage, glyph);
        return button;
    }

    /// <summary>A rounded panel that is itself a button (a card): the button tints the panel when hovered or pressed.</summary>
    public Button Card(Transform parent, string name, GameElementColorType kind, float width, float height)
    {
        var face = Panel(parent, name, kind, width, height);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A rounded button with a caption from the language table (and an icon before it, when given).</summary>
    public Button TextButton(Transform parent, string name, string captionKey, float width, float height, float textSize, GameElementColorType face, GameElementColorType ink, IconKind? icon = null)
    {
        var node = Node(parent, name, width, height);
        var faceImage = node.AddComponent<Image>();
        faceImage.Sprite = Kit.Panel;
        faceImage.Type = ImageType.Sliced;
        Colour(faceImage, face);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        var textX = 0f;
        if (icon is { } kind)
        {
            var iconSize = height * Buttons.TextIconSize;
            var glyph = Node(node.Transform, NodeNames.Icon, iconSize, iconSize).AddComponent<Image>();
            glyph.Sprite = Kit.Icon(kind);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
            Colour(glyph, ink).AtCentre(-(width * 0.5f) + (height * Buttons.TextIconX), 0f);
            textX = height * Buttons.CaptionShift;
        }

        var label = Words(node.Transform, "Caption", captionKey, textSize, ink, width - (height * Buttons.CaptionMargin), height).AtCentre(textX, 0f);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>Lets the keyboard move a focus ring over a window's buttons and press them; the first key focuses the default button, when given.</summary>
    public KeyboardFocus KeyboardFocus(SceneObject root, WindowName window, Button? defaultButton = null) =>
        root.AddComponent<KeyboardFocus>(f =>
        {
            f.window = window;
            f.defaultButton = defaultButton;
            f.ringArt = Kit.FocusRing;
        });

    /// <summary>Gives a graphic the colour of a kind now, and at every mode switch.</summary>
    public static T Colour<T>(T graphic, GameElementColorType kind)
        where T : Graphic
    {
        graphic.Color = GameColorManager.GetColor(kind);
        graphic.SceneObject.AddComponent<ColorUI>(c => c.type = kind);
        return graphic;
    }
}
