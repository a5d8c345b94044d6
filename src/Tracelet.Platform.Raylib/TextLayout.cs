/*
 * Turns a text into glyph quads and line records and remembers the inputs they were made for, so
 * that a caller can ask IsFor and skip Build when the answer is yes. Build encodes the characters
 * to code points, looks up a glyph and an advance for each, has BreakLines cut them into ranges,
 * then walks the ranges to emit quads. The buffers are reused and grow only when too short, so
 * their lengths say nothing about the current text; the counts do.
 */
using Raylib_cs;
using Tracelet.Platform.Interface;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// A text's lines and glyph quads for one size, wrap width and font atlas, relative to each
/// line's origin. Made with raylib's own glyph lookup and arithmetic, so the quads are the ones
/// DrawTextCodepoints would draw; where the lines go in the item's rectangle is left to the frame.
/// </summary>
internal sealed unsafe class TextLayout
{
    /// <summary>
    /// Start and Count index codepoints, not glyphs; the line break or space a line was cut at lies
    /// in no range.
    /// </summary>
    private readonly List<(int Start, int Count, float Width)> breaks = [];
    private int[] codepoints = [];
    private int[] indices = [];
    private float[] advances = [];
    private LaidGlyph[] glyphs = [];
    private LaidLine[] lines = [];
    private int glyphCount;
    private int lineCount;
    private int version = -1;
    /// <summary>
    /// No text has a length of -1, so IsFor is false until the first Build.
    /// </summary>
    private int characterCount = -1;
    private float size;
    private float maxWidth;
    private int atlas = -1;
    private uint textureId;
    private int baseSize;

    /// <summary>
    /// A view of the reused buffer: the next Build may overwrite it, so read it before then.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<LaidLine> Lines => lines.AsSpan(0, lineCount);

    public bool IsFor(Text text, int version, float size, float maxWidth, Font font, int atlas) =>
        this.version == version
        && characterCount == text.Characters.Length
        && this.size == size
        && this.maxWidth == maxWidth
        && this.atlas == atlas
        && textureId == font.Texture.Id
        && baseSize == font.BaseSize;

    public void Build(Text text, int version, float size, float spacing, float maxWidth, Font font, int atlas)
    {
        var length = Encode(text.Characters);
        // Factor from the font's base size to the wanted size, such as 2 for size 32 from base 16;
        // Max keeps a base size of 0 from dividing by zero.
        var scale = size / Math.Max(1, font.BaseSize);
        if (indices.Length < length)
        {
            // Sized like codepoints, which Encode has just made long enough, so one index fits all
            // three arrays.
            indices = new int[codepoints.Length];
            advances = new float[codepoints.Length];
        }

        for (var i = 0; i < length; i++)
        {
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoints[i]);
            // A glyph with no advance of its own moves the pen by its atlas rectangle's width.
            // Spacing is added after scaling, so it is in output units.
            var advance = font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;
            indices[i] = index;
            advances[i] = (advance * scale) + spacing;
        }

        // Needs the advances filled above, and must run before the line buffer is sized from
        // breaks.
        BreakLines(length, spacing, maxWidth);
        if (lines.Length < breaks.Count)
        {
            lines = new LaidLine[breaks.Count * 2];
        }

        if (glyphs.Length < length)
        {
            glyphs = new LaidGlyph[codepoints.Length];
        }

        var padding = font.GlyphPadding * scale;
        var atlasWidth = (float)font.Texture.Width;
        var atlasHeight = (float)font.Texture.Height;
        glyphCount = 0;
        lineCount = 0;
        foreach (var (start, count, width) in breaks)
        {
            var first = glyphCount;
            var pen = 0f;
            for (var i = start; i < start + count; i++)
            {
                var c = codepoints[i];
                // Blanks get no quad but still move the pen, so a line's glyph count can be
                // smaller than its code point count.
                if (c != ' ' && c != '\t')
                {
                    var index = indices[i];
                    var glyph = font.Glyphs[index];
                    var rec = font.Recs[index];
                    var sourceX = rec.X - font.GlyphPadding;
                    var sourceY = rec.Y - font.GlyphPadding;
                    // The quad takes in the padding on both sides. With padding 4, a 10 wide
                    // rectangle and scale 2, the source is 18 wide and the quad 36, with 8 passed
                    // as the scaled padding.
                    var sourceWidth = rec.Width + (2f * font.GlyphPadding);
                    var sourceHeight = rec.Height + (2f * font.GlyphPadding);
                    glyphs[glyphCount++] = new LaidGlyph(
                        pen,
                        glyph.OffsetX * scale,
                        glyph.OffsetY * scale,
                        padding,
                        sourceWidth * scale,
                        sourceHeight * scale,
                        sourceX / atlasWidth,
                        sourceY / atlasHeight,
                        (sourceX + sourceWidth) / atlasWidth,
                        (sourceY + sourceHeight) / atlasHeight);
                }

                pen += advances[i];
            }

            lines[lineCount++] = new LaidLine(first, glyphCount - first, width);
        }

        this.version = version;
        // Counted in UTF-16 units as IsFor does, not in code points, which are fewer when there
        // are surrogate pairs.
        characterCount = text.Characters.Length;
        this.size = size;
        this.maxWidth = maxWidth;
        this.atlas = atlas;
        textureId = font.Texture.Id;
        baseSize = font.BaseSize;
    }

    /// <summary>The characters as code points (a lone surrogate as '?'); returns how many.</summary>
    private int Encode(ReadOnlySpan<char> characters)
    {
        if (codepoints.Length < characters.Length)
        {
            // One slot per UTF-16 unit is enough, as a surrogate pair shrinks to one code point.
            codepoints = new int[Math.Max(16, characters.Length)];
        }

        var n = 0;
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (char.IsHighSurrogate(c) && i + 1 < characters.Length && char.IsLowSurrogate(characters[i + 1]))
            {
                codepoints[n++] = char.ConvertToUtf32(c, characters[++i]);
            }
            else
            {
                codepoints[n++] = char.IsSurrogate(c) ? '?' : c;
            }
        }

        return n;
    }

    /// <summary>Lines end at a line break, or at the last space before the width is passed (within a word when it has none).</summary>
    private void BreakLines(int length, float spacing, float maxWidth)
    {
        breaks.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        // With advances of 10 (spacing 2 included) and a width limit of 45, "ab cd" reaches 50 at
        // the d. It is cut at the space into "ab" and "cd", each stored as 18 wide.
        for (var i = 0; i < length; i++)
        {
            var c = codepoints[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart, width, spacing);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = advances[i];
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            // The second test keeps at least one code point on a line, so one wider than the limit
            // stands alone instead of yielding empty lines.
            if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace - lineStart, widthAtSpace, spacing);
                    lineStart = lastSpace + 1;
                    width = 0f;
                    // The part of the word already passed moves to the new line, so its advances
                    // are summed again.
                    for (var j = lineStart; j < i; j++)
                    {
                        width += advances[j];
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

        // Runs even for an empty text, which so has one line of no glyphs; a text ending in a line
        // break gets an empty last line.
        AddLine(lineStart, length - lineStart, width, spacing);
    }

    /// <summary>
    /// Each advance ends in spacing, so the last one is taken off: three advances of 12 with
    /// spacing 2 give 34, not 36.
    /// </summary>
    private void AddLine(int start, int count, float width, float spacing) =>
        breaks.Add((start, count, count > 0 ? MathF.Max(0f, width - spacing) : 0f));
}
