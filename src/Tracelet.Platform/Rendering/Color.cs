/*
 * Holds a colour as floats and converts it from bytes or hex text, with both routes ending in
 * FromBytes, which maps 255 to 1.
 */
namespace Tracelet.Platform.Rendering;

/// <summary>RGBA with four float channels from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; none for anything else.</summary>
    public static Color? FromHex(string text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '#' || (text.Length != 7 && text.Length != 9))
        {
            return null;
        }

        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            return null;
        }

        if (text.Length == 7)
        {
            // Moves the six digits up and adds full opacity, so both lengths unpack alike:
            // "#FF8000" becomes FF8000FF, giving red 1, green about 0.5, blue 0 and alpha 1.
            value = (value << 8) | 0xFF;
        }

        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>
    /// The fraction is not clamped, so values outside 0 to 1 extrapolate past the two colours.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };
}
