using System.Numerics;

namespace Tracelet.Platform.Rendering;

/// <summary>
/// One thing drawn this frame, in screen pixels (y down from the top edge). Engine code
/// builds these from the scene; a backend only turns them into drawing calls. Two frames
/// with equal items look the same, which is how a host knows it may skip a redraw: so an item
/// carries everything its drawer reads, or a version that counts changes to it.
/// </summary>
public readonly record struct DrawItem
{
    public DrawItemKind Kind { get; init; }

    /// <summary>Left, top, width and height in pixels (sprites, texts, clips).</summary>
    public Vector4 Rect { get; init; }

    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }

    public int SpriteVersion { get; init; }

    /// <summary>Pixels per sprite pixel for a sliced sprite's borders; 0 draws it stretched.</summary>
    public float SliceScale { get; init; }

    /// <summary>Fraction of the sprite shown from the left (filled images); 1 for all of it.</summary>
    public float Fill { get; init; }

    /// <summary>Rotation in degrees about the rectangle's centre, counter-clockwise on screen.</summary>
    public float Rotation { get; init; }

    public Vector2 A { get; init; }

    public Vector2 B { get; init; }

    /// <summary>Line width in pixels.</summary>
    public float Width { get; init; }

    public Color EndColor { get; init; }

    public bool RoundEnds { get; init; }

    public Interface.Text? Text { get; init; }

    public int TextVersion { get; init; }

    /// <summary>Text size in pixels, as drawn.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text's lines sit in the rectangle.</summary>
    public Interface.Alignment Alignment { get; init; }

    /// <summary>The text breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>
    /// Field by field, written out: a host compares every item of every frame with the last one
    /// drawn, and the generated comparison goes through a comparer per field.
    /// </summary>
    public bool Equals(DrawItem other) =>
        Kind == other.Kind
        && Rect == other.Rect
        && Same(Color, other.Color)
        && ReferenceEquals(Sprite, other.Sprite)
        && SpriteVersion == other.SpriteVersion
        && SliceScale == other.SliceScale
        && Fill == other.Fill
        && Rotation == other.Rotation
        && A == other.A
        && B == other.B
        && Width == other.Width
        && Same(EndColor, other.EndColor)
        && RoundEnds == other.RoundEnds
        && ReferenceEquals(Text, other.Text)
        && TextVersion == other.TextVersion
        && FontSize == other.FontSize
        && Alignment == other.Alignment
        && Wrap == other.Wrap;

    public override int GetHashCode() => HashCode.Combine(Kind, Rect, Color, Sprite, SpriteVersion, A, B, Text);

    public override string ToString() => Kind switch
    {
        DrawItemKind.Line => $"Line {A} -> {B} width {Width}",
        DrawItemKind.Text => $"Text '{Text?.Content}' at {Rect} size {FontSize}",
        DrawItemKind.Sprite => $"Sprite {Sprite?.Name ?? "rect"} at {Rect} {Color}",
        _ => $"{Kind} {Rect}",
    };

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
