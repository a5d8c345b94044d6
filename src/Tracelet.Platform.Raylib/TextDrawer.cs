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

    public void Draw(in DrawItem item)
    {
        var text = item.Text!;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }

        var size = Math.Max(1f, MathF.Round(item.FontSize));
        var font = fonts.Get((int)size, out var atlas);
        var rect = item.Rect;
        var maxWidth = item.Wrap ? rect.Z : float.MaxValue;

        // The built-in font's glyphs have no gap of their own; raylib spaces them by a pixel at its base size.
        var spacing = fonts.UsesSystemFont ? 0f : size / Math.Max(1, font.BaseSize);
        if (!layout.IsFor(text, item.TextVersion, size, maxWidth, font, atlas))
        {
            layout.Build(text, item.TextVersion, size, spacing, maxWidth, font, atlas);
            Layouts++;
        }

        var lineHeight = size * 1.18f;
        var total = layout.Lines.Length * lineHeight;
        var y = rect.Y + ((rect.W - total) * AlignmentMath.FromTop(item.Alignment)) + ((lineHeight - size) * 0.5f);
        var horizontal = AlignmentMath.Horizontal(item.Alignment);
        var color = RaylibColors.From(item.Color);
        Rlgl.SetTexture(font.Texture.Id);
        foreach (var line in layout.Lines)
        {
            var x = rect.X + ((rect.Z - line.Width) * horizontal);
            Emit(layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount), MathF.Round(x), MathF.Round(y), color);
            y += lineHeight;
        }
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
