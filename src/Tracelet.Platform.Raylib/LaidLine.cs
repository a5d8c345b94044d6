namespace Tracelet.Platform.Raylib;

/// <summary>A laid-out line: its glyphs in the layout's list, and its width without the gap after its last glyph.</summary>
internal readonly record struct LaidLine(int FirstGlyph, int GlyphCount, float Width);
