/*
 * Draws one distance function, Hand, three times from back to front: shifted shadow, widened ink
 * outline, white fill. Each fill blends over the last, so their order matters.
 */
using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>A pointing hand: white with a dark outline and a soft shadow, fingertip at the top centre.</summary>
internal static class FingerPainter
{
    public const int Width = 128;
    public const int Height = 160;

    public static Sprite Paint()
    {
        var canvas = new PixelCanvas(Width, Height);
        // Taking 5 from the distance grows the hand by 5 pixels; sampling at p - (4, 6) moves it
        // right and down.
        canvas.Fill(p => Hand(p - new Vector2(4f, 6f)) - 5f, Color.Black.WithAlpha(0.18f));
        canvas.Fill(p => Hand(p) - 5f, Palette.Ink);
        canvas.Fill(Hand, Color.White);
        // A zero-width capsule is the distance to a bare segment, so this line is 3 pixels thick.
        canvas.Fill(p => MathF.Abs(Sdf.Capsule(p, new(82f, 96f), new(100f, 96f), 0f)) - 1.5f, Palette.Mist);
        canvas.Fill(p => MathF.Abs(Sdf.Capsule(p, new(82f, 112f), new(98f, 112f), 0f)) - 1.5f, Palette.Mist);
        return canvas.ToSprite("finger");
    }

    private static float Hand(Vector2 p)
    {
        var index = Sdf.Capsule(p, new(56f, 22f), new(56f, 96f), 26f);
        var palm = Sdf.RoundedBox(p, new(74f, 114f), new(34f, 30f), 20f);
        var curled1 = Sdf.Capsule(p, new(76f, 88f), new(98f, 88f), 24f);
        var curled2 = Sdf.Capsule(p, new(76f, 104f), new(102f, 104f), 24f);
        var thumb = Sdf.Capsule(p, new(46f, 118f), new(28f, 98f), 22f);
        return MathF.Min(MathF.Min(index, palm), MathF.Min(MathF.Min(curled1, curled2), thumb));
    }
}
