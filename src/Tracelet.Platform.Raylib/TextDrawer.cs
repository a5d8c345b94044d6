using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Draws a text item: breaks it into lines that fit the width, aligns them and draws each
/// line's code points. Code points are kept per text and rebuilt only when it changes, so a
/// frame draws text without allocating.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly ConditionalWeakTable<Text, Encoded> encoded = [];
    private readonly FontCache fonts;
    private readonly List<(int Start, int Count, float Width)> lines = [];

    public TextDrawer(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(in DrawItem item)
    {
        var text = item.Text!;
        if (!encoded.TryGetValue(text, out var cache))
        {
            cache = new Encoded();
            encoded.Add(text, cache);
        }

        if (cache.Version != item.TextVersion || cache.Codepoints.Length == 0 && text.Characters.Length > 0)
        {
            cache.Fill(text.Characters, item.TextVersion);
        }

        var size = Math.Max(1f, MathF.Round(item.FontSize));
        var font = fonts.Get((int)size);
        var glyphScale = size / Math.Max(1, font.BaseSize);
        var rect = item.Rect;

        // The built-in font's glyphs have no gap of their own; raylib spaces them by a pixel at its base size.
        var spacing = fonts.UsesSystemFont ? 0f : glyphScale;
        BreakLines(font, cache, glyphScale, spacing, item.Wrap ? rect.Z : float.MaxValue);
        var lineHeight = size * 1.18f;
        var total = lines.Count * lineHeight;
        var y = rect.Y + ((rect.W - total) * AlignmentMath.FromTop(item.Alignment)) + ((lineHeight - size) * 0.5f);
        var color = RaylibColors.From(item.Color);
        fixed (int* points = cache.Codepoints)
        {
            foreach (var (start, count, width) in lines)
            {
                var x = rect.X + ((rect.Z - width) * AlignmentMath.Horizontal(item.Alignment));
                Raylib_cs.Raylib.DrawTextCodepoints(font, points + start, count, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                y += lineHeight;
            }
        }
    }

    private void BreakLines(Font font, Encoded cache, float scale, float spacing, float maxWidth)
    {
        lines.Clear();
        var points = cache.Codepoints;
        var length = cache.Length;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < length; i++)
        {
            var c = points[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart, width, spacing);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = (Advance(font, c) * scale) + spacing;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace - lineStart, widthAtSpace, spacing);
                    lineStart = lastSpace + 1;
                    width = 0f;
                    for (var j = lineStart; j < i; j++)
                    {
                        width += (Advance(font, points[j]) * scale) + spacing;
                    }
                }
                else
                {
                    AddLine(lineStart, i - lineStart, width, spacing);
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            width += advance;
        }

        AddLine(lineStart, length - lineStart, width, spacing);
    }

    /// <summary>Keeps a line, its width without the gap after its last glyph.</summary>
    private void AddLine(int start, int count, float width, float spacing) =>
        lines.Add((start, count, count > 0 ? MathF.Max(0f, width - spacing) : 0f));

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private sealed class Encoded
    {
        public int[] Codepoints { get; private set; } = [];

        public int Length { get; private set; }

        public int Version { get; private set; } = -1;

        public void Fill(ReadOnlySpan<char> characters, int version)
        {
            if (Codepoints.Length < characters.Length)
            {
                Codepoints = new int[Math.Max(16, characters.Length)];
            }

            var n = 0;
            for (var i = 0; i < characters.Length; i++)
            {
                var c = characters[i];
                if (char.IsHighSurrogate(c) && i + 1 < characters.Length && char.IsLowSurrogate(characters[i + 1]))
                {
                    Codepoints[n++] = char.ConvertToUtf32(c, characters[++i]);
                }
                else
                {
                    Codepoints[n++] = char.IsSurrogate(c) ? '?' : c;
                }
            }

            Length = n;
            Version = version;
        }
    }
}
