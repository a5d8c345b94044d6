/*
 * Checks how anchors, pivots, scales and grid settings become rectangles. Some tests ask a
 * CanvasScaler or GridLayoutGroup directly; the others build a scene with InterfaceFixture, step
 * the host and read the result. Mind the two directions of y: RectTransform.Rect measures up from
 * the bottom of the screen, while draw items and cell offsets measure down from the top.
 */
using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests.Interface;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void Scaler_blends_width_and_height_geometrically(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        // The scale is (width / 1080)^(1 - match) * (height / 1920)^match. For 2160 x 960 at 0.5
        // that is the root of 2 * 0.5, so 1, where a plain average would give 1.25.
        Assert.Equal(expected, scaler.ScaleFor(width, height), 4);
    }

    /// <summary>The screen rectangle of a node is the one it is drawn in, and a tap at its centre lands on it.</summary>
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void A_node_s_screen_rectangle_is_where_it_is_drawn_and_where_the_pointer_finds_it(int width, int height, float match)
    {
        var ui = new InterfaceFixture(width, height, match);
        // The group sits off centre and carries no image, so only the button can be drawn or hit.
        var group = ui.Box("Group", null, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(120f, -300f), new(400f, 400f));
        var button = ui.Panel("Button", group, new(60f, -40f), new(180f, 90f));
        ui.Host.Step();

        var rect = ui.Engine.InterfaceSystem.ScreenRectOf(button);

        var drawn = ui.Engine.InterfaceSystem.DrawItems[0].Rect;
        Assert.Equal((drawn.X, drawn.Y, drawn.Z, drawn.W), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.Same(button, ui.Engine.InterfaceSystem.ObjectAt(rect.Center));
        // In canvas units the button's centre is at x = 120 + 200 + 60 = 380. One width further is
        // 560, past the button's edge at 470 and the group's at 520.
        Assert.Null(ui.Engine.InterfaceSystem.ObjectAt(rect.Center + new Vector2(rect.Width, 0f)));
    }

    /// <summary>A box pinned to the top-right corner by anchors and pivot, 100 units in from both edges.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1440)]
    public void Anchors_and_pivot_place_rectangles_in_screen_pixels(int width, int height)
    {
        var ui = new InterfaceFixture(width, height);
        var box = ui.Box("Corner", null, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-100f, -100f), new(200f, 50f));
        // The anchors span the full width, so a size of -40 leaves the bar 40 units narrower than
        // the canvas, 20 on each side.
        var stretched = ui.Box("Bar", null, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 20f), new(-40f, 80f));
        box.AddComponent<Image>();
        stretched.AddComponent<Image>();
        ui.Host.Step();

        // The fixture's default match of 0 makes the width alone set the scale, whatever the
        // height.
        var scale = width / 1080f;
        var items = ui.Engine.InterfaceSystem.DrawItems;
        Assert.Equal(2, items.Count);
        var corner = items[0].Rect;
        // The left edge is the 100 unit margin plus the 200 unit width away from the right side:
        // at 540 pixels wide, 540 - 150 = 390.
        Assert.Equal(width - (300f * scale), corner.X, 2);
        Assert.Equal(100f * scale, corner.Y, 2);
        Assert.Equal(200f * scale, corner.Z, 2);
        Assert.Equal(50f * scale, corner.W, 2);
        var bar = items[1].Rect;
        Assert.Equal(20f * scale, bar.X, 2);
        Assert.Equal(width - (40f * scale), bar.Z, 2);
        // The bar starts 20 units above the bottom and is 80 high, so its top edge is 100 units
        // up.
        Assert.Equal(height - (100f * scale), bar.Y, 2);
    }

    [Fact]
    public void Scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new InterfaceFixture();
        var parent = ui.Box("Parent", null, new(0.5f), new(0.5f), new(0f, 0f), new(0f, 0f), new(400f, 400f));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = ui.Box("Child", parent, new(1f, 1f), new(1f, 1f), new(1f, 1f), Vector2.Zero, new(100f, 100f));
        ui.Host.Step();

        var rect = child.RectTransform!.Rect;
        // The parent's pivot is its lower left corner, at the screen's centre (540, 960). At half
        // scale it reaches 200 from there, and the child, now 50 wide, ends at that corner: 200 -
        // 50 = 150.
        Assert.Equal(new Rect(540f + 150f, 960f + 150f, 50f, 50f), rect);
    }

    [Fact]
    public void Tiny_and_huge_screens_keep_finite_rectangles_inside_the_canvas()
    {
        foreach (var (w, h) in new[] { (200, 200), (2560, 1440), (1, 1) })
        {
            var ui = new InterfaceFixture(w, h, 0.5f);
            // Anchors from corner to corner with no size of its own make the box fill the canvas,
            // so it must cover the screen at any scale.
            ui.Box("Full", null, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).AddComponent<Image>();
            ui.Host.Step();
            var r = ui.Engine.InterfaceSystem.DrawItems[0].Rect;
            Assert.Equal(0f, r.X, 3);
            Assert.Equal(0f, r.Y, 3);
            Assert.Equal(ui.Engine.Screen.Width, r.Z, 3);
            Assert.Equal(ui.Engine.Screen.Height, r.W, 3);
        }
    }

    [Theory]
    [InlineData(1000f, 200f, 50f, 4, 0f, 250f)]
    [InlineData(1000f, 200f, 0f, 5, 800f, 0f)]
    [InlineData(199f, 200f, 10f, 1, 0f, 840f)]
    public void Flexible_grid_fits_columns_to_the_width(float width, float cell, float spacing, int columns, float fifthX, float fifthY)
    {
        var grid = new GridLayoutGroup { CellSize = new(cell), Spacing = new(spacing) };
        // Each column after the first also needs a gap: (1000 + 50) / (200 + 50) = 4.2 gives 4
        // columns. A width of 199 is too small for one cell of 200, yet the count stays at 1.
        Assert.Equal(columns, grid.CountFor(10, new(width, 100f)).Columns);
        // Index 4 is the fifth cell. With 4 columns it opens the second row at y = 250; with 5 it
        // ends the first at x = 800; with 1 it is four rows down, 4 * 210 = 840.
        var fifth = grid.CellOffset(4, 10, new(width, 100f));
        Assert.Equal(new Vector2(fifthX, fifthY), fifth);
    }

    [Fact]
    public void Grid_places_children_and_the_fitter_grows_the_content_to_the_rows()
    {
        var ui = new InterfaceFixture();
        var content = ui.Box("Content", null, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(1000f, 10f));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(200f);
        grid.Spacing = new(50f);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.MinSize;
        // The items get no size or position of their own, because the grid sets both.
        var items = Enumerable.Range(0, 9).Select(i => ui.Box("Item " + i, content, default, default, new(0.5f), default, default)).ToList();
        // A hidden child takes no cell. Counted, it would open a third row and make the content
        // 700 high.
        items[8].SetActive(false);
        ui.Host.Step();

        // 8 active items in rows of 4: two rows, 200 + 50 + 200 high.
        Assert.Equal(450f, content.RectTransform!.Rect.Height, 3);
        var first = items[0].RectTransform!.Rect;
        var fifth = items[4].RectTransform!.Rect;
        Assert.Equal(content.RectTransform.Rect.X, first.X, 3);
        // The content's pivot is on its top edge, so it grows downwards and the first row stays at
        // the top of the screen.
        Assert.Equal(1920f, first.YMax, 3);
        Assert.Equal(first.X, fifth.X, 3);
        Assert.Equal(first.Y - 250f, fifth.Y, 3);
        Assert.Equal(first.X + 750f, items[3].RectTransform!.Rect.X, 3);
    }

    [Theory]
    [InlineData(StartCorner.UpperRight, LayoutAxis.Horizontal, 0, 2, 0)]
    [InlineData(StartCorner.LowerLeft, LayoutAxis.Horizontal, 1, 1, 1)]
    [InlineData(StartCorner.UpperLeft, LayoutAxis.Vertical, 2, 1, 0)]
    [InlineData(StartCorner.LowerRight, LayoutAxis.Horizontal, 3, 2, 0)]
    public void Start_corner_and_axis_decide_where_cells_go(StartCorner corner, LayoutAxis axis, int index, int column, int row)
    {
        // Four cells in a fixed three-column grid (two rows).
        var grid = new GridLayoutGroup { CellSize = new(10f), StartCorner = corner, StartAxis = axis, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3 };
        // Filling runs away from the start corner. From LowerRight, cells 0 to 2 take the bottom
        // row from right to left, so cell 3 is at the right of the top row. With the vertical
        // axis, cells 0 and 1 fill the first column and cell 2 starts the second.
        var offset = grid.CellOffset(index, 4, new(30f, 20f));
        Assert.Equal(new Vector2(column * 10f, row * 10f), offset);
    }

    [Fact]
    public void Single_row_fitter_follows_the_row_width_with_middle_left_alignment()
    {
        var grid = new GridLayoutGroup { CellSize = new(100f, 50f), Spacing = new(10f), StartAxis = LayoutAxis.Vertical, Constraint = GridConstraint.FixedRowCount, ConstraintCount = 1, ChildAlignment = Alignment.Left };
        // Five cells and four gaps make 5 * 100 + 4 * 10 = 540; the height is that of one row.
        Assert.Equal(new Vector2(540f, 50f), grid.MinSizeFor(5, new(0f, 300f)));
        // The fourth cell starts at 3 * 110 = 330, and centring a 50 high row in 300 leaves (300 -
        // 50) / 2 = 125 above it.
        Assert.Equal(new Vector2(330f, 125f), grid.CellOffset(3, 5, new(540f, 300f)));
    }

    /// <summary>
    /// A panel's own image comes before the "(" because its mask clips only the children. The mask
    /// still clips when that image is off, and a group of opacity 0 removes the children too.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, Image>, string> ComponentChanges => new()
    {
        // name, the change after a first layout, then the kinds drawn next frame (S sprite, ( and ) a clip)
        { "the child's image turned off", (_, image) => image.Enabled = false, "S" },
        { "a mask added to the panel", (panel, _) => panel.AddComponent<Mask>(), "S(S)" },
        { "a hidden group added", (panel, _) => panel.AddComponent<CanvasGroup>().Opacity = 0f, "" },
        { "the panel's image turned off, its mask on", (panel, _) => { panel.GetComponent<Image>()!.Enabled = false; panel.AddComponent<Mask>(); }, "(S)" },
    };

    /// <summary>The layout keeps what it found among a node's components, so it must see every change to them at once.</summary>
    [Theory]
    [MemberData(nameof(ComponentChanges))]
    public void A_change_to_a_node_s_components_shows_in_the_next_layout(string name, Action<SceneObject, Image> change, string drawn)
    {
        var ui = new InterfaceFixture();
        var panel = ui.Panel("Panel", null, Vector2.Zero, new(400f, 400f));
        var child = ui.Panel("Child", panel, Vector2.Zero, new(100f, 100f));
        // This first layout must come before the change, or there would be no kept components for
        // the change to make out of date.
        ui.Host.Step();
        Assert.Equal("SS", Kinds(ui));

        change(panel, child.GetComponent<Image>()!);
        ui.Host.Step();
        Assert.True(Kinds(ui) == drawn, $"{name}: drew {Kinds(ui)}, not {drawn}");
    }

    /// <summary>
    /// The string follows the drawing order, so it also shows what lies inside a clip. An
    /// unexpected kind becomes "?" and fails the comparison instead of vanishing.
    /// </summary>
    private static string Kinds(InterfaceFixture ui) =>
        string.Concat(ui.Engine.InterfaceSystem.DrawItems.Items.ToArray().Select(i => i.Kind switch
        {
            Rendering.DrawItemKind.Sprite => "S",
            Rendering.DrawItemKind.PushClip => "(",
            Rendering.DrawItemKind.PopClip => ")",
            _ => "?",
        }));
}
