/*
 * Checks the generated art and sounds by measuring them: alpha at chosen pixels, mean differences
 * between sprites, blended colours along an outline, distances along rays, and the length and peak
 * of sound clips. Most tests read one shared kit, and the test of separately painted parts builds
 * a second kit to compare with it. The helpers at the end read pixels as four bytes each with
 * alpha last, and Bilinear stands in for the sampling a renderer does. One test starts the whole
 * game through GameDriver and inspects the draw list of a settled frame.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Testing;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Tests.Art;

public sealed class ArtKitTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each test case and the kit would
    /// otherwise be painted again every time. Logos asked of it in one test stay in it for the
    /// others.
    /// </summary>
    private static readonly ArtKit Kit = ArtKit.Create();

    /// <summary>
    /// Built from the enum, so a newly added icon kind is tested without a change here.
    /// </summary>
    public static TheoryData<IconKind> Icons => [.. Enum.GetValues<IconKind>()];

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_white_ink_on_clear_corners_with_soft_edges(IconKind kind)
    {
        var icon = Kit.Icon(kind);
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(icon.Width - 1, icon.Height - 1).A);
        var alphas = Alphas(icon);
        var inked = alphas.Count(a => a == 255);
        // Fully opaque pixels must cover between a fortieth and a half of the icon, which catches
        // both an empty icon and a filled block.
        Assert.InRange(inked, icon.Width * icon.Height / 40, icon.Width * icon.Height / 2);
        // An alpha well between clear and opaque shows that the outline is smoothed; a hard-edged
        // shape would have only 0 and 255.
        Assert.Contains(alphas, a => a is > 40 and < 215);
    }

    [Fact]
    public void Icons_and_walls_all_differ_from_each_other()
    {
        var sprites = Enum.GetValues<IconKind>().Select(Kit.Icon).Concat(Kit.Walls).ToList();
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                // Difference compares bytes by index, and the same index is the same place in both
                // pictures only when the widths match, so other pairs are skipped.
                if (sprites[i].Width == sprites[j].Width)
                {
                    Assert.True(Difference(sprites[i], sprites[j]) > 0.02, $"{sprites[i].Name} looks like {sprites[j].Name}");
                }
            }
        }
    }

    [Fact]
    public void Twelve_walls_are_rounded_opaque_tiles()
    {
        Assert.Equal(12, Kit.Walls.Select(w => w.Name).Distinct().Count());
        foreach (var wall in Kit.Walls)
        {
            Assert.Equal(0, wall.GetPixel(0, 0).A);
            Assert.Equal(255, wall.GetPixel(wall.Width / 2, wall.Height / 2).A);
        }
    }

    [Fact]
    public void Sliced_panel_keeps_borders_that_hold_its_rounded_corners()
    {
        var panel = Kit.Panel;
        Assert.True(panel.IsSliced);
        var (left, _, _, top) = panel.Border;
        // The first pixel inside both borders is opaque, so the rounding lies wholly within the
        // corner piece, which slicing does not stretch. The pixel at (2, 2) must be nearly clear,
        // which shows that the corner is in fact rounded.
        Assert.Equal(255, panel.GetPixel(left, top).A);
        Assert.Equal(255, panel.GetPixel(panel.Width / 2, 2).A);
        Assert.True(panel.GetPixel(2, 2).A < 30);
    }

    [Fact]
    public void Focus_ring_band_then_edge_run_in_from_the_outer_edge_and_never_overlap()
    {
        var ring = Kit.FocusRing;
        Assert.True(ring.Band.IsSliced && ring.Edge.IsSliced);
        // Band and edge are separate sprites laid over each other, so they need equal borders to
        // stretch alike and stay aligned.
        Assert.Equal(ring.Band.Border, ring.Edge.Border);
        foreach (var (band, edge) in new[] { (ring.Band, ring.Edge), (ring.RoundBand, ring.RoundEdge) })
        {
            var middle = band.Height / 2;
            Assert.Equal(255, band.GetPixel(5, middle).A);
            Assert.Equal(0, edge.GetPixel(5, middle).A);
            Assert.Equal(255, edge.GetPixel(12, middle).A);
            Assert.Equal(0, band.GetPixel(12, middle).A);
            // Alphas are not negative, so a sum of 0 means that both sprites are clear in the
            // middle.
            Assert.Equal(0, band.GetPixel(band.Width / 2, middle).A + edge.GetPixel(band.Width / 2, middle).A);
            var both = Alphas(band).Zip(Alphas(edge), (a, b) => a + b);
            // Where band meets edge, two partial alphas share a pixel and should add up to about
            // 255. The limit of 257 leaves 2 levels for rounding: 128 + 128 = 256 passes, while
            // two opaque layers give 510.
            Assert.All(both, sum => Assert.InRange(sum, 0, 257));
        }
    }

    [Fact]
    public void Logo_depends_on_the_name_only()
    {
        var first = LogoGenerator.Create("Tracelet");
        var again = LogoGenerator.Create("Tracelet");
        var other = LogoGenerator.Create("Mosaic");
        Assert.Equal("logo_tracelet", first.Name);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.True(Difference(first, other) > 0.02);
        // Same, not Equal: the kit must hand back the object it already holds instead of painting
        // the logo again.
        Assert.Same(Kit.Logo("Loops"), Kit.Logo("Loops"));
    }

    [Fact]
    public void A_kit_with_walls_and_logos_painted_apart_hands_out_the_first_of_each_and_matches_one_painted_whole()
    {
        var walls = ArtKit.PaintWalls();
        // The third name differs from the first only in case and must not give a third logo, hence
        // the count of 2 below.
        var logos = ArtKit.PaintLogos(["Open Field", "Tracelet", "open field"]);

        var kit = ArtKit.Create(() => walls);
        kit.Adopt(logos);
        // Adopting a second Tracelet logo must not replace the first, which callers may already
        // hold; the Same assertion on logos[1] depends on this.
        kit.Adopt(ArtKit.PaintLogos(["Tracelet"]));

        Assert.Equal(2, logos.Count);
        Assert.Same(logos[0], kit.Logo("Open Field"));
        Assert.Same(logos[1], kit.Logo("Tracelet"));
        Assert.Same(walls, kit.Walls);
        Assert.Equal(Kit.Logo("Open Field").Pixels, kit.Logo("Open Field").Pixels);
        Assert.Equal(Kit.Walls.Select(w => w.Pixels.ToArray()), kit.Walls.Select(w => w.Pixels.ToArray()));
        // Logo names are set aside because the two kits have been asked for different logos. The
        // other names must match in order as well.
        Assert.Equal(Kit.All().Select(s => s.Name).Where(n => !n.StartsWith("logo_", StringComparison.Ordinal)), kit.All().Select(s => s.Name).Where(n => !n.StartsWith("logo_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A white shape drawn as the backend draws it (the level it would pick, bilinear samples,
    /// straight alpha over the board) at the sizes a cell, a filled disc and a round button take
    /// at 540 x 960 and 1080 x 1920, placed off the pixel grid: no pixel along the outline may
    /// come out darker than both the tint and the background, the dotted edge black clear pixels give.
    /// </summary>
    [Theory]
    [InlineData("cell", 61.7f)]
    [InlineData("cell", 123.4f)]
    [InlineData("circle", 31.5f)]
    [InlineData("circle", 54.9f)]
    [InlineData("circle", 109.7f)]
    [InlineData("circle", 176f)]
    public void A_white_shape_drawn_at_a_window_size_has_a_clean_outline(string name, float drawn)
    {
        var sprite = Kit.All().First(s => s.Name == name);
        var levels = SpriteLevels.Make(sprite.Pixels, sprite.Width, sprite.Height, SpriteLevels.CountFor(sprite.Width, sprite.Height));
        var (pixels, width, height) = levels[SpriteLevels.LevelFor(sprite.Width, sprite.Height, drawn, drawn, levels.Count)];
        var tint = (R: 0.84f, G: 0.81f, B: 0.76f);
        var background = (R: 0.96f, G: 0.94f, B: 0.91f);
        const float offset = 0.37f;
        // Keeps the smallest margin by which a blended channel lies above the darker of tint and
        // background; below zero means a dark pixel.
        var worst = 1f;
        for (var y = 0; y < (int)drawn; y++)
        {
            for (var x = 0; x < (int)drawn; x++)
            {
                // Maps the centre of a screen pixel to sprite coordinates. The last 0.5 is there
                // because Bilinear puts pixel centres at whole numbers. Drawn at its own size, x =
                // 0 gives 0.5 - 0.37 - 0.5 = -0.37, left of the first centre, where Bilinear
                // clamps.
                var u = ((x + 0.5f - offset) / drawn * width) - 0.5f;
                var v = ((y + 0.5f - offset) / drawn * height) - 0.5f;
                var (r, g, b, a) = Bilinear(pixels, width, height, u, v);
                // White at half alpha gives 0.84 * 0.5 + 0.96 * 0.5 = 0.90, above the tint's 0.84.
                // If black clear pixels bleed in and r falls to 0.5, the result is 0.21 + 0.48 =
                // 0.69, a margin of -0.15 or about 38 levels.
                worst = MathF.Min(worst, ((r * tint.R * a) + (background.R * (1f - a))) - MathF.Min(tint.R, background.R));
                worst = MathF.Min(worst, ((g * tint.G * a) + (background.G * (1f - a))) - MathF.Min(tint.G, background.G));
                worst = MathF.Min(worst, ((b * tint.B * a) + (background.B * (1f - a))) - MathF.Min(tint.B, background.B));
            }
        }

        Assert.True(worst > -2f / 255f, $"an outline pixel is {-worst * 255f:F0} levels darker than tint and background");
    }

    /// <summary>Along rays from a dot's centre, where the tone is halfway from tile to dot: the same distance at every angle.</summary>
    [Fact]
    public void The_dots_of_the_dotted_wall_are_round()
    {
        // Picked by position, so a change in the order of the walls breaks this test.
        var wall = Kit.Walls[8];
        var pixels = wall.Pixels.ToArray();
        float Green(float x, float y) => Bilinear(pixels, wall.Width, wall.Height, x - 0.5f, y - 0.5f).G;
        var cell = wall.Width / 4f;
        // The wall is taken as four cells across. This is the middle of the second cell both ways,
        // and the tile tone is read at 2 cells, halfway to the next dot.
        var centre = new System.Numerics.Vector2(cell * 1.5f);
        var dot = Green(centre.X, centre.Y);
        var tile = Green(cell * 2f, centre.Y);
        var radii = new List<float>();
        for (var angle = 0; angle < 360; angle += 5)
        {
            var direction = new System.Numerics.Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var r = 0f;
            // The tone is scaled to 1 at the dot's centre and 0 on the tile, so it does not matter
            // which of them is lighter. The limit of 0.45 cells ends a ray inside its own cell
            // even if the tone never drops.
            while (r < cell * 0.45f && (Green(centre.X + (direction.X * r), centre.Y + (direction.Y * r)) - tile) / (dot - tile) > 0.5f)
            {
                r += 0.02f;
            }

            radii.Add(r);
        }

        Assert.InRange(radii.Average(), (cell * 0.22f) - 0.3f, (cell * 0.22f) + 0.3f);
        Assert.True(radii.Max() - radii.Min() < 0.4f, $"the dot's radius runs from {radii.Min():F2} to {radii.Max():F2} pixels");
    }

    [Fact]
    public void Nothing_on_the_play_screen_is_drawn_larger_than_painted_at_1080_by_1920()
    {
        // Start returns with the opening animations finished, so the sizes measured are the
        // resting ones.
        var game = GameDriver.Start("Tracelet/Medium/11", width: 1080, height: 1920);
        var frame = new DrawList();
        new DrawListBuilder().Build(game.Engine, frame);
        var magnified = new List<string>();
        for (var i = 0; i < frame.Count; i++)
        {
            // Sliced sprites are left out because stretching their middle is their purpose. The 1%
            // of slack lets a sprite 100 pixels wide be drawn up to 101.
            if (frame[i] is { Kind: DrawItemKind.Sprite, Sprite: { IsSliced: false } s } item && (item.Rect.Z > s.Width * 1.01f || item.Rect.W > s.Height * 1.01f))
            {
                magnified.Add($"{s.Name} ({s.Width} x {s.Height}) drawn {item.Rect.Z:F0} x {item.Rect.W:F0}");
            }
        }

        Assert.True(magnified.Count == 0, string.Join("\n", magnified.Distinct()));
    }

    [Theory]
    [InlineData(SoundKind.PlacePipe, 0.05f, 0.2f)]
    [InlineData(SoundKind.LevelStart, 0.3f, 0.8f)]
    [InlineData(SoundKind.LevelSuccess, 0.6f, 1.5f)]
    [InlineData(SoundKind.LevelUp, 0.6f, 1.5f)]
    [InlineData(SoundKind.LightsOn, 0.2f, 0.6f)]
    [InlineData(SoundKind.LightsOff, 0.2f, 0.6f)]
    public void Sounds_are_soft_short_and_start_and_end_in_silence(SoundKind kind, float minSeconds, float maxSeconds)
    {
        var clip = SoundSynth.Create(kind);
        var samples = clip.Samples.ToArray();
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.Equal(SoundSynth.Peak, samples.Max(MathF.Abs), 3);
        // A clip that began or ended away from zero would be heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        // Needs its own check: Max ranks NaN below every number, so a stray NaN would pass the
        // peak assertion.
        Assert.DoesNotContain(samples, float.IsNaN);
    }

    private static byte[] Alphas(Sprite sprite) =>
        Enumerable.Range(0, sprite.Width * sprite.Height).Select(i => sprite.Pixels[(i * 4) + 3]).ToArray();

    /// <summary>Mean absolute difference over all channels, from 0 to 1.</summary>
    private static double Difference(Sprite a, Sprite b)
    {
        var n = Math.Min(a.Pixels.Length, b.Pixels.Length);
        double sum = 0;
        for (var i = 0; i < n; i++)
        {
            // Bytes are subtracted as int, so a negative difference does not wrap. The threshold
            // of 0.02 used above is a mean of about 5 levels out of 255.
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        }

        return sum / n / 255.0;
    }

    /// <summary>Bilinear sample at pixel coordinates (pixel centres at whole numbers), clamped at the sides, straight colour from 0 to 1.</summary>
    private static (float R, float G, float B, float A) Bilinear(byte[] pixels, int width, int height, float u, float v)
    {
        // Floor, not a plain cast, which would round towards zero: -0.37 must give column -1 with
        // a fraction of 0.63.
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var (fx, fy) = (u - x0, v - y0);
        float r = 0f, g = 0f, b = 0f, a = 0f;
        // The four weights add up to 1; with fx = 0.25 and fy = 0 they are 0.75, 0.25, 0 and 0.
        foreach (var (dx, dy, w) in new[] { (0, 0, (1 - fx) * (1 - fy)), (1, 0, fx * (1 - fy)), (0, 1, (1 - fx) * fy), (1, 1, fx * fy) })
        {
            var i = ((Math.Clamp(y0 + dy, 0, height - 1) * width) + Math.Clamp(x0 + dx, 0, width - 1)) * 4;
            // Colour is averaged without regard to alpha, so the colour hidden in clear pixels
            // affects the result, and the outline test relies on that.
            r += pixels[i] * w;
            g += pixels[i + 1] * w;
            b += pixels[i + 2] * w;
            a += pixels[i + 3] * w;
        }

        return (r / 255f, g / 255f, b / 255f, a / 255f);
    }
}
