/*
 * Walks the canvas trees and flattens them into two lists, draw items and hit targets, that answer
 * drawing and pointer questions until the next layout rebuilds them. Run calls LayOut, which sorts
 * the root canvases and descends through LayOutNode and DescendChildren, parents before children,
 * so a later entry lies on top of an earlier one. The fields clip, scale and screenHeight are
 * working state of that walk: LayOut sets them, and ToScreen, Emit and AddHitTarget read them, so
 * these helpers belong inside a layout. Fade-outs copy a range of the draw list and are appended
 * after the canvases.
 */
using System.Numerics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// The interface of one engine. In the layout phase of each frame it lays out every canvas
/// (anchors, pivots, layout groups, size fitters), moves scroll views, and records what is
/// drawn and what catches the pointer; in the input phase it hands the pointer to the
/// graphics under it. Nothing here runs while drawing.
/// </summary>
public sealed class InterfaceSystem : IFramePhase, IPointerLayer
{
    private readonly Engine engine;
    /// <summary>
    /// Kept in the order they were added, which decides which of two canvases with equal sort
    /// orders is drawn first.
    /// </summary>
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    /// <summary>
    /// Refilled by each LayOut with the views it met; Run steps them afterwards.
    /// </summary>
    private readonly List<ScrollView> scrollViews = [];
    private readonly InterfacePointer pointer;
    /// <summary>
    /// A pool: an entry whose InUse is false is free for FadeOut to fill again.
    /// </summary>
    private readonly List<FadingPicture> fading = [];
    /// <summary>
    /// The area, in canvas units, that the enclosing masks leave visible at the current point of
    /// the walk.
    /// </summary>
    private Rect clip;
    /// <summary>
    /// Pixels per canvas unit of the canvas being laid out.
    /// </summary>
    private float scale;
    private int screenHeight;

    internal InterfaceSystem(Engine engine)
    {
        this.engine = engine;
        pointer = new InterfacePointer(this);
        engine.AddLayoutPhase(this);
        engine.Pointer.AddLayer(this);
    }

    /// <summary>What the interface draws, in drawing order, from the last layout.</summary>
    public DrawList DrawItems { get; } = new();

    internal List<HitTarget> HitTargets { get; } = [];

    internal Engine Engine => engine;

    /// <summary>Mouse-wheel steps for the next frame; positive (rolled away from the player) shows what lies above.</summary>
    public void AddWheel(float steps) => pointer.AddWheel(steps);

    /// <summary>The topmost object whose graphic catches the pointer at a screen point, or none.</summary>
    public SceneObject? ObjectAt(Vector2 screenPoint)
    {
        // Goes from the end because the entry added last is on top. The list dates from the last
        // layout, so an owner destroyed or hidden since is passed over and whatever lies beneath
        // it is found instead.
        for (var i = HitTargets.Count - 1; i >= 0; i--)
        {
            var target = HitTargets[i];
            if (target.Contains(screenPoint) && !target.Owner.IsDestroyed && target.Owner.ActiveInHierarchy)
            {
                return target.Owner;
            }
        }

        return null;
    }

    /// <summary>
    /// True over a graphic that catches the pointer even if it is not interactable, such as a
    /// disabled button.
    /// </summary>
    public bool Blocks(Vector2 screenPoint) => ObjectAt(screenPoint) is not null;

    /// <summary>
    /// Where an interface object was laid out, in window pixels: x to the right and y down from
    /// the window's top-left corner, as pointer positions are given; from the last layout.
    /// </summary>
    public Rect ScreenRectOf(SceneObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var rect = node.RectTransform?.Rect ?? throw new ArgumentException($"'{node.Name}' is not an interface object.", nameof(node));
        var canvasScale = 1f;
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            // The nearest canvas on the way up gives the scale; with none, it stays 1.
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                canvasScale = canvas.ScaleFactor;
                break;
            }
        }

        return new Rect(rect.X * canvasScale, engine.Screen.Height - (rect.YMax * canvasScale), rect.Width * canvasScale, rect.Height * canvasScale);
    }

    /// <summary>
    /// The parameter hides the field of the same name, hence the explicit this.
    /// </summary>
    public void Dispatch(PointerInput pointer) => this.pointer.Dispatch(pointer);

    /// <summary>The layout phase: lays out, lets scroll views move, and lays out again if one did.</summary>
    public void Run()
    {
        LayOut();
        var moved = false;
        foreach (var view in scrollViews)
        {
            // The compound assignment does not short-circuit, so the remaining views are still
            // stepped after one has moved.
            moved |= ScrollMotion.Step(view, engine.Clock.DeltaTime);
        }

        if (moved)
        {
            // Must stay outside the loop: LayOut clears and refills scrollViews, and changing a
            // list during a foreach over it throws.
            LayOut();
        }
    }

    /// <summary>Ends every fade-out at once (tests that read the settled picture).</summary>
    public void EndFades()
    {
        foreach (var picture in fading)
        {
            // Only frees the entry; items already copied into DrawItems stay there until the next
            // layout.
            picture.InUse = false;
        }
    }

    /// <summary>Keeps what an object drew in the last layout on screen, fading, for its duration.</summary>
    internal void FadeOut(FadeOutOnHide fader)
    {
        // The draw list still holds the last layout, from this frame or the one before.
        if (fader.LaidOutFrame < engine.Clock.FrameCount - 1 || fader.LastStart < 0 || fader.LastEnd <= fader.LastStart || fader.Duration <= 0f)
        {
            // The start and end indexes mean something only for the layout that set them, so an
            // outdated or empty range, or a duration that is not positive, starts no fade.
            return;
        }

        FadingPicture? picture = null;
        foreach (var candidate in fading)
        {
            if (!candidate.InUse)
            {
                picture = candidate;
                break;
            }
        }

        if (picture is null)
        {
            picture = new FadingPicture();
            fading.Add(picture);
        }

        picture.Items.Clear();
        var items = DrawItems.Items;
        // The range is half-open: a start of 12 and an end of 15 copy items 12, 13 and 14. The
        // items are copied because the next LayOut clears the list they come from.
        for (var i = fader.LastStart; i < fader.LastEnd && i < items.Length; i++)
        {
            picture.Items.Add(items[i]);
        }

        picture.StartTime = engine.Clock.TimeAsDouble;
        picture.Duration = fader.Duration;
        picture.InUse = true;
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private void LayOut()
    {
        DrawItems.Clear();
        HitTargets.Clear();
        scrollViews.Clear();
        sortedCanvases.Clear();
        foreach (var canvas in canvases)
        {
            // A canvas below another object is not laid out as a root here.
            if (canvas.IsActiveAndEnabled && canvas.SceneObject.RectTransform is not null && canvas.Transform.Parent is null)
            {
                sortedCanvases.Add(canvas);
            }
        }

        // Insertion sort keeps equal sort orders in creation order without allocating.
        for (var i = 1; i < sortedCanvases.Count; i++)
        {
            var item = sortedCanvases[i];
            var j = i - 1;
            // The strict comparison stops at an equal order: with 0, 5, 0 the third canvas passes
            // the 5 and stays behind the first 0.
            while (j >= 0 && sortedCanvases[j].SortOrder > item.SortOrder)
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }

            sortedCanvases[j + 1] = item;
        }

        var screen = engine.Screen;
        screenHeight = screen.Height;
        foreach (var canvas in sortedCanvases)
        {
            var scaler = canvas.GetComponent<CanvasScaler>();
            scale = scaler is not null && scaler.Enabled ? scaler.ScaleFor(screen.Width, screen.Height) : 1f;
            canvas.ScaleFactor = scale;
            var root = canvas.SceneObject.RectTransform!;
            // Dividing by the scale makes the root cover the whole window once ToScreen multiplies
            // it back: 1920 pixels at scale 1.5 are 1280 canvas units.
            var full = new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
            clip = full;
            root.LocalRect = full;
            root.Rect = full;
            root.ParentScale = Vector2.One;
            var state = new NodeState(LayoutMap.Identity, 1f, true, true);
            // Starts at the children, so a graphic, mask or group on the canvas object itself
            // plays no part in the layout.
            DescendChildren(root, full, state);
        }

        // Comes last so the pictures lie above the canvases. They add no hit targets, so a fading
        // object no longer catches the pointer.
        AddFading();
    }

    /// <summary>Pictures of hidden objects, on top of everything, each at the opacity its remaining time gives.</summary>
    private void AddFading()
    {
        var now = engine.Clock.TimeAsDouble;
        foreach (var picture in fading)
        {
            if (!picture.InUse)
            {
                continue;
            }

            // The share of the time remaining: 0.1 seconds into a 0.4 second fade leaves 0.75 of
            // the opacity.
            var left = 1f - (float)((now - picture.StartTime) / picture.Duration);
            if (left <= 0f)
            {
                picture.InUse = false;
                continue;
            }

            foreach (var item in picture.Items.Items)
            {
                // Clip items pass through unchanged, so each push copied with a picture keeps its
                // matching pop.
                DrawItems.Add(item.Kind == DrawItemKind.Sprite || item.Kind == DrawItemKind.Text || item.Kind == DrawItemKind.Line
                    ? item with { Color = item.Color with { A = item.Color.A * left }, EndColor = item.EndColor with { A = item.EndColor.A * left } }
                    : item);
            }
        }
    }

    private void LayOutNode(RectTransform node, Rect parentLocal, in NodeState parent)
    {
        var parts = NodeParts.Of(node);
        if (parts.Fitter is not null)
        {
            // Has to come before LocalRectOf, which reads the size that the fitter sets.
            ApplyFitter(node, parts, parentLocal);
        }

        var local = LocalRectOf(node, parentLocal);
        node.LocalRect = local;
        // The scale before this node's own is applied; InterfacePointer divides a drag by it to
        // get a distance in the content's own units.
        node.ParentScale = parent.Map.Scale;
        var pivotPoint = local.Min + (node.Pivot * local.Size);
        var s = node.LocalScale;
        // Scaling about the pivot leaves that point in place: a span from 100 to 200 with pivot
        // 0.5 and scale 2 becomes 50 to 250.
        var map = parent.Map.ScaledAbout(pivotPoint, new Vector2(s.X, s.Y));
        var opacity = parent.Opacity;
        var blocks = parent.BlocksRaycasts;
        var interactable = parent.Interactable;
        if (parts.Group is not null)
        {
            // Opacities multiply, so 0.5 inside 0.5 shows at 0.25, while the flags are combined
            // with and: a group cannot turn back on what one above it turned off.
            opacity *= parts.Group.Opacity;
            blocks &= parts.Group.BlocksRaycasts;
            interactable &= parts.Group.Interactable;
        }

        // The look changes the map handed to the children, so a button's label grows or shrinks
        // with it.
        switch (ButtonLook(parts.Button, interactable))
        {
            case Look.Pressed: map = map.ScaledAbout(local.Center, new Vector2(parts.Button!.PressedScale)); break;
            case Look.Hovered: map = map.ScaledAbout(local.Center, new Vector2(parts.Button!.HoveredScale)); break;
        }

        node.Rect = map.Apply(local);
        var state = new NodeState(map, opacity, blocks, interactable);
        if (parts.Grid is not null)
        {
            // Writes the children's anchors and positions, so it must run before DescendChildren
            // reads them.
            PlaceCells(node, parts.Grid, local.Size);
        }

        if (parts.Scroll is not null)
        {
            scrollViews.Add(parts.Scroll);
        }

        var fader = parts.Fader;
        if (fader is not null)
        {
            // Marks where this object's items begin; LastEnd is set after the children and the
            // clip pop, so the range holds the whole subtree with its clips balanced.
            fader.LastStart = DrawItems.Count;
            fader.LaidOutFrame = engine.Clock.FrameCount;
        }

        var savedClip = clip;
        var masked = parts.Mask is not null;
        if (parts.Graphic is not null && (!masked || parts.Mask!.ShowMaskGraphic))
        {
            Emit(node, parts, state);
        }

        // Independent of Emit: a mask whose graphic is hidden can still catch the pointer. An
        // opacity of zero in the groups prevents that, but a transparent graphic colour does not.
        if (parts.Graphic is not null && parts.Graphic.RaycastTarget && blocks && opacity > 0f)
        {
            AddHitTarget(node, interactable);
        }

        if (masked)
        {
            // Intersecting means that a nested mask can only narrow the visible area. The node's
            // own graphic was handled earlier, under the outer clip.
            clip = clip.Intersect(node.Rect);
            DrawItems.Add(new DrawItem { Kind = DrawItemKind.PushClip, Rect = ToScreen(clip) });
        }

        DescendChildren(node, local, state);

        if (masked)
        {
            // Carries the outer clip, which applies again from here on.
            DrawItems.Add(new DrawItem { Kind = DrawItemKind.PopClip, Rect = ToScreen(savedClip) });
        }

        if (fader is not null)
        {
            fader.LastEnd = DrawItems.Count;
        }

        clip = savedClip;
    }

    /// <summary>Children are placed against the parent's rectangle in the same unscaled space; only the map carries scales.</summary>
    private void DescendChildren(RectTransform node, Rect local, in NodeState state)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // An inactive child is skipped with its subtree and keeps the rectangles of its last
            // layout.
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                LayOutNode(child, local, state);
            }
        }
    }

    private void Emit(RectTransform node, in NodeParts parts, in NodeState state)
    {
        var graphic = parts.Graphic!;
        var color = graphic.Color;
        // The tint applies when the button names no target graphic or names this one.
        if (parts.Button is { } button && (button.TargetGraphic ?? graphic) == graphic)
        {
            switch (ButtonLook(button, state.Interactable))
            {
                case Look.Pressed:
                    color = new Color(color.R * button.PressedTint.R, color.G * button.PressedTint.G, color.B * button.PressedTint.B, color.A * button.PressedTint.A);
                    break;
                case Look.Hovered:
                    // Moves towards white but keeps the alpha: a channel of 0.5 with a lighten of
                    // 0.2 becomes 0.6.
                    color = Color.Lerp(color, Color.White with { A = color.A }, Math.Clamp(button.HoveredLighten, 0f, 1f));
                    break;
            }
        }

        color = color with { A = color.A * state.Opacity };
        // Leaves out what could not be seen: nearly transparent, outside the clip or without area.
        if (color.A <= 0.002f || !node.Rect.Overlaps(clip) || node.Rect.Width <= 0f || node.Rect.Height <= 0f)
        {
            return;
        }

        if (graphic is Image image)
        {
            DrawItems.Add(ImageItem(image, node.Rect, color, state.Map.Scale.X));
        }
        else if (graphic is Text text && text.Characters.Length > 0)
        {
            DrawItems.Add(new DrawItem
            {
                Kind = DrawItemKind.Text,
                Rect = ToScreen(node.Rect),
                Color = color,
                Text = text,
                TextVersion = text.Version,
                FontSize = text.FontSize * scale * state.Map.Scale.Y,
                Alignment = text.Alignment,
                Wrap = text.Wrap,
            });
        }
    }

    private DrawItem ImageItem(Image image, Rect rect, Color color, float mapScale)
    {
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect)
        {
            // Fits the largest rectangle of the sprite's proportions: a 200 by 100 sprite in a 100
            // by 100 rectangle has aspect 2 and becomes 100 by 50, centred.
            var aspect = (float)sprite.Width / sprite.Height;
            var width = MathF.Min(rect.Width, rect.Height * aspect);
            var height = width / aspect;
            rect = new Rect(rect.Center.X - (width * 0.5f), rect.Center.Y - (height * 0.5f), width, height);
        }

        // An unsliced picture gets a SliceScale of 0. Otherwise, canvas scale 2, map scale 1 and
        // multiplier 4 give 0.5 pixels per border pixel; the floor of 0.01 prevents a division by
        // zero.
        var sliced = image.Type == ImageType.Sliced && sprite is { IsSliced: true };
        return new DrawItem
        {
            Kind = DrawItemKind.Sprite,
            Rect = ToScreen(rect),
            Color = color,
            Sprite = sprite,
            SpriteVersion = sprite?.Version ?? 0,
            SliceScale = sliced ? scale * mapScale / MathF.Max(0.01f, image.PixelsPerUnitMultiplier) : 0f,
            Fill = image.Type == ImageType.Filled ? image.FillAmount : 1f,
        };
    }

    private void AddHitTarget(RectTransform node, bool interactable)
    {
        // Only the part inside the clip is recorded, so content scrolled out of a mask cannot be
        // clicked.
        var visible = node.Rect.Intersect(clip);
        if (visible.Width > 0f && visible.Height > 0f)
        {
            HitTargets.Add(new HitTarget(node.SceneObject, ToScreen(visible), scale, interactable));
        }
    }

    private static void ApplyFitter(RectTransform node, in NodeParts parts, Rect parentLocal)
    {
        var grid = parts.Grid;
        var fitter = parts.Fitter!;
        // The wanted size comes from a grid alone; without one the fitter changes nothing.
        if (grid is null)
        {
            return;
        }

        var current = LocalRectOf(node, parentLocal).Size;
        var wanted = grid.MinSizeFor(CountActiveChildren(node), current);
        var size = new Vector2(
            fitter.HorizontalFit == FitMode.Unconstrained ? current.X : wanted.X,
            fitter.VerticalFit == FitMode.Unconstrained ? current.Y : wanted.Y);
        node.SetSize(size, parentLocal.Size);
    }

    private static void PlaceCells(RectTransform node, GridLayoutGroup grid, Vector2 size)
    {
        var count = CountActiveChildren(node);
        var index = 0;
        var cell = grid.CellSize;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform item || !item.SceneObject.ActiveSelf)
            {
                continue;
            }

            // The index advances only for active children, so hidden ones leave no gap.
            var offset = grid.CellOffset(index++, count, size);
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = new Vector2(0f, 1f);
            item.SizeDelta = cell;
            // Offsets run down from the top-left corner while canvas y runs up, hence the minus:
            // offset (10, 20), cell 100 by 50 and pivot 0.5 give (60, -45). Each layout overwrites
            // values set by hand.
            item.AnchoredPosition = new Vector2(offset.X + (item.Pivot.X * cell.X), -(offset.Y + ((1f - item.Pivot.Y) * cell.Y)));
        }
    }

    private static int CountActiveChildren(RectTransform node)
    {
        var count = 0;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Must use the same test as PlaceCells, which passes this count to CellOffset together
            // with its running index.
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Anchors, pivot, anchored position and size delta against the parent's rectangle.</summary>
    internal static Rect LocalRectOf(RectTransform node, Rect parent)
    {
        var anchorMin = parent.Min + (node.AnchorMin * parent.Size);
        var anchorMax = parent.Min + (node.AnchorMax * parent.Size);
        // SizeDelta is added to the distance between the anchors: in a parent 200 wide, anchors 0
        // and 1 with a delta of -20 give 180, and pivot 0.5 at position 0 puts the left edge at
        // 10. With equal anchors, the delta is the size itself.
        var size = anchorMax - anchorMin + node.SizeDelta;
        var pivot = anchorMin + ((anchorMax - anchorMin) * node.Pivot) + node.AnchoredPosition;
        var min = pivot - (node.Pivot * size);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// Gives left, top, width and height in pixels, with y turned to run down: at height 1080 and
    /// scale 1.5, a YMax of 700 gives a top of 30.
    /// </summary>
    private Vector4 ToScreen(Rect rect) =>
        new(rect.X * scale, screenHeight - (rect.YMax * scale), rect.Width * scale, rect.Height * scale);

    /// <summary>Pressed wins over hovered; only an interactable button looks hovered.</summary>
    private static Look ButtonLook(Button? button, bool interactable) => button switch
    {
        { IsPressed: true } => Look.Pressed,
        { IsHovered: true, Interactable: true } when interactable => Look.Hovered,
        _ => Look.Plain,
    };

    private enum Look
    {
        Plain,
        Pressed,
        Hovered,
    }

    /// <summary>
    /// What a node hands down to its children, with its own scale and group already worked in.
    /// </summary>
    private readonly record struct NodeState(LayoutMap Map, float Opacity, bool BlocksRaycasts, bool Interactable);
}
