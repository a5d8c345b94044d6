/*
 * Converts float colour channels to bytes: 0.5 rounds to 128, 1.2 clamps to 255.
 */
namespace Tracelet.Platform.Raylib;

internal static class RaylibColors
{
    public static Raylib_cs.Color From(Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
