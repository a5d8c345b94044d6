using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Draws a text item: breaks it into lines that fit the width, aligns them and draws each
/// line's glyphs as quads from the font's atlas. The lines and glyphs are kept per text and laid
/// out again only when its characters, size, wrap width or font atlas change; a frame only
/// places the lines and sends the quads, so it neither allocates nor asks raylib about glyphs.
/// </summary>
internal sealed class TextDrawer
{
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = [];
    private readonly FontCache fonts;

    public TextDrawer(FontCache fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>How many times a text was laid out, not drawn from what was kept.</summary>
    internal int Layouts { get; private set; }

    /// <summary>The texture the text's glyphs come from and the box they cover on screen, laying the text out first when needed.</summary>
    public (uint Texture, Vector4 Bounds) Prepare(in DrawItem item)
    {
        var (layout, font, size) = LaidOut(item);
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var l = 0; l < layout.Lines.Length; l++)
        {
            var line = layout.Lines[l];
            var (x, y) = LineOrigin(item, layout, size, l);
            foreach (ref readonly var g in layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount))
            {
                var glyphLeft = x + g.Pen + g.OffsetX - g.Padding;
                var glyphTop = y + g.OffsetY - g.Padding;
                (left, top) = (MathF.Min(left, glyphLeft), MathF.Min(top, glyphTop));
                (right, bottom) = (MathF.Max(right, glyphLeft + g.Width), MathF.Max(bottom, glyphTop + g.Height));
            }
        }

        return (font.Texture.Id, left <= right ? new Vector4(left, top, right - left, bottom - top) : Vector4.Zero);
    }

    public void Draw(in DrawItem item)
    {
        var (layout, font, size) = LaidOut(item);
        var color = RaylibColors.From(item.Color);
        Rlgl.SetTexture(font.Texture.Id);
        for (var l = 0; l < layout.Lines.Length; l++)
        {
            var line = layout.Lines[l];
            var (x, y) = LineOrigin(item, layout, size, l);
            Emit(layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount), x, y, color);
        }
    }

    /// <summary>The text's layout, made again when its characters, size, wrap width or font atlas changed; its font and size.</summary>
    private (TextLayout Layout, Font Font, float Size) LaidOut(in DrawItem item)
    {
        var text = item.Text!;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }

        var size = Math.Max(1f, MathF.Round(item.FontSize));
        var font = fonts.Get((int)size, out var atlas);
        var maxWidth = item.Wrap ? item.Rect.Z : float.MaxValue;

        // The built-in font's glyphs have no gap of their own; raylib spaces them by a pixel at its base size.
        var spacing = fonts.UsesSystemFont ? 0f : size / Math.Max(1, font.BaseSize);
        if (!layout.IsFor(text, item.TextVersion, size, maxWidth, font, atlas))
        {
            layout.Build(text, item.TextVersion, size, spacing, maxWidth, font, atlas);
            Layouts++;
        }

        return (layout, font, size);
    }

    /// <summary>Where a line starts, aligned in the item's box and rounded to the pixel as raylib's text is.</summary>
    private static (float X, float Y) LineOrigin(in DrawItem item, TextLayout layout, float size, int line)
    {
        var rect = item.Rect;
        var lineHeight = size * 1.18f;
        var total = layout.Lines.Length * lineHeight;
        var y = rect.Y + ((rect.W - total) * AlignmentMath.FromTop(item.Alignment)) + ((lineHeight - size) * 0.5f);
        for (var l = 0; l < line; l++)
        {
            y += lineHeight; // added line by line, as the lines have always been placed
        }

        var x = rect.X + ((rect.Z - layout.Lines[line].Width) * AlignmentMath.Horizontal(item.Alignment));
        return (MathF.Round(x), MathF.Round(y));
    }

    /// <summary>
    /// A line's quads, with the arithmetic and vertex order of raylib's DrawTextCodepoints and
    /// DrawTexturePro, so each glyph lands on the same pixels.
    /// </summary>
    private static void Emit(ReadOnlySpan<LaidGlyph> glyphs, float x, float y, RlColor color)
    {
        // The batch is made roomy first, so no vertex starts a flush; a long line goes in pieces.
        const int Chunk = 1024;
        for (var start = 0; start < glyphs.Length; start += Chunk)
        {
            var piece = glyphs.Slice(start, Math.Min(Chunk, glyphs.Length - start));
            Rlgl.CheckRenderBatchLimit(piece.Length * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            RlglVertexCalls.Color4ub(color.R, color.G, color.B, color.A);
            foreach (ref readonly var g in piece)
            {
                var left = x + g.Pen + g.OffsetX - g.Padding;
                var top = y + g.OffsetY - g.Padding;
                var right = left + g.Width;
                var bottom = top + g.Height;
                RlglVertexCalls.TexCoord2f(g.U0, g.V0);
                RlglVertexCalls.Vertex2f(left, top);
                RlglVertexCalls.TexCoord2f(g.U0, g.V1);
                RlglVertexCalls.Vertex2f(left, bottom);
                RlglVertexCalls.TexCoord2f(g.U1, g.V1);
                RlglVertexCalls.Vertex2f(right, bottom);
                RlglVertexCalls.TexCoord2f(g.U1, g.V0);
                RlglVertexCalls.Vertex2f(right, top);
            }

            Rlgl.End();
        }
    }
}
