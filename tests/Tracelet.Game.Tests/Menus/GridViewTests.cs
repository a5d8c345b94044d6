/*
 * Checks how GridView lays out, pools, clips, scrolls and centres its items, on a bare headless
 * host without the game's menus. The nested Fixture builds the canvas, the item template and the
 * view; its Add method steps a frame after adding items, so their rectangles can be read straight
 * away. Interface rectangles have y growing upwards and the pointer has y growing downwards, so
 * positions are turned over with 1920 - y. Most expected numbers follow from the pitch, which is
 * cell plus spacing: 200 + 50 = 250 by default.
 */
using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Menus;

public class GridViewTests
{
    /// <summary>A grid view centred on a 1080 x 1920 canvas (one canvas unit a pixel), its items plain images.</summary>
    private sealed class Fixture
    {
        public Fixture(GridViewAxis axis, float viewWidth, float viewHeight, float cell = 200f, float spacing = 50f)
        {
            Host = GameHost.Create();
            var canvas = Host.Engine.CreateInterfaceObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            Template = Host.Engine.CreateTemplate("Item", interfaceObject: true);
            Template.AddComponent<Image>();
            var o = Host.Engine.CreateInterfaceObject("Grid", canvas.Transform);
            o.RectTransform!.SizeDelta = new Vector2(viewWidth, viewHeight);
            // The view has its pool of copies by the time this constructor returns, with no frame
            // stepped, so the template and sizes are set in the callback and not afterwards.
            View = o.AddComponent<GridView>(g =>
            {
                g.cellSize = new Vector2(cell);
                g.Spacing = new Vector2(spacing);
                g.GridViewaxis = axis;
                g.contentPrefap = Template;
            });
        }

        public Platform.Hosting.HeadlessHost Host { get; }

        public SceneObject Template { get; }

        public GridView View { get; }

        public ScrollView Scroll => View.Scroll!;

        public Rect ViewRect => View.SceneObject.RectTransform!.Rect;

        public Rect Panel => View.ContentPanel!.RectTransform!.Rect;

        public List<SceneObject> Add(int count)
        {
            var items = new List<SceneObject>();
            for (var i = 0; i < count; i++)
            {
                items.Add(View.AddContent());
            }

            // One frame after the whole batch lets the layout place the items; before it their
            // rectangles are not yet the final ones.
            Host.Step();
            return items;
        }

        /// <summary>Scrolls to a normalised x and lays out, with the centring pass still off.</summary>
        public void ScrollTo(float x)
        {
            // Only x varies; y stays at 1, the top.
            Scroll.NormalizedPosition = new Vector2(x, 1f);
            Host.Step();
        }

        /// <summary>Presses at the view's centre and drags the pointer up by steps, a frame each.</summary>
        public void DragUp(float by, int steps)
        {
            // The press gets a frame of its own before the moves, and the pointer is still down on
            // return, so a caller can test the middle of a drag or call Release.
            var (x, y) = ScreenCentre();
            Host.PointerDown(x, y);
            Host.Step();
            for (var i = 1; i <= steps; i++)
            {
                // The offset grows evenly: 100 in 4 steps gives 25, 50, 75 and 100. It is
                // subtracted because a smaller pointer y is higher on the screen.
                Host.PointerMove(x, y - (by * i / steps));
                Host.Step();
            }
        }

        public void Release()
        {
            Host.PointerUp();
            Host.Step();
        }

        /// <summary>
        /// The centre of the view in pointer coordinates, with y turned over against the canvas
        /// height of 1920.
        /// </summary>
        public (float X, float Y) ScreenCentre() => (ViewRect.Center.X, 1920f - ViewRect.Center.Y);

        public static Rect RectOf(SceneObject item) => item.RectTransform!.Rect;
    }

    /// <summary>
    /// Columns are the view width over the pitch, with halves going to the even number: 500 / 200 =
    /// 2.5 gives 2, 700 / 200 = 3.5 gives 4 and 900 / 200 = 4.5 gives 4. The panel is columns times
    /// pitch less one spacing, so 4 x 200 - 50 = 750, which in the 700 view is wider than the view
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, 4, 950f)]
    [InlineData(500f, 150f, 2, 350f)]
    [InlineData(700f, 150f, 4, 750f)]
    [InlineData(900f, 150f, 4, 750f)]
    public void A_vertical_grid_fills_rows_of_the_view_width_over_the_pitch_rounded_half_to_even(float viewWidth, float cell, int columns, float panelWidth)
    {
        var f = new Fixture(GridViewAxis.Vertical, viewWidth, 800f, cell);
        // One item more than a row holds, so that the last one has to wrap.
        var items = f.Add(columns + 1);

        Assert.Equal(columns, f.View.Columns);
        Assert.Equal(panelWidth, f.Panel.Width, 3);
        var first = Fixture.RectOf(items[0]);
        var lastOfRow = Fixture.RectOf(items[columns - 1]);
        var wrapped = Fixture.RectOf(items[columns]);
        Assert.Equal(f.ViewRect.YMax, first.YMax, 3);
        // The panel is centred on the view, so the first item starts half a panel width left of
        // the middle, even where that lies outside the view.
        Assert.Equal(f.ViewRect.Center.X - (panelWidth / 2f), first.X, 3);
        // The last item of a row ends exactly at the panel's edge: there is spacing between items
        // but none after the last.
        Assert.Equal((first.Y, f.Panel.XMax), (lastOfRow.Y, lastOfRow.XMax));
        Assert.Equal((first.X, first.Y - (cell + 50f)), (wrapped.X, wrapped.Y));
        Assert.Equal(new Vector2(cell), wrapped.Size);
    }

    [Fact]
    public void A_horizontal_grid_lays_its_items_in_one_row_from_the_left_centred_in_the_height()
    {
        var f = new Fixture(GridViewAxis.Horizontal, 600f, 400f);
        var items = f.Add(4);

        // Four items take 4 x 250 - 50 = 950, so the row runs past the 600 wide view instead of
        // wrapping.
        Assert.Equal(new Vector2(950f, 400f), f.Panel.Size);
        for (var i = 0; i < items.Count; i++)
        {
            var rect = Fixture.RectOf(items[i]);
            // Item centres lie at 100, 350, 600 and 850 from the view's left edge: half a cell,
            // then one pitch for each further item.
            Assert.Equal(f.ViewRect.X + 100f + (250f * i), rect.Center.X, 3);
            Assert.Equal(f.ViewRect.Center.Y, rect.Center.Y, 3);
        }
    }

    [Fact]
    public void Items_come_from_two_hundred_pooled_copies_and_go_back_to_them_first_in_first_out()
    {
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        var pools = f.View.PoolHolder!;
        Assert.Equal("Pools", pools.Name);
        Assert.Same(f.View.Transform, pools.Transform.Parent);
        Assert.Equal(200, pools.Transform.ChildCount);
        Assert.All(pools.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        // Clearing a grid that holds nothing must neither fail nor change the pool.
        f.View.ClearAllContent();
        Assert.Empty(f.View.listContentObject);
        Assert.Equal(200, pools.Transform.ChildCount);

        var first = f.Add(3);
        Assert.Equal(["Item (1)", "Item (2)", "Item (3)"], first.Select(i => i.Name));
        Assert.Equal(first, f.View.listContentObject);
        Assert.All(first, i => Assert.Same(f.View.ContentPanel!.Transform, i.Transform.Parent));
        Assert.All(first, i => Assert.True(i.ActiveSelf));
        // The scale is changed on purpose before the item goes back, so that the later check for a
        // scale of one shows that reuse resets it.
        first[0].Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f); // as the centring pass leaves it

        f.View.ClearAllContent();
        Assert.Empty(f.View.listContentObject);
        Assert.Equal(0, f.View.ContentPanel!.Transform.ChildCount);
        Assert.All(first, i => Assert.Same(pools.Transform, i.Transform.Parent));
        Assert.All(first, i => Assert.False(i.ActiveSelf));

        // Taking 200 empties the queue: items 4 to 200 come first and the three returned ones
        // last. If the newest returned were handed out first, they would stand at the front
        // instead.
        var again = f.Add(200);
        Assert.Equal("Item (4)", again[0].Name);
        Assert.Equal(first, again[^3..]);
        Assert.All(again, i => Assert.Equal(Vector3.One, i.Transform.LocalScale));
        // Copies are numbered from 1, so a next number of 201 means that no copy was made beyond
        // the first 200.
        Assert.Equal(201, ObjectPool.pools![f.Template.InstanceId].nextNumber);
    }

    [Fact]
    public void Items_outside_the_view_are_neither_drawn_nor_pressed()
    {
        // The view holds 4 columns. The first row covers 0 to 200 from the top and the second 250
        // to 450, so the second is cut at 400 and the third, from 500, lies outside.
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 400f);
        var items = f.Add(20);

        var clips = 0;
        var sprites = 0;
        foreach (var item in f.Host.Engine.InterfaceSystem.DrawItems.Items)
        {
            if (item.Kind == DrawItemKind.PushClip)
            {
                clips++;
                // The clip is in screen coordinates from the top left: (1080 - 1000) / 2 = 40 and
                // (1920 - 400) / 2 = 760.
                Assert.Equal(new Vector4(40f, 760f, 1000f, 400f), item.Rect);
            }
            else if (item.Kind == DrawItemKind.Sprite)
            {
                sprites++;
            }
        }

        Assert.Equal(1, clips);
        Assert.Equal(8, sprites); // the first row and the top of the second
        // Item 12 begins the fourth row, with its centre 850 below the view's top. That point is
        // still on the canvas, so it is the clip that keeps the item from being hit.
        var hidden = Fixture.RectOf(items[12]).Center;
        Assert.Null(f.Host.Engine.InterfaceSystem.ObjectAt(new Vector2(hidden.X, 1920f - hidden.Y)));
    }

    [Theory]
    [InlineData(GridViewAxis.Vertical)]
    [InlineData(GridViewAxis.Horizontal)]
    public void Showing_the_grid_again_brings_its_content_back_to_the_top_left(GridViewAxis axis)
    {
        var f = new Fixture(axis, 600f, 400f);
        var first = f.Add(12)[0];
        var home = Fixture.RectOf(first);
        Assert.Equal(new Vector2(0f, 1f), f.Scroll.NormalizedPosition);

        // The opposite corner moves the content on either axis, so one assignment serves both rows
        // of the theory.
        f.Scroll.NormalizedPosition = new Vector2(1f, 0f);
        f.Host.Step();
        Assert.NotEqual(home, Fixture.RectOf(first));

        // Hiding and showing is what sends the content home. The frame stepped afterwards lays it
        // out before the rectangle is compared.
        f.View.SceneObject.SetActive(false);
        f.View.SceneObject.SetActive(true);
        f.Host.Step();

        Assert.Equal(new Vector2(0f, 1f), f.Scroll.NormalizedPosition);
        Assert.Equal(home, Fixture.RectOf(first));
    }

    [Fact]
    public void A_drag_is_marked_until_half_a_second_after_it_ends()
    {
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        f.Add(20);
        Assert.False(f.View.IsDragging);

        f.DragUp(100f, 4);
        Assert.True(f.View.IsDragging);
        f.Release();
        // Release has already stepped one frame, so 0.45 seconds stays just inside the half
        // second, and the further 0.1 goes past it.
        f.Host.StepSeconds(0.45f);
        Assert.True(f.View.IsDragging);

        f.Host.StepSeconds(0.1f);
        Assert.False(f.View.IsDragging);
    }

    [Fact]
    public void The_end_of_an_earlier_drag_clears_a_newer_drag_until_that_one_moves_again()
    {
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        f.Add(20);
        f.DragUp(100f, 4);
        f.Release();
        f.Host.StepSeconds(0.2f);

        f.DragUp(60f, 2);
        Assert.True(f.View.IsDragging);
        // The first release is now 0.2 + 0.35 seconds and a few frames old, so its half-second
        // delay runs out and clears the mark while the second drag is still held. The scroll view
        // keeps its own drag state, which stays true.
        f.Host.StepSeconds(0.35f);
        Assert.False(f.View.IsDragging);
        Assert.True(f.Scroll.IsDragging);

        var (x, y) = f.ScreenCentre();
        // The pointer has to move to set the mark again, so it goes to 90, past the 60 where the
        // second drag stopped.
        f.Host.PointerMove(x, y - 90f);
        f.Host.Step();
        Assert.True(f.View.IsDragging);
    }

    /// <summary>
    /// An item's target is its index over count - 1, and a single item goes to 0. In the first row
    /// the content is 1200 wide and scrolls by 800, so 0.8 puts the view's middle at 640 + 200 =
    /// 840; item 3, centred at 850, is nearest and its target is 3 / 4. In the last row the middle
    /// is at 225, which is 125 from both items, so the earlier one wins.
    /// </summary>
    [Theory]
    [InlineData(5, 400f, 0.8f, 0.75f, 3)]
    [InlineData(1, 150f, 1f, 0f, 0)]
    [InlineData(2, 200f, 0.5f, 0f, 0)]
    public void Centring_selects_the_nearest_item_the_earlier_on_a_tie_and_glides_towards_its_share_of_the_row(int count, float viewWidth, float start, float target, int nearest)
    {
        var f = new Fixture(GridViewAxis.Horizontal, viewWidth, 300f);
        f.Add(count);
        f.ScrollTo(start);

        // Centring is switched on only after the scroll, or it would already pull the position
        // away from the chosen start.
        f.View.isTargetToCenter = true;
        f.Host.Step();

        Assert.Equal(nearest, f.View.selectedId);
        // A frame covers this part of the gap that is left, so the glide slows as it nears its
        // target. The first frame is checked exactly and the end after three seconds.
        var t = f.Host.TimeStep * 5f;
        Assert.Equal(start + (t * (target - start)), f.Scroll.NormalizedPosition.X, 4);
        f.Host.StepSeconds(3f);
        Assert.Equal(target, f.Scroll.NormalizedPosition.X, 3);
        Assert.Equal(nearest, f.View.selectedId);
    }

    /// <summary>
    /// The rows fit a scale of 1.8 - 0.8 x distance that does not drop below 1: a distance of 0.25
    /// gives 1.6 and 0.5 gives 1.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.8f)]
    [InlineData(0.25f, 1.6f)]
    [InlineData(0.5f, 1.4f)]
    [InlineData(100f, 1f)]
    public void The_item_at_the_middle_grows_by_its_distance_and_nothing_glides_while_dragging(float distance, float scale)
    {
        var f = new Fixture(GridViewAxis.Horizontal, 200f, 300f);
        var items = f.Add(3);
        // Three items are 700 wide in a 200 view, which leaves 500 to scroll. Dividing by 500
        // therefore moves the content by exactly the distance, and item 0 starts in the middle at
        // distance 0.
        f.ScrollTo(distance / 500f);
        var position = f.Scroll.NormalizedPosition;

        // Calling OnDrag marks a drag without a pointer. That holds back the glide, while choosing
        // and growing the nearest item go on.
        f.View.OnDrag();
        f.View.isTargetToCenter = true;
        f.Host.Step(10);

        var grown = items[0].Transform.LocalScale;
        Assert.Equal((scale, scale, 1f), (MathF.Round(grown.X, 3), MathF.Round(grown.Y, 3), grown.Z));
        Assert.All(items.Skip(1), i => Assert.Equal(Vector3.One, i.Transform.LocalScale));
        Assert.Equal(0, f.View.selectedId);
        Assert.Equal(position.X, f.Scroll.NormalizedPosition.X, 5);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_vertical_grid_a_row_a_notch_within_its_ends()
    {
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        f.Add(20);
        var (x, y) = f.ScreenCentre();
        // The pointer is put over the view first, so that the wheel is aimed at this grid.
        f.Host.PointerMove(x, y);
        f.Host.Step();

        f.Host.Engine.InterfaceSystem.AddWheel(-1f);
        f.Host.Step();
        Assert.Equal(f.ViewRect.YMax + 250f, f.Panel.YMax, 3); // one row: a 200 cell and its 50 spacing

        // Three notches up would be 750, but the content is only 250 below its top position, so it
        // must stop at the end.
        f.Host.Engine.InterfaceSystem.AddWheel(3f);
        f.Host.Step();
        Assert.Equal(f.ViewRect.YMax, f.Panel.YMax, 3);
        Assert.Equal(1f, f.Scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_grid_given_a_new_size_works_its_columns_out_again_keeps_the_middle_row_in_the_middle_and_still_wheels_a_row()
    {
        // 4 columns of 250 in a 1000 x 800 view; 60 items, so 15 rows.
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        var items = f.Add(60);
        Assert.Equal(4, f.View.Columns);
        // The content is 15 x 250 - 50 = 3700 high and scrolls by 2900. Half of that puts the
        // view's middle at 1450 + 400 = 1850, the centre of row 7.
        f.Scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        f.Host.Step();
        // The first column's centre lies 375 left of the middle: half of the 950 wide panel less
        // half a cell. Row 7 times 4 columns gives index 28.
        var middle = items.FindIndex(i => i.RectTransform!.Rect.Contains(f.ViewRect.Center + new Vector2(-375f, 0f)));
        Assert.Equal(28, middle); // row 7, the first column

        f.View.SceneObject.RectTransform!.SizeDelta = new Vector2(1500f, 900f);
        f.View.Refit();
        f.Host.Step(2);

        // 1500 / 250 gives 6 columns and so 10 rows. Item 28 moves from row 7 to row 4, so keeping
        // the old scroll position would not keep it in the middle.
        Assert.Equal(6, f.View.Columns);
        Assert.Equal(new Vector2(1500f, 900f), f.Scroll.SceneObject.RectTransform!.Rect.Size);
        Assert.Equal((10 * 250f) - 50f, f.Panel.Height, 3);
        var kept = items[middle].RectTransform!.Rect;
        Assert.True(MathF.Abs(kept.Center.Y - f.ViewRect.Center.Y) <= 1f, $"item {middle}'s row is at {kept.Center.Y}, the view's middle at {f.ViewRect.Center.Y}");

        // The position is taken after the refit, so the wheel check measures one notch and not the
        // move made by refitting.
        var before = f.Panel.YMax;
        var (x, y) = f.ScreenCentre();
        f.Host.PointerMove(x, y);
        f.Host.Step();
        f.Host.Engine.InterfaceSystem.AddWheel(-1f);
        f.Host.Step();
        Assert.Equal(before + 250f, f.Panel.YMax, 3);
    }

    [Fact]
    public void A_flick_scrolls_a_vertical_grid_on_after_the_release_and_settles_inside_its_ends()
    {
        var f = new Fixture(GridViewAxis.Vertical, 1000f, 800f);
        f.Add(20);
        f.DragUp(180f, 6);
        var released = f.Panel.YMax;
        // While the pointer is down the content follows it one for one, so the 180 dragged is the
        // 180 moved.
        Assert.Equal(f.ViewRect.YMax + 180f, released, 1);

        f.Release();
        f.Host.Step(10);
        // With the pointer up, further movement can come only from the speed the drag left behind.
        Assert.True(f.Panel.YMax > released + 5f);

        f.Host.StepSeconds(6f);
        Assert.Equal(0f, f.Scroll.Velocity.Y);
        // Five rows are 1200 high in an 800 view, so the content may rest between 0 and 400 above
        // its top position.
        Assert.InRange(f.Panel.YMax - f.ViewRect.YMax, 0f, 400f);
    }
}
