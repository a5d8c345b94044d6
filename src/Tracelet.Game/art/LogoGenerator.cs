using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// A game's logo from its name: a rounded badge in a colour drawn from the name, crossed by a
/// one-stroke path over a 3 x 3 grid of dots that is also picked by the name. The same name
/// always gives the same picture; the sprite is named "logo_" and the name in lower case.
/// </summary>
public static class LogoGenerator
{
    public const int Size = 256;

    // Paths that visit every dot of a 3 x 3 grid once, stepping to neighbours.
    private static readonly int[][] Paths =
    [
        [0, 1, 2, 5, 4, 3, 6, 7, 8],
        [0, 3, 6, 7, 4, 1, 2, 5, 8],
        [4, 1, 0, 3, 6, 7, 8, 5, 2],
        [0, 1, 2, 5, 8, 7, 6, 3, 4],
        [6, 3, 0, 1, 4, 7, 8, 5, 2],
        [2, 1, 0, 3, 4, 5, 8, 7, 6],
    ];

    public static string SpriteName(string gameName) => "logo_" + gameName.Trim().ToLowerInvariant().Replace(' ', '_');

    public static Sprite Create(string gameName)
    {
        gameName ??= string.Empty;
        var hash = Fnv(gameName.Trim().ToLowerInvariant());
        var hue = hash % 360 / 360f;
        var top = FromHsv(hue, 0.42f, 0.86f);
        var bottom = FromHsv((hue + 0.07f) % 1f, 0.55f, 0.7f);
        var path = Paths[(int)(hash / 360 % (uint)Paths.Length)];
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size * 0.5f);
        canvas.Paint(p => Sdf.RoundedBox(p, centre, new Vector2(Size * 0.5f - 4f), 56f), p => Color.Lerp(top, bottom, p.Y / Size));

        var points = new Vector2[9];
        for (var i = 0; i < 9; i++)
        {
            points[i] = new Vector2(64f + (i % 3 * 64f), 64f + (i / 3 * 64f));
        }

        canvas.Fill(p => Dot(p, points, 11f), Color.White.WithAlpha(0.35f));
        canvas.Fill(p => Stroke(p, points, path, 22f), Color.White);
        canvas.Fill(p => Sdf.Circle(p, points[path[0]], 21f), Color.White);
        canvas.Fill(p => Sdf.Circle(p, points[path[0]], 10f), bottom);
        return canvas.ToSprite(SpriteName(gameName));
    }

    private static float Dot(Vector2 p, Vector2[] points, float radius)
    {
        var d = float.MaxValue;
        foreach (var point in points)
        {
            d = MathF.Min(d, Sdf.Circle(p, point, radius));
        }

        return d;
    }

    private static float Stroke(Vector2 p, Vector2[] points, int[] path, float width)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            d = MathF.Min(d, Sdf.Capsule(p, points[path[i]], points[path[i + 1]], width));
        }

        return d;
    }

    /// <summary>FNV-1a: a hash that is the same in every run (string hashes are not).</summary>
    private static uint Fnv(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = (h * 6f) - MathF.Floor(h * 6f);
        var p = v * (1f - s);
        var q = v * (1f - (f * s));
        var t = v * (1f - ((1f - f) * s));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
