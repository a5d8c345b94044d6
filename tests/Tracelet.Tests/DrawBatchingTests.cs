/*
 * Draws one scene twice in a real window, once in list order and once grouped by texture, and
 * compares the two pictures pixel by pixel. Scene builds a draw list whose items overlap in ways
 * that a wrong reordering would show, using small sprites computed in code. Both drawings share
 * the window, fonts, renderer and list, so only the IsBatching switch differs.
 */
using System.Numerics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Rendering;
using Tracelet.Tests.Window;
using Color = Tracelet.Platform.Rendering.Color;

namespace Tracelet.Tests;

/// <summary>
/// The interface drawn grouped by texture is the interface drawn in list order, pixel for pixel:
/// translucent pictures of three textures over each other, numbers on buttons, a text running
/// past its box over the next button, a turned badge, a plain rectangle and a clip.
/// </summary>
// Alone: the window sets DISPLAY in the native environment, which no other thread should be reading meanwhile.
[Collection(RunsAlone.Name)]
public sealed class DrawBatchingTests
{
    private const int Width = 420;
    private const int Height = 320;

    [Fact]
    public void Grouping_by_texture_changes_no_pixel()
    {
        // Using declarations are disposed in reverse order, so the renderer and the fonts go while
        // the window is still open.
        using var window = InProcessWindow.Open();
        using var fonts = new FontCache(new DebugLog { WritesToStandardError = false }, SystemFontFinder.Find());
        using var renderer = new DrawItemRenderer(fonts);
        var list = Scene();

        renderer.IsBatching = false;
        var listed = InProcessWindow.Picture(Width, Height, () => renderer.Draw(list));
        renderer.IsBatching = true;
        var grouped = InProcessWindow.Picture(Width, Height, () => renderer.Draw(list));

        var (differing, _) = PixelCompare.Differing(listed, grouped);

        // Counts pixels whose colour differs from the top left one. More than 420 * 320 / 4 =
        // 33600 are required, because two blank pictures would also be equal.
        var inked = listed.Chunk(4).Count(p => p[0] != listed[0] || p[1] != listed[1] || p[2] != listed[2]);
        Assert.True(inked > Width * Height / 4, $"the scene drew almost nothing ({inked} pixels)");
        Assert.True(differing == 0, $"{differing} pixels differ between the grouped and the listed drawing");
    }

    private static DrawList Scene()
    {
        var panel = Picture("panel", 32, 32, (x, y) => (230, 230, 240, (byte)(x is 0 or 31 || y is 0 or 31 ? 90 : 235)));
        // Opaque within a circle around the middle (7.5, 7.5): the pixel (1, 7) gives 42.5 and is
        // drawn, the corner (0, 0) gives 112.5 and is clear.
        var badge = Picture("badge", 16, 16, (x, y) => (220, 60, 50, (byte)(((x - 7.5f) * (x - 7.5f)) + ((y - 7.5f) * (y - 7.5f)) < 56f ? 255 : 0)));
        var frame = Picture("frame", 24, 24, (x, y) => (40, 140, 120, (byte)(x < 4 || y < 4 || x > 19 || y > 19 ? 255 : 120)));
        // The border matches the opaque band, 4 pixels wide on each side.
        frame.Border = (4, 4, 4, 4);
        var list = new DrawList { ClearColor = new Color(0.95f, 0.93f, 0.88f, 1f) };
        var number = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var (x, y) = (20f + (column * 98.5f), 60f + (row * 84.25f));
                // The shadow lies 4.5 lower than the face and shows through it, as both are
                // translucent; swapping the two would change the colours.
                list.Add(Sprite(row == 1 ? frame : panel, new Vector4(x, y + 4.5f, 80f, 70f), new Color(0.2f, 0.2f, 0.3f, 0.5f), row == 1 ? 1.5f : 0f));
                list.Add(Sprite(row == 1 ? frame : panel, new Vector4(x, y, 80f, 70f), new Color(1f, 1f, 1f, 0.85f), row == 1 ? 1.5f : 0f));
                // This text starts at x 128.5 and runs on towards the next button, whose face
                // starts at 217. That button is listed later and so covers the text; drawing all
                // texts last would put it on top. The counter is not raised here, so the other
                // buttons read 1 to 11.
                var wide = row == 0 && column == 1;
                list.Add(Label(wide ? "a text too long for its box" : $"{++number}", new Vector4(x + 10f, y + 18f, 60f, 34f), wide));
                if (column % 2 == 0)
                {
                    // The badge sticks out 6 past the face's right and top edges, and its turn
                    // makes it reach beyond its own Rect.
                    list.Add(Sprite(badge, new Vector4(x + 62f, y - 6f, 24f, 24f), new Color(1f, 1f, 1f, 0.9f), 0f) with { Rotation = 30f });
                }
            }
        }

        // The rectangle below reaches down to y 240 and the label's box to 180, so the clip at 150
        // cuts the rectangle and crosses the label's box. Moving an item across the push or the
        // pop would change what is cut.
        list.Add(new DrawItem { Kind = DrawItemKind.PushClip, Rect = new Vector4(0f, 0f, Width, 150f) });
        list.Add(new DrawItem { Kind = DrawItemKind.Sprite, Rect = new Vector4(150f, 40f, 200f, 200f), Color = new Color(0.1f, 0.4f, 0.9f, 0.35f), Fill = 1f });
        list.Add(Label("over the clip's edge", new Vector4(160f, 120f, 240f, 60f), wide: false));
        list.Add(new DrawItem { Kind = DrawItemKind.PopClip, Rect = new Vector4(0f, 0f, Width, Height) });
        list.Add(Sprite(panel, new Vector4(5f, 5f, 120f, 40f), new Color(0.9f, 0.8f, 0.3f, 0.6f), 0f));
        list.Add(Label("Level select", new Vector4(0f, 4f, Width, 44f), wide: false));
        return list;
    }

    private static Sprite Picture(string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, row by row: in a picture 32 wide, pixel (1, 2) starts at (2
                // * 32 + 1) * 4 = 260.
                var at = ((y * width) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = pixel(x, y);
            }
        }

        return new Sprite(name, width, height, rgba);
    }

    /// <summary>
    /// The sprite's version is read when the item is made, so a sprite is finished first, as the
    /// frame is with its border.
    /// </summary>
    private static DrawItem Sprite(Sprite sprite, Vector4 rect, Color color, float sliceScale) => new()
    {
        Kind = DrawItemKind.Sprite,
        Rect = rect,
        Color = color,
        Sprite = sprite,
        SpriteVersion = sprite.Version,
        SliceScale = sliceScale,
        Fill = 1f,
    };

    /// <summary>
    /// The wide text is aligned left and not wrapped, so what does not fit runs out to the right.
    /// </summary>
    private static DrawItem Label(string content, Vector4 rect, bool wide)
    {
        var text = new Text { Content = content };
        return new DrawItem
        {
            Kind = DrawItemKind.Text,
            Rect = rect,
            Color = new Color(0.15f, 0.2f, 0.3f, 0.9f),
            Text = text,
            TextVersion = text.Version,
            FontSize = wide ? 22f : 26f,
            Alignment = wide ? Alignment.Left : Alignment.Center,
            Wrap = false,
        };
    }
}
