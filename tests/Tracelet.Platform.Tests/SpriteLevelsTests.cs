/*
 * Checks the smaller versions of a sprite's pixels: how many are made, which one a drawn size
 * uses, and how colour and alpha are carried down. Pixels are byte arrays with four bytes each,
 * red, green, blue and alpha, stored row by row.
 */
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Tests;

public sealed class SpriteLevelsTests
{
    /// <summary>
    /// A side of 128 gives 128, 64, 32, 16 and 8, so five levels. In 256 x 64 the shorter side
    /// decides, and 15 cannot be halved without falling below 8.
    /// </summary>
    [Theory]
    [InlineData(128, 128, 5)]
    [InlineData(256, 64, 4)]
    [InlineData(15, 200, 1)]
    [InlineData(16, 16, 2)]
    public void Levels_halve_while_both_sides_keep_eight_pixels(int width, int height, int expected) =>
        Assert.Equal(expected, SpriteLevels.CountFor(width, height));

    /// <summary>
    /// Both sides must be covered: 65 x 30 stays on level 0 because level 1 is only 64 wide. Sizes
    /// beyond either end use the last or the first level.
    /// </summary>
    [Theory]
    [InlineData(128f, 128f, 0)]
    [InlineData(64f, 64f, 1)]
    [InlineData(65f, 30f, 0)]
    [InlineData(33f, 33f, 1)]
    [InlineData(32f, 32f, 2)]
    [InlineData(1f, 1f, 4)]
    [InlineData(200f, 200f, 0)]
    public void Draws_from_the_smallest_level_not_smaller_than_the_drawn_size(float drawnWidth, float drawnHeight, int expected) =>
        Assert.Equal(expected, SpriteLevels.LevelFor(128, 128, drawnWidth, drawnHeight, 5));

    [Fact]
    public void Halving_averages_by_alpha_so_clear_pixels_do_not_darken_edges()
    {
        // Top-left 2x2 block: one opaque red pixel among clear black ones; top-right block: opaque grey and white.
        byte[] pixels =
        [
            255, 0, 0, 255,   0, 0, 0, 0,     100, 100, 100, 255,   200, 200, 200, 255,
            0, 0, 0, 0,       0, 0, 0, 0,     100, 100, 100, 255,   200, 200, 200, 255,
        ];

        var half = SpriteLevels.Halve(pixels, 4, 2);

        // Weighting by alpha keeps the red at 255, where a plain average would darken it to about
        // 64. Alpha itself is a plain average, 255 / 4 = 63.75, rounded to 64.
        Assert.Equal(new byte[] { 255, 0, 0, 64, 150, 150, 150, 255 }, half);
    }

    [Fact]
    public void Every_level_gives_the_clear_pixels_beside_an_edge_its_colour_and_keeps_them_clear()
    {
        // A 16 x 16 picture: an opaque teal square with a half-covered rim, clear black around it.
        var pixels = new byte[16 * 16 * 4];
        for (var y = 4; y < 12; y++)
        {
            for (var x = 4; x < 12; x++)
            {
                var i = ((y * 16) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (40, 160, 150, x is 4 or 11 || y is 4 or 11 ? (byte)128 : (byte)255);
            }
        }

        var levels = SpriteLevels.Make(pixels, 16, 16, 2);

        Assert.Equal([(16, 16), (8, 8)], levels.Select(l => (l.Width, l.Height)));
        // Every fourth byte is alpha, which must come through untouched while the colour of clear
        // pixels changes.
        Assert.Equal(pixels.Where((_, i) => i % 4 == 3), levels[0].Pixels.Where((_, i) => i % 4 == 3));
        Assert.Equal(SpriteLevels.Halve(pixels, 16, 16).Where((_, i) => i % 4 == 3), levels[1].Pixels.Where((_, i) => i % 4 == 3));
        foreach (var (level, width, _) in levels)
        {
            // What a bilinear sample can reach past the square's edge: two pixels.
            var (from, to) = ((4 * width / 16) - 2, (12 * width / 16) + 2);
            for (var y = from; y < to; y++)
            {
                for (var x = from; x < to; x++)
                {
                    var i = ((y * width) + x) * 4;
                    Assert.Equal((40, 160, 150), (level[i], level[i + 1], level[i + 2]));
                }
            }
        }
    }
}
