using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Board;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Scene;

/// <summary>
/// The board cell's template. Layers, back to front, shared by all cells so that segments and
/// tiles of neighbouring cells stack properly: face, wall, shadow, body, surface, highlight,
/// start marker. A filled cell is a raised disc in the path colour; the stroke's segments are
/// lines of the same layers between cell centres, which the host joins into rounded paths.
/// </summary>
public static class CellTemplate
{
    public const int FaceOrder = 0;
    public const int WallOrder = 1;
    public const int ShadowOrder = 2;
    public const int BodyOrder = 3;
    public const int SurfaceOrder = 4;
    public const int HighlightOrder = 5;
    public const int MarkerOrder = 6;
    public const int FingerOrder = 10;

    private const float FaceSize = 0.9f;
    private const float TileSize = 0.8f;
    private const float SegmentWidth = TileSize;

    public static SceneObject Build(Engine engine, ArtKit kit)
    {
        var template = engine.CreateTemplate("Cell");
        template.AddComponent<BoxCollider>().Size = Vector2.One;

        var face = Sprite(engine, template, "Face", kit.Cell, FaceSize, FaceOrder, Vector3.Zero);
        var wall = Sprite(engine, template, "Wall", null, FaceSize, WallOrder, Vector3.Zero);
        var fill = engine.CreateTemplateChild(template, "Fill");
        // A filled cell is a disc as wide as the stroke: with the round joins of the stroke's
        // lines the cells and segments make one rounded path of even width, with no corners poking out.
        var shadow = Sprite(engine, fill, "Shadow", kit.Circle, TileSize, ShadowOrder, new Vector3(0f, -0.05f, 0f));
        var dark = Sprite(engine, fill, "Dark", kit.Circle, TileSize, BodyOrder, new Vector3(0f, -0.02f, 0f));
        var surface = Sprite(engine, fill, "Surface", kit.Circle, TileSize, SurfaceOrder, new Vector3(0f, 0.02f, 0f));
        var marker = Sprite(engine, template, "Start", kit.Circle, 0.34f, MarkerOrder, Vector3.Zero);
        marker.Color = Color.White.WithAlpha(0.92f);

        var block = template.AddComponent<TraceletBlock>();
        block.cellDark = face;
        block.wallRender = wall;
        block.fillObj = fill;
        block.blockShadow = shadow;
        block.blockDark = dark;
        block.blockSurface = surface;
        block.startBlockDot = marker.SceneObject;
        block.wallpaper = [.. kit.Walls];
        block.shadowLine = Line(engine, template, "Shadow Line", SegmentWidth, ShadowOrder);
        block.bodyLine = Line(engine, template, "Body Line", SegmentWidth, BodyOrder);
        block.surfaceLine = Line(engine, template, "Surface Line", SegmentWidth, SurfaceOrder);
        block.whiteLine = Line(engine, template, "Highlight Line", 0.1f, HighlightOrder);
        block.whiteLine.StartColor = block.whiteLine.EndColor = Color.White.WithAlpha(0.32f);
        block.whiteLine.RoundEnds = true; // the host joins the segments, so caps come only at the path's ends

        // A wall pops at a win; the builder staggers it by the cell's id.
        block.ani = Tween(wall.SceneObject, TweenProperty.Scale, new Vector4(1f, 1f, 1f, 0f), new Vector4(0.72f, 0.72f, 1f, 0f), 0.18f, Ease.InOutSine, loops: 2, LoopType.Yoyo);
        // The start marker beats three times and then rests, so a board left alone is still (and costs nothing to show).
        block.startPosShowAni = Tween(marker.SceneObject, TweenProperty.Scale, new Vector4(1f, 1f, 1f, 0f), new Vector4(1.35f, 1.35f, 1f, 0f), 0.4f, Ease.InOutSine, loops: 6, LoopType.Yoyo);
        block.startPosShowAni.Delay = 0.25f;
        block.appear = Tween(template, TweenProperty.Scale, new Vector4(0.6f, 0.6f, 1f, 0f), new Vector4(1f, 1f, 1f, 0f), 0.22f, Ease.OutBack, loops: 1, LoopType.Restart);
        return template;
    }

    /// <summary>The mark on the stroke's head, where a stroke left alone is picked up again.</summary>
    public static SpriteRenderer HeadMark(Engine engine, ArtKit kit, Transform board)
    {
        var mark = engine.CreateObject("Head Mark", board);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = kit.HeadRing;
        renderer.Size = new Vector2(0.56f);
        renderer.SortingOrder = MarkerOrder;
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>The tutorial finger: a hand whose fingertip is at its object's position.</summary>
    public static SceneObject Finger(Engine engine, ArtKit kit, Transform board)
    {
        var finger = engine.CreateObject("Finger", board);
        var hand = engine.CreateObject("Hand", finger.Transform);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = kit.Finger;
        var width = 0.9f;
        var height = width * kit.Finger.Height / kit.Finger.Width;
        renderer.Size = new Vector2(width, height);
        renderer.SortingOrder = FingerOrder;

        // The fingertip is at (56, 10) of the picture; the hand hangs below it.
        var tip = new Vector2((56f / kit.Finger.Width) - 0.5f, 0.5f - (10f / kit.Finger.Height));
        hand.Transform.LocalPosition = new Vector3(-tip.X * width, -tip.Y * height, 0f);
        finger.SetActive(false);
        return finger;
    }

    private static SpriteRenderer Sprite(Engine engine, SceneObject parent, string name, Sprite? sprite, float size, int order, Vector3 offset)
    {
        var node = engine.CreateTemplateChild(parent, name);
        node.Transform.LocalPosition = offset;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static LineRenderer Line(Engine engine, SceneObject parent, string name, float width, int order)
    {
        var line = engine.CreateTemplateChild(parent, name).AddComponent<LineRenderer>();
        line.Width = width;
        line.SortingOrder = order;
        line.RoundEnds = true;
        line.Enabled = false;
        return line;
    }

    private static TweenComponent Tween(SceneObject target, TweenProperty property, Vector4 from, Vector4 to, float duration, Ease ease, int loops, LoopType loopType)
    {
        var tween = target.AddComponent<TweenComponent>();
        tween.Property = property;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.Ease = ease;
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }
}
