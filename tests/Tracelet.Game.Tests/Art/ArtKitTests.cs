using Tracelet.Game.Art;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Tests.Art;

public sealed class ArtKitTests
{
    private static readonly ArtKit Kit = ArtKit.Create();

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
        Assert.InRange(inked, icon.Width * icon.Height / 40, icon.Width * icon.Height / 2);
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
        Assert.Equal(255, panel.GetPixel(left, top).A);
        Assert.Equal(255, panel.GetPixel(panel.Width / 2, 2).A);
        Assert.True(panel.GetPixel(2, 2).A < 30);
    }

    [Fact]
    public void Focus_ring_band_then_edge_run_in_from_the_outer_edge_and_never_overlap()
    {
        var ring = Kit.FocusRing;
        Assert.True(ring.Band.IsSliced && ring.Edge.IsSliced);
        Assert.Equal(ring.Band.Border, ring.Edge.Border);
        foreach (var (band, edge) in new[] { (ring.Band, ring.Edge), (ring.RoundBand, ring.RoundEdge) })
        {
            var middle = band.Height / 2;
            Assert.Equal(255, band.GetPixel(5, middle).A);
            Assert.Equal(0, edge.GetPixel(5, middle).A);
            Assert.Equal(255, edge.GetPixel(12, middle).A);
            Assert.Equal(0, band.GetPixel(12, middle).A);
            Assert.Equal(0, band.GetPixel(band.Width / 2, middle).A + edge.GetPixel(band.Width / 2, middle).A);
            var both = Alphas(band).Zip(Alphas(edge), (a, b) => a + b);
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
        Assert.Same(Kit.Logo("Loops"), Kit.Logo("Loops"));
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
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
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
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        }

        return sum / n / 255.0;
    }
}
