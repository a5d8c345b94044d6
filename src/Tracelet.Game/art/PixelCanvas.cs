using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// A float RGBA picture that shapes are painted onto with smooth edges: each pixel is
/// covered by the shape as far as its signed distance says, then blended over.
/// </summary>
internal sealed class PixelCanvas
{
    // The float pictures are four times their sprites' size; reusing them keeps painting the
    // whole kit at start from touching ten megabytes that are garbage a moment later. They are
    // kept per painting thread, so they go when it ends, where the shared pool would keep them.
    [ThreadStatic]
    private static List<float[]>? spares;

    // One painting at a time on a thread reads the pixel corners; their colours are kept here between paintings.
    [ThreadStatic]
    private static Color[]? cornerScratch;

    private float[]? rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = Rent(width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape given by its distance function with one colour.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Paint(distance, _ => color);

    /// <summary>
    /// Paints a shape whose colour varies over the picture. With more than one sample a side,
    /// a pixel whose corners differ in colour takes the mean of a grid of samples over it, so
    /// hard-edged patterns come out anti-aliased; where the corners agree, their mean is enough.
    /// </summary>
    public void Paint(Func<Vector2, float> distance, Func<Vector2, Color> colorAt, int samples = 1)
    {
        var corners = samples > 1 ? Corners(colorAt) : null;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, corners is null ? colorAt(p) : Smoothed(colorAt, corners, x, y, samples), coverage);
                }
            }
        }
    }

    /// <summary>Cuts a shape out (makes it transparent), with smooth edges.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                Pixels[(((y * Width) + x) * 4) + 3] *= 1f - coverage;
            }
        }
    }

    private float[] Pixels => rgba ?? throw new InvalidOperationException("This canvas was made into a sprite already; paint on a new one.");

    /// <summary>The picture as a sprite; the canvas is done with then, and its memory goes to the next one.</summary>
    public Sprite ToSprite(string name, int border = 0)
    {
        var sprite = new Sprite(name, Width, Height) { Border = (border, border, border, border) };
        sprite.EditPixels(WriteStraight);
        (spares ??= []).Add(Pixels);
        rgba = null;
        return sprite;
    }

    private static float[] Rent(int length)
    {
        if (spares is { } list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Length >= length)
                {
                    var buffer = list[i];
                    list.RemoveAt(i);
                    Array.Clear(buffer, 0, length);
                    return buffer;
                }
            }
        }

        return new float[length];
    }

    /// <summary>The colour at every pixel corner, one more a side than pixels.</summary>
    private Color[] Corners(Func<Vector2, Color> colorAt)
    {
        var length = (Width + 1) * (Height + 1);
        if (cornerScratch is not { } corners || corners.Length < length)
        {
            corners = cornerScratch = new Color[length];
        }

        for (var y = 0; y <= Height; y++)
        {
            for (var x = 0; x <= Width; x++)
            {
                corners[(y * (Width + 1)) + x] = colorAt(new Vector2(x, y));
            }
        }

        return corners;
    }

    private Color Smoothed(Func<Vector2, Color> colorAt, Color[] corners, int x, int y, int samples)
    {
        var stride = Width + 1;
        var a = corners[(y * stride) + x];
        var b = corners[(y * stride) + x + 1];
        var c = corners[((y + 1) * stride) + x];
        var d = corners[((y + 1) * stride) + x + 1];
        if (Near(a, b) && Near(a, c) && Near(a, d))
        {
            return new Color((a.R + b.R + c.R + d.R) * 0.25f, (a.G + b.G + c.G + d.G) * 0.25f, (a.B + b.B + c.B + d.B) * 0.25f, (a.A + b.A + c.A + d.A) * 0.25f);
        }

        float r = 0f, g = 0f, bl = 0f, al = 0f;
        for (var sy = 0; sy < samples; sy++)
        {
            for (var sx = 0; sx < samples; sx++)
            {
                var s = colorAt(new Vector2(x + ((sx + 0.5f) / samples), y + ((sy + 0.5f) / samples)));
                r += s.R * s.A;
                g += s.G * s.A;
                bl += s.B * s.A;
                al += s.A;
            }
        }

        return al > 0f ? new Color(r / al, g / al, bl / al, al / (samples * samples)) : new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>Within a level or so of each other on every channel: a smooth stretch of the picture.</summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.006f && MathF.Abs(a.G - b.G) < 0.006f && MathF.Abs(a.B - b.B) < 0.006f && MathF.Abs(a.A - b.A) < 0.006f;

    private void Blend(int x, int y, Color color, float coverage)
    {
        var rgba = Pixels;
        var i = ((y * Width) + x) * 4;
        var a = color.A * coverage;
        rgba[i] = (color.R * a) + (rgba[i] * (1f - a));
        rgba[i + 1] = (color.G * a) + (rgba[i + 1] * (1f - a));
        rgba[i + 2] = (color.B * a) + (rgba[i + 2] * (1f - a));
        rgba[i + 3] = a + (rgba[i + 3] * (1f - a));
    }

    /// <summary>Stored premultiplied while painting; sprites hold straight alpha.</summary>
    private void WriteStraight(Span<byte> bytes)
    {
        var rgba = Pixels;
        for (var i = 0; i < Width * Height * 4; i += 4)
        {
            var a = rgba[i + 3];
            var inverse = a > 1e-6f ? 1f / a : 0f;
            bytes[i] = ToByte(rgba[i] * inverse);
            bytes[i + 1] = ToByte(rgba[i + 1] * inverse);
            bytes[i + 2] = ToByte(rgba[i + 2] * inverse);
            bytes[i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
