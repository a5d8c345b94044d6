/*
 * Turns sRGB colours into what a viewer with a given vision sees and measures how far apart two
 * colours look. A translucent colour is first flattened with Over, then both colours go through
 * Seen, and the results go to DeltaE2000. The colour overload of DeltaE2000 converts through Lab
 * and hands over to the CIELAB overload, which can also be called directly with known values.
 * Linear and Encode undo each other and stand on either side of the vision matrices, which mix
 * linear light.
 */
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Tests.Art;

/// <summary>
/// Colour as people see it: dichromat simulation (Machado, Oliveira and Fernandes 2009, severity
/// 1, on linear sRGB) and the CIEDE2000 colour difference (Sharma, Wu and Dalal 2005) in CIELAB under D65.
/// </summary>
internal static class ColourVision
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    /// <summary>
    /// Rows give the output red, green and blue, and columns weigh the input channels. Each row
    /// adds up to about 1, so greys pass through practically unchanged; keep that when editing a
    /// number.
    /// </summary>
    private static readonly double[][] Protan = [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan = [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritan = [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    /// <summary>The colour as a viewer with this vision sees it, as sRGB.</summary>
    public static Color Seen(Color c, Vision vision)
    {
        var m = vision switch
        {
            Vision.Protanopia => Protan,
            Vision.Deuteranopia => Deutan,
            Vision.Tritanopia => Tritan,
            _ => null,
        };
        // Normal vision has no matrix and returns the colour untouched, alpha included; the path
        // below builds its result from three channels only.
        if (m is null)
        {
            return c;
        }

        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Negative weights push saturated colours out of range: under Protan, pure green gives red
        // 1.052583 and pure blue gives -0.204868, clamped to 1 and 0.
        double Row(int i) => Math.Clamp((m[i][0] * r) + (m[i][1] * g) + (m[i][2] * b), 0.0, 1.0);
        return new Color((float)Encode(Row(0)), (float)Encode(Row(1)), (float)Encode(Row(2)));
    }

    /// <summary>CIEDE2000 between two sRGB colours (alpha ignored).</summary>
    public static double DeltaE2000(Color a, Color b) => DeltaE2000(Lab(a), Lab(b));

    /// <summary>CIEDE2000 between two CIELAB colours.</summary>
    public static double DeltaE2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        var c1 = Math.Sqrt((a1 * a1) + (b1 * b1));
        var c2 = Math.Sqrt((a2 * a2) + (b2 * b2));
        var cMean = (c1 + c2) / 2;
        // The a axis is stretched most near grey: g is 0.5 at zero chroma and falls towards 0 as
        // chroma grows.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cMean, 7) / (Math.Pow(cMean, 7) + Math.Pow(25, 7))));
        var ap1 = (1 + g) * a1;
        var ap2 = (1 + g) * a2;
        var cp1 = Math.Sqrt((ap1 * ap1) + (b1 * b1));
        var cp2 = Math.Sqrt((ap2 * ap2) + (b2 * b2));
        var hp1 = Hue(b1, ap1);
        var hp2 = Hue(b2, ap2);
        var dL = l2 - l1;
        var dC = cp2 - cp1;
        // Takes the short way round the hue circle: from 350 to 10 the raw -340 becomes 20. A grey
        // has no hue, so its difference is 0.
        var dh = cp1 * cp2 == 0 ? 0 : Math.Abs(hp2 - hp1) <= 180 ? hp2 - hp1 : hp2 - hp1 > 180 ? hp2 - hp1 - 360 : hp2 - hp1 + 360;
        // Turns the angle into a length scaled by both chromas, so it can be combined with dL and
        // dC.
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));
        var lMean = (l1 + l2) / 2;
        var cpMean = (cp1 + cp2) / 2;
        // The mean must also lie on the short arc: 350 and 10 give 0, not 180, and 300 and 20 give
        // 340. With a grey, whose hue is 0, the sum is just the other colour's hue.
        var hMean = cp1 * cp2 == 0 ? hp1 + hp2 : Math.Abs(hp1 - hp2) <= 180 ? (hp1 + hp2) / 2 : hp1 + hp2 < 360 ? (hp1 + hp2 + 360) / 2 : (hp1 + hp2 - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Radians(hMean - 30))) + (0.24 * Math.Cos(Radians(2 * hMean))) + (0.32 * Math.Cos(Radians((3 * hMean) + 6))) - (0.20 * Math.Cos(Radians((4 * hMean) - 63)));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cpMean, 7) / (Math.Pow(cpMean, 7) + Math.Pow(25, 7)));
        var sl = 1 + (0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2)));
        var sc = 1 + (0.045 * cpMean);
        var sh = 1 + (0.015 * cpMean * t);
        // Couples the chroma and hue terms, mainly for blues, as dTheta peaks at hue 275 and fades
        // away from it.
        var rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dC / sc) * (dH / sh)));
    }

    /// <summary>A colour drawn over another with its alpha.</summary>
    public static Color Over(Color top, Color under) =>
        new((top.R * top.A) + (under.R * (1 - top.A)), (top.G * top.A) + (under.G * (1 - top.A)), (top.B * top.A) + (under.B * (1 - top.A)));

    private static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Dividing by the sum of the row's weights brings white to 1 on each axis, so white comes
        // out as L 100 with a and b at 0.
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / 0.95047;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Hue(double b, double a)
    {
        // Fixes the hue of a grey at 0, which the mean hue relies on; Atan2 could give 180 for a
        // negative zero.
        if (a == 0 && b == 0)
        {
            return 0;
        }

        var h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Encode(double v) => v <= 0.0031308 ? v * 12.92 : (1.055 * Math.Pow(v, 1 / 2.4)) - 0.055;
}
