using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// A float RGBA picture that shapes are painted onto with smooth edges: each pixel is
/// covered by the shape as far as its signed distance says, then blended over.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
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
                rgba[(((y * Width) + x) * 4) + 3] *= 1f - coverage;
            }
        }
    }

    public Sprite ToSprite(string name, int border = 0)
    {
        var sprite = new Sprite(name, Width, Height) { Border = (border, border, border, border) };
        sprite.EditPixels(WriteStraight);
        return sprite;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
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
        for (var i = 0; i < rgba.Length; i += 4)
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
