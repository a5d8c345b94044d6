using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>Paints the focus ring: a band, then a thin edge between it and the button, then a small gap.</summary>
internal static class FocusRingPainter
{
    private const float Outset = 16f;
    private const float BandWidth = 9f;
    private const float EdgeWidth = 5f;

    /// <summary>The panel sprite's corner radius, so that the ring runs parallel to a panel's edge.</summary>
    private const float PanelRadius = 32f;

    private const int RoundedSize = 128;

    /// <summary>The round ring is drawn stretched, so its widths are fixed for a disc this size (the back button).</summary>
    private const float DiscUnits = 150f + (2f * Outset);

    private const int RoundSize = 192;

    public static FocusRingArt Paint(Sprite roundFace) => new(
        Rounded("focus_ring", 0f, BandWidth),
        Rounded("focus_ring_edge", BandWidth, BandWidth + EdgeWidth),
        Round("focus_ring_round", 0f, BandWidth),
        Round("focus_ring_round_edge", BandWidth, BandWidth + EdgeWidth),
        roundFace,
        Outset);

    /// <summary>The part of a rounded rectangle between two depths in from its outer edge, in canvas units (one a sprite pixel).</summary>
    private static Sprite Rounded(string name, float from, float to)
    {
        var canvas = new PixelCanvas(RoundedSize, RoundedSize);
        var centre = new Vector2(RoundedSize * 0.5f);
        var half = centre - Vector2.One;
        var radius = PanelRadius + Outset;
        canvas.Fill(
            p => MathF.Max(
                Sdf.RoundedBox(p, centre, half - new Vector2(from), radius - from),
                -Sdf.RoundedBox(p, centre, half - new Vector2(to), radius - to)),
            Color.White);
        return canvas.ToSprite(name, border: (int)radius + 2);
    }

    private static Sprite Round(string name, float from, float to)
    {
        var canvas = new PixelCanvas(RoundSize, RoundSize);
        var centre = new Vector2(RoundSize * 0.5f);
        var pixels = (RoundSize - 2f) / DiscUnits;
        var outer = centre.X - 1f;
        canvas.Fill(p => Sdf.Ring(p, centre, outer - ((from + to) * 0.5f * pixels), (to - from) * pixels), Color.White);
        return canvas.ToSprite(name);
    }
}
