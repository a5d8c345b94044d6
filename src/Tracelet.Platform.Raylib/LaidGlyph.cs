namespace Tracelet.Platform.Raylib;

/// <summary>
/// One drawn glyph of a laid-out line: where raylib would put its quad, relative to the line's
/// origin, split into the same terms raylib adds, and its corners in the font atlas.
/// </summary>
internal readonly record struct LaidGlyph(
    float Pen,
    float OffsetX,
    float OffsetY,
    float Padding,
    float Width,
    float Height,
    float U0,
    float V0,
    float U1,
    float V1);
