/*
 * Turns an icon kind into a white sprite by way of a signed distance function, negative inside the
 * shape. Paint asks Shape for the function and the canvas calls it for every pixel, so the drawing
 * methods hold no state and work only from the point given. They build pictures from a few moves:
 * Min joins shapes, Max keeps their overlap, Max with a negated distance cuts one out, subtracting
 * a number grows a shape, and Abs minus a number leaves a line along its edge.
 */
using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// Draws the button icons in white on transparent (images tint them), on a 0..1 square
/// scaled to the sprite's size, so strokes stay round and even at any size.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;

    /// <summary>
    /// A fraction of the icon's side: 0.1 is 12.8 pixels at size 128.
    /// </summary>
    private const float Stroke = 0.1f;

    public static Sprite Paint(IconKind kind)
    {
        var canvas = new PixelCanvas(Size, Size);
        var shape = Shape(kind);
        // The point is scaled down to the unit square and the distance back up to pixels, since
        // the canvas fades an edge over one pixel. A distance of 0.01 becomes 1.28, clearly
        // outside; left unscaled it would give about half coverage.
        canvas.Fill(p => shape(p / Size) * Size, Color.White);
        // The name is the kind in lower case without separators: SoundOn gives "icon_soundon".
        return canvas.ToSprite("icon_" + kind.ToString().ToLowerInvariant());
    }

    /// <summary>
    /// A kind without a case gets a plain disc instead of an exception. StarOutline covers star
    /// distances from -0.06 to 0.03, so its outer edge matches that of the filled Star and the two
    /// can be swapped without a change of size.
    /// </summary>
    private static Func<Vector2, float> Shape(IconKind kind) => kind switch
    {
        IconKind.Back => p => Chevron(p, flip: false),
        IconKind.Next => p => Chevron(p, flip: true),
        IconKind.Menu => p => Min(Bar(p, 0.3f), Bar(p, 0.5f), Bar(p, 0.7f)),
        IconKind.Replay => Replay,
        IconKind.Hint => Bulb,
        IconKind.Light => Contrast,
        IconKind.SoundOn => p => Min(Speaker(p), Sdf.Arc(p, new(0.5f, 0.5f), 0.16f, 0.08f, -45f, 45f), Sdf.Arc(p, new(0.5f, 0.5f), 0.3f, 0.08f, -45f, 45f)),
        IconKind.SoundOff => p => Min(Speaker(p), Sdf.Capsule(p, new(0.6f, 0.38f), new(0.82f, 0.62f), 0.08f), Sdf.Capsule(p, new(0.82f, 0.38f), new(0.6f, 0.62f), 0.08f)),
        IconKind.MusicOn => Note,
        IconKind.MusicOff => p => Slashed(p, Note(p)),
        IconKind.LookAtBoard => Eye,
        IconKind.Results => Results,
        IconKind.Close => p => MathF.Min(Sdf.Capsule(p, new(0.3f, 0.3f), new(0.7f, 0.7f), Stroke), Sdf.Capsule(p, new(0.7f, 0.3f), new(0.3f, 0.7f), Stroke)),
        IconKind.Play => p => Sdf.Polygon(p, [new(0.36f, 0.26f), new(0.36f, 0.74f), new(0.76f, 0.5f)]) - 0.04f,
        IconKind.Check => p => MathF.Min(Sdf.Capsule(p, new(0.26f, 0.52f), new(0.43f, 0.69f), Stroke + 0.02f), Sdf.Capsule(p, new(0.43f, 0.69f), new(0.76f, 0.33f), Stroke + 0.02f)),
        IconKind.Trophy => Trophy,
        IconKind.Star => p => Star(p) - 0.03f,
        IconKind.StarOutline => p => MathF.Abs(Star(p) - 0.03f + 0.045f) - 0.045f,
        _ => p => Sdf.Circle(p, new(0.5f), 0.3f),
    };

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Bar(Vector2 p, float y) => Sdf.Capsule(p, new(0.27f, y), new(0.73f, y), Stroke);

    /// <summary>
    /// The arrow points left with its tip at x = 0.36; flip mirrors the sampled point, which puts
    /// the tip at 0.64. The point is passed by value, so changing it here doesn't reach the caller.
    /// </summary>
    private static float Chevron(Vector2 p, bool flip)
    {
        if (flip)
        {
            p.X = 1f - p.X;
        }

        return MathF.Min(Sdf.Capsule(p, new(0.6f, 0.26f), new(0.36f, 0.5f), Stroke + 0.02f), Sdf.Capsule(p, new(0.36f, 0.5f), new(0.6f, 0.74f), Stroke + 0.02f));
    }

    private static float Replay(Vector2 p)
    {
        // Runs from 110 to 410 degrees, a sweep of 300 that leaves a 60 degree gap.
        var arc = Sdf.Arc(p, new(0.5f, 0.52f), 0.24f, Stroke, 110f, 60f + 360f - 10f);
        // The arrow head hangs on the arc's start, so centre, radius and angle must match those of
        // the arc above.
        var tip = Sdf.PointAt(new(0.5f, 0.52f), 0.24f, 110f);
        ReadOnlySpan<Vector2> head = [tip + new Vector2(-0.13f, -0.06f), tip + new Vector2(0.08f, -0.15f), tip + new Vector2(0.06f, 0.1f)];
        return MathF.Min(arc, Sdf.Polygon(p, head) - 0.015f);
    }

    private static float Bulb(Vector2 p)
    {
        var glass = Sdf.Circle(p, new(0.5f, 0.4f), 0.22f);
        var neck = Sdf.RoundedBox(p, new(0.5f, 0.62f), new(0.1f, 0.08f), 0.03f);
        var body = MathF.Min(glass, neck);
        var shine = Sdf.Arc(p, new(0.5f, 0.4f), 0.13f, 0.05f, 100f, 160f);
        var bases = MathF.Min(Sdf.Capsule(p, new(0.42f, 0.76f), new(0.58f, 0.76f), 0.06f), Sdf.Capsule(p, new(0.45f, 0.84f), new(0.55f, 0.84f), 0.05f));
        // The shine is cut from the glass and neck before the bases are joined on, so it can't
        // bite into them.
        return MathF.Min(MathF.Max(body, -shine), bases);
    }

    private static float Contrast(Vector2 p)
    {
        var centre = new Vector2(0.5f);
        var ring = Sdf.Ring(p, centre, 0.27f, 0.08f);
        // Max with p.X - 0.5 keeps only the disc's left half.
        var half = MathF.Max(Sdf.Circle(p, centre, 0.27f), p.X - 0.5f);
        return MathF.Min(ring, half);
    }

    private static float Trophy(Vector2 p)
    {
        // Only the part of the circle below y = 0.27 stays, giving a flat rim and a bowl down to
        // 0.56. The stem starts at 0.54, so the two overlap without a seam.
        var cup = MathF.Max(Sdf.Circle(p, new(0.5f, 0.3f), 0.26f), 0.27f - p.Y);
        var handles = MathF.Min(Sdf.Ring(p, new(0.27f, 0.4f), 0.09f, 0.04f), Sdf.Ring(p, new(0.73f, 0.4f), 0.09f, 0.04f));
        var stem = Sdf.RoundedBox(p, new(0.5f, 0.64f), new(0.05f, 0.1f), 0.02f);
        var foot = Sdf.RoundedBox(p, new(0.5f, 0.78f), new(0.17f, 0.05f), 0.03f);
        return MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
    }

    /// <summary>A five-pointed star, point up, a little below the middle so it looks centred.</summary>
    private static float Star(Vector2 p)
    {
        // This runs once per pixel, so the corners go on the stack rather than the heap.
        Span<Vector2> corners = stackalloc Vector2[10];
        var centre = new Vector2(0.5f, 0.53f);
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.36f : 0.15f;
            // Y grows downwards, so -90 degrees is up: corner 0 lands at (0.5, 0.17). Even corners
            // are tips and odd ones notches, 36 degrees apart.
            var angle = (-90f + (i * 36f)) * MathF.PI / 180f;
            corners[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return Sdf.Polygon(p, corners);
    }

    private static float Speaker(Vector2 p)
    {
        var box = Sdf.RoundedBox(p, new(0.27f, 0.5f), new(0.07f, 0.09f), 0.02f);
        // Growing by 0.02 rounds the cone's corners and takes its right edge to x = 0.5.
        var cone = Sdf.Polygon(p, [new(0.3f, 0.41f), new(0.48f, 0.26f), new(0.48f, 0.74f), new(0.3f, 0.59f)]) - 0.02f;
        return MathF.Min(box, cone);
    }

    private static float Note(Vector2 p)
    {
        var head1 = Sdf.Circle(p, new(0.33f, 0.7f), 0.09f);
        var head2 = Sdf.Circle(p, new(0.65f, 0.64f), 0.09f);
        var stem1 = Sdf.Capsule(p, new(0.4f, 0.7f), new(0.4f, 0.28f), 0.06f);
        var stem2 = Sdf.Capsule(p, new(0.72f, 0.64f), new(0.72f, 0.22f), 0.06f);
        // The beam joins the tops of both stems; it rises by 0.06, as the heads do, so the stems
        // are equally long.
        var beam = Sdf.Capsule(p, new(0.4f, 0.28f), new(0.72f, 0.22f), 0.1f);
        return MathF.Min(MathF.Min(head1, head2), Min(stem1, stem2, beam));
    }

    private static float Eye(Vector2 p)
    {
        var upper = Sdf.Circle(p, new(0.5f, 0.82f), 0.5f);
        var lower = Sdf.Circle(p, new(0.5f, 0.18f), 0.5f);
        // The overlap of two large circles is a lens from y = 0.32 to 0.68, narrowing to points at
        // the sides.
        var almond = MathF.Max(upper, lower);
        var outline = MathF.Abs(almond) - 0.04f;
        var pupil = Sdf.Circle(p, new(0.5f, 0.5f), 0.1f);
        return MathF.Min(outline, pupil);
    }

    /// <summary>A card with a title bar and two lines of text under it.</summary>
    private static float Results(Vector2 p)
    {
        var outline = MathF.Abs(Sdf.RoundedBox(p, new(0.5f), new(0.3f, 0.26f), 0.07f)) - 0.045f;
        var title = Sdf.Capsule(p, new(0.34f, 0.4f), new(0.66f, 0.4f), Stroke);
        var line = Sdf.Capsule(p, new(0.34f, 0.58f), new(0.56f, 0.58f), 0.08f);
        return Min(outline, title, line);
    }

    /// <summary>The shape with a diagonal slash through it and a clear gap on each side of the slash.</summary>
    private static float Slashed(Vector2 p, float shape)
    {
        // The slash, widened by 0.05 on each side, is first cut from the shape, then the slash
        // itself is joined on; in the other order the cut would remove it too.
        var slash = Sdf.Capsule(p, new(0.22f, 0.2f), new(0.78f, 0.8f), 0.08f);
        var gap = slash - 0.05f;
        return MathF.Min(MathF.Max(shape, -gap), slash);
    }
}
