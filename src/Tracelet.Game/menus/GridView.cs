using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// Shows copies of one interface template in a grid inside a clipped, scrollable area: rows of
/// a fixed number of columns scrolled up and down, or one row scrolled sideways. It builds its
/// scroll structure when created, prepares 200 idle copies in the object pool, takes its items
/// from the pool and gives them back when they are removed. With <see cref="isTargetToCenter"/>
/// on, the item nearest the middle grows and the content glides towards it.
/// </summary>
/// <remarks>
/// The scene must give the grid view a fixed size (anchors that meet, the size in its size
/// delta) and set the item template, sizes and axis before it is created: rectangles are laid
/// out only in the layout phase, so at creation the size delta is the only size there is.
/// </remarks>
public sealed class GridView : Component
{
    public const int PreloadCount = 200;

    /// <summary>Seconds after the end of a drag before the content may glide to the nearest item.</summary>
    public const float DragSettleSeconds = 0.5f;

    private const float CentringRate = 5f;

    public Vector2 cellSize;
    public Vector2 Spacing;

    /// <summary>
    /// Room around the items inside the scrolling content (X each side, Y above and below), so a
    /// focus ring or an entrance overshoot drawn past an outer item's edge is not clipped.
    /// </summary>
    public Vector2 padding;
    public GridViewAxis GridViewaxis;
    public SceneObject? contentPrefap;
    public List<SceneObject> listContentObject = [];
    private SceneObject? contentPanel;
    private RectTransform? contentRect;
    private RectTransform? viewRect;
    public bool isTargetToCenter;
    public int selectedId;
    private ScrollView? scrollView;
    private SceneObject? poolHolder;
    private readonly Vector2 startNormalizedPosition = new(0f, 1f);
    private bool isDragging;

    // Kept between clears so that hiding a screen full of items allocates nothing.
    private readonly List<SceneObject> clearSnapshot = [];
    private Action? stopDragging;
    private int columns;
    private int keptItem = -1;

    public ScrollView? Scroll => scrollView;

    public SceneObject? ContentPanel => contentPanel;

    /// <summary>Where idle copies wait: "Pools", a child of the grid view.</summary>
    public SceneObject? PoolHolder => poolHolder;

    public bool IsDragging => isDragging;

    /// <summary>Columns of a vertical grid, worked out at creation; 0 for a horizontal grid, whose one row takes every item.</summary>
    public int Columns => columns;

    /// <summary>A pooled copy of the template, placed in the next free cell.</summary>
    public SceneObject AddContent()
    {
        if (contentPrefap is null || contentPanel is null)
        {
            throw NotBuilt();
        }

        var item = ObjectPool.Spawn(contentPrefap, contentPanel.Transform.Position, Quaternion.Identity);
        item.Transform.SetParent(contentPanel.Transform, keepWorld: true);
        item.Transform.LocalScale = Vector3.One;
        listContentObject.Add(item);
        return item;
    }

    /// <summary>Gives an item back to the pool.</summary>
    public void RemoveContent(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (poolHolder is null)
        {
            throw NotBuilt();
        }

        item.Transform.SetParent(poolHolder.Transform, keepWorld: true);
        ObjectPool.Despawn(item);
        listContentObject.Remove(item);
    }

    /// <summary>Gives every item back, in the order they were added.</summary>
    public void ClearAllContent()
    {
        clearSnapshot.AddRange(listContentObject);
        for (var i = 0; i < clearSnapshot.Count; i++)
        {
            RemoveContent(clearSnapshot[i]);
        }

        clearSnapshot.Clear();
    }

    /// <summary>
    /// The vertical scroll position (normalised) that brings the item at an index fully into view
    /// with a little room around it, or none when it is in view already (or the grid cannot scroll).
    /// </summary>
    /// <summary>How many items the view shows at once (whole or cut), from the view's size; 0 before it is laid out.</summary>
    public int ItemsInView
    {
        get
        {
            if (viewRect is null || cellSize.Y + Spacing.Y <= 0f)
            {
                return 0;
            }

            var rows = (int)MathF.Ceiling(viewRect.Size.Y / (cellSize.Y + Spacing.Y)) + 1;
            return rows * Math.Max(1, columns);
        }
    }

    public float? NormalizedYShowing(int index)
    {
        if (GridViewaxis != GridViewAxis.Vertical || scrollView is null || contentRect is null || viewRect is null || index < 0 || index >= listContentObject.Count)
        {
            return null;
        }

        var range = contentRect.Size.Y - viewRect.Size.Y;
        if (range <= 0f)
        {
            return null;
        }

        var row = index / Math.Max(1, columns);
        var top = padding.Y + (row * (cellSize.Y + Spacing.Y));
        var bottom = top + cellSize.Y;
        var shown = (1f - scrollView.NormalizedPosition.Y) * range;
        var margin = Spacing.Y;
        if (top >= shown && bottom <= shown + viewRect.Size.Y)
        {
            return null;
        }

        var offset = top < shown ? top - margin : bottom - viewRect.Size.Y + margin;
        return 1f - (Math.Clamp(offset, 0f, range) / range);
    }

    /// <summary>
    /// Takes a new view size from the grid's size delta (the window's arrangement changed): the
    /// scroll area follows it, a vertical grid works its columns out again, and once the next
    /// layout has measured the new rows the list scrolls so that the row of <paramref name="keep"/>
    /// (by default the item at the view's middle) is at the middle again.
    /// </summary>
    public void Refit(int keep = -1)
    {
        if (viewRect is null || scrollView is null || contentRect is null || GridViewaxis != GridViewAxis.Vertical)
        {
            return;
        }

        var pitch = cellSize.Y + Spacing.Y;
        if (keep < 0 && pitch > 0f)
        {
            var shown = (1f - scrollView.NormalizedPosition.Y) * Math.Max(0f, contentRect.Size.Y - viewRect.Size.Y);
            var middle = shown + (viewRect.Size.Y * 0.5f) - padding.Y;
            keep = Math.Max(0, (int)(middle / pitch)) * Math.Max(1, columns);
        }

        var viewSize = viewRect.SizeDelta;
        scrollView.SceneObject.RectTransform!.SizeDelta = viewSize;
        BuildColumns(contentPanel!.GetComponent<GridLayoutGroup>()!, contentPanel.GetComponent<ContentSizeFitter>()!, viewSize);

        // A scroll position is turned into an offset by the last layout's sizes, so it waits for one.
        keptItem = SceneObject.ActiveInHierarchy && listContentObject.Count > 0 ? Math.Min(keep, listContentObject.Count - 1) : -1;
    }

    public void OnDrag() => isDragging = true;

    /// <summary>
    /// The drag state ends a moment later. Earlier calls are not cancelled: one falling due
    /// during a newer drag clears it until that drag's next movement.
    /// </summary>
    public void EndDrag() => Invoke(stopDragging ??= StopDragging, DragSettleSeconds);

    protected override void OnCreate()
    {
        var own = SceneObject.RectTransform
            ?? throw new InvalidOperationException($"Grid view '{SceneObject.Name}' must be an interface object.");
        if (contentPrefap?.RectTransform is null)
        {
            throw new InvalidOperationException($"Grid view '{SceneObject.Name}' needs an interface template as its item (contentPrefap).");
        }

        if (own.AnchorMin != own.AnchorMax)
        {
            Engine.Log.Warning($"Grid view '{SceneObject.Name}' stretches with its parent; it is built for its size delta as if its anchors met.");
        }

        poolHolder = Engine.CreateObject("Pools", Transform);
        ObjectPool.Preload(contentPrefap, PreloadCount, poolHolder.Transform);

        SceneObject.AddComponent<Mask>();
        viewRect = own;
        var viewSize = own.SizeDelta;

        var scroll = Engine.CreateInterfaceObject("Scroll", Transform);
        var scrollRect = scroll.RectTransform!;
        scrollRect.LocalPosition = Vector3.Zero;
        scrollRect.LocalScale = Vector3.One;
        scrollRect.AnchoredPosition = Vector2.Zero;
        scrollRect.SizeDelta = viewSize;
        scrollView = scroll.AddComponent<ScrollView>(s =>
        {
            s.Horizontal = false;
            s.Vertical = true;
            s.MovementType = MovementType.Elastic;
            s.Elasticity = 0.1f;
        });

        // A notch of the wheel moves one row (or column) of items.
        var step = GridViewaxis == GridViewAxis.Vertical ? cellSize.Y + Spacing.Y : cellSize.X + Spacing.X;
        if (step > 0f)
        {
            scrollView.WheelSensitivity = step;
        }
        var relay = scroll.AddComponent<EventRelay>();
        relay.Drag += OnDrag;
        relay.EndDrag += EndDrag;

        contentPanel = Engine.CreateInterfaceObject("ContentPanel", scroll.Transform);
        contentRect = contentPanel.RectTransform!;
        contentRect.LocalScale = Vector3.One;

        // Invisible, yet it catches the pointer between items so the whole panel can be dragged.
        contentPanel.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        scrollView.Content = contentRect;
        var grid = contentPanel.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = cellSize;
            g.Spacing = Spacing;
            g.StartCorner = StartCorner.UpperLeft;
            g.StartAxis = LayoutAxis.Horizontal;
            g.Padding = new Padding(padding.X, padding.X, padding.Y, padding.Y);
        });
        var fitter = contentPanel.AddComponent<ContentSizeFitter>();

        if (GridViewaxis == GridViewAxis.Vertical)
        {
            BuildColumns(grid, fitter, viewSize);
        }
        else
        {
            BuildRow(grid, fitter, viewSize);
        }
    }

    protected override void OnEnable()
    {
        if (scrollView is not null)
        {
            scrollView.NormalizedPosition = startNormalizedPosition;
        }
    }

    protected override void OnFrame()
    {
        // Once a layout has given the view its new size (and the content its new rows).
        if (keptItem >= 0 && viewRect is not null && Vector2.Distance(viewRect.Size, viewRect.SizeDelta) < 0.5f)
        {
            CentreRowOf(keptItem);
            keptItem = -1;
        }

        if (isTargetToCenter && scrollView is not null && viewRect is not null)
        {
            GlideToNearest(scrollView, viewRect);
        }
    }

    /// <summary>Scrolls so that the row of the item is at the view's middle, as far as the list's ends allow.</summary>
    private void CentreRowOf(int index)
    {
        var range = contentRect!.Size.Y - viewRect!.Size.Y;
        var row = index / Math.Max(1, columns);
        var offset = padding.Y + (row * (cellSize.Y + Spacing.Y)) + (cellSize.Y * 0.5f) - (viewRect.Size.Y * 0.5f);
        scrollView!.NormalizedPosition = scrollView.NormalizedPosition with { Y = range > 0f ? 1f - (Math.Clamp(offset, 0f, range) / range) : 1f };
    }

    /// <summary>Rows of as many columns as the view's width holds, each a whole pitch, growing downwards.</summary>
    private void BuildColumns(GridLayoutGroup grid, ContentSizeFitter fitter, Vector2 viewSize)
    {
        var pitch = cellSize.X + Spacing.X;
        var inner = viewSize.X - (2f * padding.X);
        columns = pitch > 0f ? Math.Max(1, (int)MathF.Round(inner / pitch, MidpointRounding.ToEven)) : 1;
        PlaceContent(new Vector2(0.5f, 1f), new Vector2((pitch * columns) - Spacing.X + (2f * padding.X), viewSize.Y));

        // A fixed count, so float error in the panel's width can never cost a column.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        fitter.HorizontalFit = FitMode.Unconstrained;
        fitter.VerticalFit = FitMode.MinSize;
        scrollView!.Horizontal = false;
        scrollView.Vertical = true;
    }

    /// <summary>One row from the left, vertically centred in the view, as wide as its items.</summary>
    private void BuildRow(GridLayoutGroup grid, ContentSizeFitter fitter, Vector2 viewSize)
    {
        columns = 0;
        PlaceContent(new Vector2(0f, 0.5f), new Vector2(0f, viewSize.Y));
        grid.StartAxis = LayoutAxis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.Left;
        fitter.HorizontalFit = FitMode.MinSize;
        fitter.VerticalFit = FitMode.Unconstrained;
        scrollView!.Horizontal = true;
        scrollView.Vertical = false;
    }

    // Anchored at its own pivot, so position 0 puts the content's top (or left) edge on the view's.
    private void PlaceContent(Vector2 pivot, Vector2 size)
    {
        var rect = contentRect!;
        rect.Pivot = pivot;
        rect.AnchorMin = pivot;
        rect.AnchorMax = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }

    /// <summary>Grows the item at the view's middle, selects the nearest and, unless a drag is under way, moves one step towards it.</summary>
    private void GlideToNearest(ScrollView scroll, RectTransform view)
    {
        var best = Spacing.X + cellSize.X;
        var nearest = 0;
        var middle = view.Rect.Center;
        var count = listContentObject.Count;
        for (var i = 0; i < count; i++)
        {
            var item = listContentObject[i];
            if (item.RectTransform is not { } rect)
            {
                continue;
            }

            var d = Vector2.Distance(rect.Rect.Center, middle);
            var s = d < 1f ? 1.8f - (0.8f * d) : 1f;
            item.Transform.LocalScale = new Vector3(s, s, 1f);
            if (d < best)
            {
                selectedId = i;
                nearest = i;
                best = d;
            }
        }

        if (isDragging)
        {
            return;
        }

        var t = Math.Min(1f, Math.Max(0f, Engine.Clock.DeltaTime * CentringRate));
        var target = new Vector2(count < 2 ? 0f : (float)nearest / (count - 1), 0f);
        var position = scroll.NormalizedPosition;
        scroll.NormalizedPosition = position + (t * (target - position));
    }

    private void StopDragging() => isDragging = false;

    private InvalidOperationException NotBuilt() =>
        new($"Grid view '{SceneObject.Name}' has no content: it was created without an item template, or not created yet.");
}
