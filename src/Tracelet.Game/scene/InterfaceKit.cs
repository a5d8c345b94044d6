using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>Short ways to build common interface objects by code: panels, labels, icon buttons.</summary>
public static class InterfaceKit
{
    /// <summary>A root canvas scaled from the layout's reference size.</summary>
    public static SceneObject Canvas(Engine engine, string name, CanvasLayout layout, int sortOrder = 0)
    {
        var root = engine.CreateInterfaceObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(layout.Width, layout.Height);
        scaler.MatchWidthOrHeight = layout.MatchWidthOrHeight;
        return root;
    }

    /// <summary>An object placed from the top centre of its parent: x from the centre, y down from the top edge.</summary>
    public static SceneObject Place(Engine engine, string name, Transform parent, float x, float yFromTop, float width, float height)
    {
        var o = engine.CreateInterfaceObject(name, parent);
        var rect = o.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, -yFromTop);
        rect.SizeDelta = new Vector2(width, height);
        return o;
    }

    public static SceneObject Place(Engine engine, string name, Transform parent, BoxLayout box) =>
        Place(engine, name, parent, box.X, box.Y, box.Width, box.Height);

    /// <summary>Stretches an object over its parent, inset by a margin.</summary>
    public static SceneObject Fill(Engine engine, string name, Transform parent, float inset = 0f)
    {
        var o = engine.CreateInterfaceObject(name, parent);
        var rect = o.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        return o;
    }

    public static Image Image(SceneObject o, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    public static Text Label(Engine engine, Transform parent, string content, float size, Color color, Alignment alignment = Alignment.Center)
    {
        var o = Fill(engine, "Label", parent);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A round button with an icon in its middle, inset from its edge.</summary>
    public static Button IconButton(Engine engine, Transform parent, string name, Sprite circle, Sprite icon, Color background, float iconInset)
    {
        var o = engine.CreateInterfaceObject(name, parent);
        Image(o, circle, background);
        var button = o.AddComponent<Button>();
        var glyph = Fill(engine, NodeNames.Icon, o.Transform, iconInset);
        var image = Image(glyph, icon, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return button;
    }
}
