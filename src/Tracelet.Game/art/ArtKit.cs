using System.Numerics;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// Every sprite the game draws, painted in code at start-up: rounded panels and cells,
/// circles, the wall tiles, the finger, the focus ring, progress bar parts, button icons and game logos.
/// </summary>
public sealed class ArtKit
{
    private readonly Dictionary<IconKind, Sprite> icons = [];
    private readonly Dictionary<string, Sprite> logos = new(StringComparer.Ordinal);

    private ArtKit(Func<IReadOnlyList<Sprite>>? paintedWalls)
    {
        Circle = PaintCircle(256, "circle"); // round buttons are drawn up to 176 pixels across at 1080 x 1920: never magnified
        HeadRing = PaintHeadRing(128, "head_ring");
        Panel = PaintRounded(96, 32f, "panel", border: 34);
        PanelFramed = PaintFramed(96, 32f, "panel_framed", border: 34);
        Cell = PaintRounded(128, 26f, "cell", border: 0);
        ProgressTrack = PaintRounded(48, 24f, "progress_track", border: 23);
        ProgressFill = PaintRounded(48, 24f, "progress_fill", border: 23);
        Finger = FingerPainter.Paint();
        FocusRing = FocusRingPainter.Paint(Circle);
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            icons[kind] = IconPainter.Paint(kind);
        }

        Walls = paintedWalls?.Invoke() ?? PaintWalls();
    }

    /// <summary>An anti-aliased white disc (tinted by whoever draws it).</summary>
    public Sprite Circle { get; }

    /// <summary>The mark of the stroke's head: a white ring with a dark rim, seen on any path colour.</summary>
    public Sprite HeadRing { get; }

    /// <summary>A white rounded rectangle with kept borders, for panels and buttons of any size.</summary>
    public Sprite Panel { get; }

    /// <summary>The panel with a thin gap inset from its edge, so what lies under it draws a frame (a level passed).</summary>
    public Sprite PanelFramed { get; }

    /// <summary>A white rounded square for board cells.</summary>
    public Sprite Cell { get; }

    public Sprite ProgressTrack { get; }

    public Sprite ProgressFill { get; }

    public Sprite Finger { get; }

    /// <summary>The ring the keyboard focus draws around a button.</summary>
    public FocusRingArt FocusRing { get; }

    public IReadOnlyList<Sprite> Walls { get; }

    public static ArtKit Create() => new(null);

    /// <summary>The kit with its wall tiles painted elsewhere (on a thread of their own, say), taken once the rest is painted.</summary>
    public static ArtKit Create(Func<IReadOnlyList<Sprite>> walls) => new(walls);

    /// <summary>The logos for game names, one a name, as <see cref="Logo"/> would make them.</summary>
    public static IReadOnlyList<Sprite> PaintLogos(IEnumerable<string> gameNames) =>
        [.. gameNames.DistinctBy(LogoGenerator.SpriteName, StringComparer.Ordinal).Select(LogoGenerator.Create)];

    /// <summary>The twelve wall tiles of the family.</summary>
    public static IReadOnlyList<Sprite> PaintWalls()
    {
        var walls = new Sprite[WallPainter.Count];
        for (var i = 0; i < walls.Length; i++)
        {
            walls[i] = WallPainter.Paint(i);
        }

        return walls;
    }

    public Sprite Icon(IconKind kind) => icons[kind];

    /// <summary>Takes logos painted elsewhere (<see cref="PaintLogos"/>) in place of painting them when first asked for; call before handing the kit out.</summary>
    public void Adopt(IEnumerable<Sprite> paintedLogos)
    {
        foreach (var logo in paintedLogos)
        {
            logos.TryAdd(logo.Name, logo);
        }
    }

    /// <summary>The logo for a game name, made once per name.</summary>
    public Sprite Logo(string gameName)
    {
        var key = LogoGenerator.SpriteName(gameName ?? string.Empty);
        if (!logos.TryGetValue(key, out var logo))
        {
            logo = LogoGenerator.Create(gameName ?? string.Empty);
            logos[key] = logo;
        }

        return logo;
    }

    /// <summary>Every sprite made so far, for the gallery and for tests.</summary>
    public IEnumerable<Sprite> All()
    {
        yield return Circle;
        yield return HeadRing;
        yield return Panel;
        yield return PanelFramed;
        yield return Cell;
        yield return ProgressTrack;
        yield return ProgressFill;
        yield return Finger;
        yield return FocusRing.Band;
        yield return FocusRing.Edge;
        yield return FocusRing.RoundBand;
        yield return FocusRing.RoundEdge;
        foreach (var wall in Walls)
        {
            yield return wall;
        }

        foreach (var icon in icons.Values)
        {
            yield return icon;
        }

        foreach (var logo in logos.Values)
        {
            yield return logo;
        }
    }

    private static Sprite PaintCircle(int size, string name)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(p => Sdf.Circle(p, new Vector2(size * 0.5f), (size * 0.5f) - 1f), Color.White);
        return canvas.ToSprite(name);
    }

    private static Sprite PaintHeadRing(int size, string name)
    {
        var canvas = new PixelCanvas(size, size);
        var centre = new Vector2(size * 0.5f);
        canvas.Fill(p => Sdf.Ring(p, centre, size * 0.36f, size * 0.2f), new Color(0.1f, 0.12f, 0.16f, 0.45f));
        canvas.Fill(p => Sdf.Ring(p, centre, size * 0.36f, size * 0.12f), Color.White);
        return canvas.ToSprite(name);
    }

    private static Sprite PaintFramed(int size, float radius, string name, int border)
    {
        var canvas = new PixelCanvas(size, size);
        var half = new Vector2(size * 0.5f);
        const float inset = 11f;
        const float gap = 4f;
        canvas.Fill(p =>
        {
            var outer = Sdf.RoundedBox(p, half, half - new Vector2(1f), radius);
            var ring = MathF.Abs(Sdf.RoundedBox(p, half, half - new Vector2(1f + inset), radius - inset)) - (gap * 0.5f);
            return MathF.Max(outer, -ring);
        }, Color.White);
        return canvas.ToSprite(name, border);
    }

    private static Sprite PaintRounded(int size, float radius, string name, int border)
    {
        var canvas = new PixelCanvas(size, size);
        var half = new Vector2(size * 0.5f);
        canvas.Fill(p => Sdf.RoundedBox(p, half, half - new Vector2(1f), radius), Color.White);
        return canvas.ToSprite(name, border);
    }
}
