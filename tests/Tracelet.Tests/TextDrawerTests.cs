/*
 * Draws the same text items twice in one hidden window, through TextDrawer and through the
 * reference DrawWithRaylib, and compares the two pictures pixel by pixel. Both paths take their
 * fonts from one shared FontCache, so a difference comes from layout or glyph placement and not
 * from another atlas. The drawer's Layouts count, which grows over its whole life, shows whether a
 * text was laid out anew or a kept layout was used. The window has to be open before the cache
 * loads fonts, and the using order disposes the cache first.
 */
using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Rendering;
using Tracelet.Tests.Window;
using Color = Tracelet.Platform.Rendering.Color;

namespace Tracelet.Tests;

/// <summary>
/// The host's text drawing, which lays a text out once and sends its glyph quads itself, puts
/// exactly the pixels raylib's DrawTextCodepoints does for the same lines, and lays the text
/// out again when what it was laid out from changes. Drawn in a hidden window of this process.
/// </summary>
// Alone: the window sets DISPLAY in the native environment, which no other thread should be reading meanwhile.
[Collection(RunsAlone.Name)]
public sealed unsafe class TextDrawerTests
{
    private const int Width = 420;
    private const int Height = 300;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Texts_draw_the_pixels_of_raylibs_own_text_drawing(bool systemFont)
    {
        using var window = InProcessWindow.Open();
        using var fonts = new FontCache(QuietLog(), systemFont ? SystemFontFinder.Find() : null);
        var drawer = new TextDrawer(fonts);
        // The four items cover a single centred line, word wrap, tabs with line breaks and a blank
        // line, and a translucent colour. Their fractional positions and sizes also make both
        // paths round alike.
        var items = new[]
        {
            Item("Choose a level", new Vector4(10.3f, 4.6f, 400f, 40f), 31f, Alignment.Center),
            Item("Fill every cell with one stroke, never crossing your own path.", new Vector4(12.7f, 50.2f, 190f, 120f), 17.4f, Alignment.TopLeft, wrap: true),
            Item("Café ★ 12\n→\tNext «ok» Ж\n\nlast", new Vector4(200f, 60.5f, 210.4f, 140f), 23f, Alignment.Right),
            Item("Level 7 – ½", new Vector4(30.5f, 200.25f, 360f, 90f), 14f, Alignment.BottomRight, new Color(0.8f, 0.15f, 0.35f, 0.7f)),
        };

        var ours = InProcessWindow.Picture(Width, Height, () =>
        {
            foreach (var item in items)
            {
                drawer.Draw(item);
            }
        });
        var raylibs = InProcessWindow.Picture(Width, Height, () =>
        {
            foreach (var item in items)
            {
                DrawWithRaylib(fonts, item);
            }
        });

        // Two blank pictures would be equal too, so the reference must first prove that it drew a
        // fair amount of text.
        Assert.True(Inked(raylibs) > 1500, $"the reference drew almost nothing ({Inked(raylibs)} pixels)");
        AssertSame(raylibs, ours, "the first layout");

        // Kept layouts, the texts moved by a fraction (a scrolled list): still raylib's pixels.
        var moved = items.Select(i => i with { Rect = i.Rect + new Vector4(3.4f, -2.7f, 0f, 0f) }).ToArray();
        ours = InProcessWindow.Picture(Width, Height, () =>
        {
            foreach (var item in moved)
            {
                drawer.Draw(item);
            }
        });
        raylibs = InProcessWindow.Picture(Width, Height, () =>
        {
            foreach (var item in moved)
            {
                DrawWithRaylib(fonts, item);
            }
        });
        // Still four layouts after eight draws: the moved items used the layouts kept from the
        // first picture.
        Assert.Equal(items.Length, drawer.Layouts);
        AssertSame(raylibs, ours, "the moved texts");
    }

    [Fact]
    public void A_text_is_laid_out_again_when_its_characters_size_width_or_font_atlas_change()
    {
        using var window = InProcessWindow.Open();
        using var fonts = new FontCache(QuietLog(), SystemFontFinder.Find());
        var drawer = new TextDrawer(fonts);
        var text = new Text { Content = "Level 1" };
        var item = Item(text, new Vector4(20f, 20f, 150f, 200f), 24f, Alignment.TopLeft, wrap: true);

        // The count is read after the drawer's picture and covers every draw so far, so the calls
        // below depend on their order. The reference picture does not touch it, as DrawWithRaylib
        // never uses the drawer.
        void Check(DrawItem drawn, int layouts, string what)
        {
            var ours = InProcessWindow.Picture(Width, Height, () => drawer.Draw(drawn));
            Assert.True(drawer.Layouts == layouts, $"{what}: {drawer.Layouts} layouts, not {layouts}");
            AssertSame(InProcessWindow.Picture(Width, Height, () => DrawWithRaylib(fonts, drawn)), ours, what);
        }

        Check(item, 1, "first drawn");
        // Position, height and alignment change but the width stays 150, so the kept layout must
        // serve and the count stays at 1.
        Check(item with { Rect = new Vector4(61.5f, 90.3f, 150f, 30f), Alignment = Alignment.Center }, 1, "moved and aligned anew");
        text.Content = "Level 12 ★ Über den Berg";
        // The item carries the version of the text it was made with, so after new content it needs
        // the new TextVersion as well.
        Check(item with { TextVersion = text.Version }, 2, "new characters that wrap");
        item = item with { TextVersion = text.Version };
        Check(item with { Rect = item.Rect with { Z = 320f } }, 3, "a wider wrap");
        // The wider rectangle above was only a copy, so this draw goes back to width 150 while the
        // size becomes 30. Both differ from the last draw, yet they cost one layout.
        Check(item with { FontSize = 30f }, 4, "another size");
        text.Content = "Level 13 ★ Über den Burg";
        item = item with { TextVersion = text.Version, FontSize = 30f };
        // Size and width match the previous draw and the new string is just as long, so only the
        // changed characters can cause this layout. Comparing lengths alone would miss it.
        Check(item, 5, "as many characters, some others");

        // Enough other sizes make the cache drop every atlas; size 30's comes back as a new one.
        fonts.Get(30, out var before);
        // Asks for forty further sizes, 100 to 139. The inequality below confirms that size 30
        // really came back as a different font before the drawer is checked against it.
        for (var size = 100; size < 140; size++)
        {
            fonts.Get(size);
        }

        fonts.Get(30, out var after);
        Assert.NotEqual(before, after);
        Check(item, 6, "a new atlas for the size");
    }

    private static DrawItem Item(string content, Vector4 rect, float size, Alignment alignment, Color? color = null, bool wrap = false) =>
        Item(new Text { Content = content }, rect, size, alignment, wrap, color);

    private static DrawItem Item(Text text, Vector4 rect, float size, Alignment alignment, bool wrap = false, Color? color = null) => new()
    {
        Kind = DrawItemKind.Text,
        Rect = rect,
        Color = color ?? new Color(0.1f, 0.2f, 0.3f, 1f),
        Text = text,
        TextVersion = text.Version,
        FontSize = size,
        Alignment = alignment,
        Wrap = wrap,
    };

    /// <summary>
    /// The text as the host drew it before it kept layouts: lines broken at the last space that
    /// fits (the texts here have no word wider than their box), each drawn by DrawTextCodepoints.
    /// </summary>
    private static void DrawWithRaylib(FontCache fonts, DrawItem item)
    {
        // Rounded because the cache takes whole sizes: 17.4 is drawn at 17, and wrapping, line
        // height and glyph scale all follow from 17.
        var size = MathF.Round(item.FontSize);
        var font = fonts.Get((int)size);
        var scale = size / font.BaseSize;
        var spacing = fonts.UsesSystemFont ? 0f : scale;
        // The pen's step for one character: the glyph's own advance, or its width in the atlas
        // where that advance is 0, scaled to the drawn size, plus the spacing.
        float Advance(int c)
        {
            var i = Raylib_cs.Raylib.GetGlyphIndex(font, c);
            return ((font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width) * scale) + spacing;
        }

        var lines = new List<int[]>();
        foreach (var paragraph in item.Text!.Content.Split('\n'))
        {
            var points = paragraph.EnumerateRunes().Select(r => r.Value).ToArray();
            var start = 0;
            while (true)
            {
                // Takes characters until the next would pass the box width. The end > start test
                // lets one character through however narrow the box, so every round moves forward.
                // With room for four equal characters, "ab cd" overflows at d, is cut at the space
                // into "ab", and goes on with "cd".
                var (end, width, lastSpace) = (start, 0f, -1);
                for (; end < points.Length; end++)
                {
                    lastSpace = points[end] == ' ' ? end : lastSpace;
                    if (item.Wrap && end > start && width + Advance(points[end]) > item.Rect.Z)
                    {
                        break;
                    }

                    width += Advance(points[end]);
                }

                // An empty paragraph arrives here at once and adds an empty line, which keeps the
                // height of a blank line in the text.
                if (end == points.Length)
                {
                    lines.Add(points[start..]);
                    break;
                }

                // The space at the cut belongs to neither line. A space at the very start of a
                // line does not count, since cutting there would give an empty line; the cut then
                // falls at the overflowing character.
                var cut = lastSpace > start ? lastSpace : end;
                lines.Add(points[start..cut]);
                start = lastSpace > start ? lastSpace + 1 : end;
            }
        }

        var lineHeight = size * 1.18f;
        var rect = item.Rect;
        // The alignment takes its share of the height the lines leave free, and half of the extra
        // line height goes above the glyphs. At size 31 a line is 36.58 high, so the glyphs start
        // 2.79 below its top.
        var y = rect.Y + ((rect.W - (lines.Count * lineHeight)) * AlignmentMath.FromTop(item.Alignment)) + ((lineHeight - size) * 0.5f);
        foreach (var line in lines)
        {
            // Advance adds spacing after the last character too, which must not count when the
            // line is centred or set to the right.
            var width = line.Length == 0 ? 0f : MathF.Max(0f, line.Sum(Advance) - spacing);
            var x = rect.X + ((rect.Z - width) * AlignmentMath.Horizontal(item.Alignment));
            fixed (int* points = line)
            {
                // Only the drawn position is rounded, while y keeps its fraction. At size 14 lines
                // are 16.52 apart, so from a whole y they land 17 and then 33 pixels down;
                // rounding y itself would drift to 34.
                Raylib_cs.Raylib.DrawTextCodepoints(font, points, line.Length, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, RaylibColors.From(item.Color));
            }

            y += lineHeight;
        }
    }

    private static void AssertSame(byte[] expected, byte[] actual, string what)
    {
        // The first differing pixel comes as an index in row order, so index 845 at width 420 is
        // reported as (5, 2).
        var (differing, first) = PixelCompare.Differing(expected, actual);
        Assert.True(differing == 0, $"{what}: {differing} pixels differ from raylib's, the first at ({first % Width}, {first / Width})");
    }

    private static int Inked(byte[] rgba)
    {
        var n = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Four bytes make a pixel, and one counts as inked when red, green or blue is below
            // 255. Alpha is left out.
            n += rgba[i] != 255 || rgba[i + 1] != 255 || rgba[i + 2] != 255 ? 1 : 0;
        }

        return n;
    }

    private static DebugLog QuietLog() => new() { WritesToStandardError = false };
}
