using System.Numerics;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Rendering;

namespace Tracelet.Tests;

/// <summary>
/// The host's stroke paths: joined segments make triangles that cover exactly the rounded path
/// (the points within half the width of the segments) once, with no overlaps where segments
/// meet and nothing outside, all wound as raylib draws them.
/// </summary>
public sealed class StrokePathDrawerTests
{
    private const float Width = 80f;
    private const float Half = (Width * 0.5f) + 0.75f; // the drawer pads each side for the fading edge

    public static TheoryData<string, int[][]> Paths => new()
    {
        // name, then polylines as x,y pairs (each drawn as segments in a shuffled order)
        { "an L", [[100, 100, 300, 100, 300, 300]] },
        { "a snake", [[100, 100, 200, 100, 200, 200, 100, 200, 100, 300, 300, 300]] },
        { "straight on", [[100, 100, 200, 100, 300, 100, 400, 100]] },
        { "two strokes", [[100, 100, 300, 100], [100, 300, 100, 500, 300, 500]] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Joined_segments_cover_the_rounded_path_once_and_nothing_else(string name, int[][] lines)
    {
        var items = Items(lines, roundEnds: true);
        var drawer = new StrokePathDrawer();
        drawer.Build(items);
        Assert.True(drawer.Vertices.Count % 4 == 0, name);
        var triangles = Triangles(drawer);

        var area = 0.0;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position);
            var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            Assert.True(cross <= 1e-3f, $"{name}: triangle {i / 3} is wound the wrong way and would be culled");
            area -= cross * 0.5;
        }

        foreach (var v in triangles)
        {
            Assert.True(Distance(v.Position, lines) <= Half + 0.5f, $"{name}: a corner at {v.Position} lies outside the path");
        }

        var covered = CoveredArea(lines);
        Assert.InRange(area / covered, 0.99, 1.01); // overlaps would add, gaps would take away
    }

    [Fact]
    public void Segments_that_do_not_meet_or_turn_back_stay_apart()
    {
        // Out and straight back along itself is two paths, not a fold.
        var drawer = new StrokePathDrawer();
        drawer.Build(Items([[100, 100, 300, 100], [300, 100, 100, 100]], roundEnds: false));
        var area = 0.0;
        var triangles = Triangles(drawer);
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position);
            area -= (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5;
        }

        Assert.Equal(2 * 200 * 2 * Half, area, 1.0); // two butt-ended rectangles
    }

    [Fact]
    public void Straight_on_in_one_colour_is_one_quad()
    {
        var drawer = new StrokePathDrawer();
        drawer.Build(Items([[100, 100, 200, 100, 300, 100, 400, 100]], roundEnds: false));
        Assert.Equal(4, drawer.Vertices.Count);

        // A colour that changes along the line keeps a quad per segment, so the colour runs as before.
        var graded = Items([[100, 100, 200, 100, 300, 100]], roundEnds: false);
        graded[0] = graded[0] with { Color = Color.Black, EndColor = Color.White };
        graded[1] = graded[1] with { Color = new Color(0.5f, 0.5f, 0.5f, 1f), EndColor = Color.Black };
        drawer.Build(graded);
        Assert.Equal(8, drawer.Vertices.Count);
    }

    public static TheoryData<string, Func<DrawItem, DrawItem>> Changes => new()
    {
        { "a colour", item => item with { Color = new Color(1f, 0.5f, 0f, 1f), EndColor = new Color(1f, 0.5f, 0f, 1f) } },
        { "a fade", item => item with { Color = Color.White with { A = 0.5f }, EndColor = Color.White with { A = 0.5f } } },
        { "a width", item => item with { Width = Width * 0.5f } },
        { "a resized window", item => item with { A = item.A * 2f, B = item.B * 2f } },
        { "the caps", item => item with { RoundEnds = false } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_stroke_is_built_once_and_again_when_it_changes(string change, Func<DrawItem, DrawItem> alter)
    {
        var stroke = Items([[100, 100, 300, 100, 300, 300]], roundEnds: true);
        var head = Items([[400, 400, 500, 400]], roundEnds: true);
        var drawer = new StrokePathDrawer();
        var first = Frame(drawer, stroke, head);
        Assert.Equal(2, drawer.Builds);
        Assert.Equal(first, Frame(drawer, stroke, head));
        Assert.Equal(2, drawer.Builds); // nothing changed: both runs kept

        var altered = stroke.Select(alter).ToArray();
        var after = Frame(drawer, altered, head);
        Assert.True(drawer.Builds == 3, $"{change}: the changed run is built again, the other kept ({drawer.Builds} builds)");
        Assert.NotEqual(first[0], after[0]);
        Assert.Equal(first[1], after[1]);

        var fresh = new StrokePathDrawer();
        Assert.Equal(Frame(fresh, altered, head), after); // what was rebuilt is what a new drawer makes

        // A cell more is a longer run.
        Frame(drawer, [.. altered, .. Items([[300, 300, 300, 500]], roundEnds: true).Select(alter)], head);
        Assert.Equal(4, drawer.Builds);
    }

    /// <summary>The drawer's quads as raylib splits them: (0, 1, 2) and (0, 2, 3).</summary>
    private static List<StrokeVertex> Triangles(StrokePathDrawer drawer)
    {
        var quads = drawer.Vertices;
        var triangles = new List<StrokeVertex>();
        for (var i = 0; i + 3 < quads.Count; i += 4)
        {
            triangles.AddRange([quads[i], quads[i + 1], quads[i + 2], quads[i], quads[i + 2], quads[i + 3]]);
        }

        return triangles;
    }

    /// <summary>One frame's runs through the drawer; the triangles each gave.</summary>
    private static StrokeVertex[][] Frame(StrokePathDrawer drawer, params DrawItem[][] runs)
    {
        drawer.BeginFrame();
        return [.. runs.Select(run => drawer.Prepare(run).ToArray())];
    }

    /// <summary>Each polyline's segments as line items, in an order that is not the path's (as cells are listed by id).</summary>
    private static DrawItem[] Items(int[][] lines, bool roundEnds)
    {
        var items = new List<DrawItem>();
        foreach (var line in lines)
        {
            for (var i = 0; i + 3 < line.Length; i += 2)
            {
                items.Add(new DrawItem
                {
                    Kind = DrawItemKind.Line,
                    A = new Vector2(line[i], line[i + 1]),
                    B = new Vector2(line[i + 2], line[i + 3]),
                    Width = Width,
                    Color = Color.White,
                    EndColor = Color.White,
                    RoundEnds = roundEnds,
                });
            }
        }

        items.Reverse();
        return [.. items];
    }

    /// <summary>The area within the padded half width of the polylines, counted on a half-pixel grid.</summary>
    private static double CoveredArea(int[][] lines)
    {
        const float step = 0.5f;
        var count = 0L;
        for (var y = -100f; y < 700f; y += step)
        {
            for (var x = -100f; x < 600f; x += step)
            {
                if (Distance(new Vector2(x + (step / 2), y + (step / 2)), lines) <= Half)
                {
                    count++;
                }
            }
        }

        return count * step * step;
    }

    private static float Distance(Vector2 p, int[][] lines)
    {
        var best = float.MaxValue;
        foreach (var line in lines)
        {
            for (var i = 0; i + 3 < line.Length; i += 2)
            {
                var a = new Vector2(line[i], line[i + 1]);
                var b = new Vector2(line[i + 2], line[i + 3]);
                var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + ((b - a) * t)));
            }
        }

        return best;
    }
}
