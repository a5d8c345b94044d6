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
    // whole kit at start from touching ten megabytes that are garbage a moment later.
    [ThreadStatic]
    private static List<float[]>? spares;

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

    /// <summary>Paints a shape whose colour varies over the picture.</summary>
    public void Paint(Func<Vector2, float> distance, Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, colorAt(p), coverage);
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
