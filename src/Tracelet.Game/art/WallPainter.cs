using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// Twelve wall tiles of one family: a pattern in slate on a rounded tile with soft light from
/// above. A power-of-two side gets half-size levels from the backend, so a tile is drawn a
/// little smaller than painted at any window size (never magnified into blocky shapes), and
/// patterns are sampled several times a pixel so their shapes have smooth edges.
/// </summary>
internal static class WallPainter
{
    public const int Size = 128;
    public const int Count = 12;

    private const float Radius = Size / 6f;
    private const int Samples = 4;

    public static Sprite Paint(int index)
    {
        index = ((index % Count) + Count) % Count;
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size * 0.5f);
        var half = new Vector2(Size * (0.5f - (1f / 48f)));
        var (base1, base2) = Colours[index];
        canvas.Paint(p => Sdf.RoundedBox(p, centre, half, Radius), p => Shade(Pattern(index, p, base1, base2), p), Samples);
        return canvas.ToSprite($"wall_{index + 1:00}");
    }

    // One family: twelve patterns in the same cool slate, told apart by pattern, not by hue, so no
    // tile shares a hue with a stroke or the start marker. Painted at the lightest tone any mode
    // shows; each mode's wall tint darkens them where the board is light.
    private static readonly Color Stone = Palette.Hex("#586070");
    private static readonly Color Vein = Palette.Hex("#828C9E");

    private static readonly (Color, Color)[] Colours =
    [
        (Stone, Vein), // bricks
        (Tone(Stone, 0.97f), Vein), // cobbles
        (Tone(Stone, 1.03f), Tone(Vein, 0.96f)), // planks
        (Stone, Tone(Vein, 1.03f)), // crate
        (Tone(Stone, 0.98f), Vein), // leaves
        (Tone(Stone, 1.02f), Vein), // waves
        (Tone(Stone, 1.04f), Tone(Vein, 1.02f)), // ice
        (Stone, Tone(Vein, 0.97f)), // checker
        (Tone(Stone, 0.96f), Vein), // dots
        (Tone(Stone, 1.01f), Tone(Vein, 0.98f)), // stripes
        (Tone(Stone, 0.99f), Vein), // studded metal
        (Tone(Stone, 1.02f), Tone(Vein, 1.01f)), // flower
    ];

    private static Color Tone(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    private static Color Pattern(int index, Vector2 p, Color a, Color b)
    {
        var u = p / Size;
        switch (index)
        {
            case 0:
                {
                    var row = (int)(u.Y * 4f);
                    var x = (u.X * 2f) + (row % 2 * 0.5f);
                    var mortar = Frac(u.Y * 4f) < 0.12f || Frac(x) < 0.06f;
                    return mortar ? b : a;
                }

            case 1:
                {
                    var cell = new Vector2(MathF.Floor(u.X * 3f), MathF.Floor(u.Y * 3f));
                    var local = new Vector2(Frac(u.X * 3f), Frac(u.Y * 3f)) - new Vector2(0.5f);
                    var r = 0.38f + (0.06f * MathF.Sin((cell.X * 3.1f) + (cell.Y * 1.7f)));
                    return local.Length() < r ? b : a;
                }

            case 2:
                {
                    var plank = Frac(u.X * 3f);
                    var grain = MathF.Sin((u.Y * 40f) + (MathF.Floor(u.X * 3f) * 2f)) > 0.85f;
                    return plank < 0.06f ? b : grain ? Color.Lerp(a, b, 0.5f) : a;
                }

            case 3:
                {
                    var edge = u.X < 0.14f || u.X > 0.86f || u.Y < 0.14f || u.Y > 0.86f;
                    var cross = MathF.Abs(u.X - u.Y) < 0.07f || MathF.Abs(u.X + u.Y - 1f) < 0.07f;
                    return edge || cross ? b : a;
                }

            case 4:
                {
                    var leaf = MathF.Sin(u.X * 19f) * MathF.Sin(u.Y * 17f);
                    return leaf > 0.35f ? b : a;
                }

            case 5:
                {
                    var wave = MathF.Abs(Frac((u.Y * 4f) + (0.12f * MathF.Sin(u.X * MathF.PI * 4f))) - 0.5f);
                    return wave < 0.1f ? b : a;
                }

            case 6:
                {
                    var line = MathF.Abs(Frac((u.X + u.Y) * 2.5f) - 0.5f) < 0.06f || MathF.Abs(Frac((u.X - u.Y) * 1.5f) - 0.5f) < 0.03f;
                    return line ? b : Color.Lerp(a, b, u.Y * 0.4f);
                }

            case 7:
                return ((int)(u.X * 4f) + (int)(u.Y * 4f)) % 2 == 0 ? a : b;
            case 8:
                {
                    var local = new Vector2(Frac(u.X * 4f), Frac(u.Y * 4f)) - new Vector2(0.5f);
                    return local.Length() < 0.22f ? b : a;
                }

            case 9:
                return Frac((u.X + u.Y) * 4f) < 0.5f ? a : b;
            case 10:
                {
                    var local = new Vector2(Frac(u.X * 3f), Frac(u.Y * 3f)) - new Vector2(0.5f);
                    var rivet = local.Length() < 0.14f;
                    var highlight = (local + new Vector2(0.05f)).Length() < 0.06f;
                    return highlight ? Tone(b, 1.15f) : rivet ? b : a;
                }

            default:
                {
                    var c = p - new Vector2(Size * 0.5f);
                    var angle = MathF.Atan2(c.Y, c.X);
                    var petal = (Size * 0.3f) * (0.65f + (0.35f * MathF.Cos(angle * 5f)));
                    var distance = c.Length();
                    return distance < Size * 0.09f ? a : distance < petal ? b : a;
                }
        }
    }

    /// <summary>A little light at the top and shade at the bottom so tiles read as raised.</summary>
    private static Color Shade(Color c, Vector2 p)
    {
        var t = p.Y / Size;
        var k = 1.08f - (0.16f * t);
        if (p.Y > Size * (1f - (10f / 96f)))
        {
            k *= 0.88f;
        }

        return new Color(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
