using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Tests;

public sealed class SpriteLevelsTests
{
    [Theory]
    [InlineData(128, 128, 5)]
    [InlineData(256, 64, 4)]
    [InlineData(15, 200, 1)]
    [InlineData(16, 16, 2)]
    public void Levels_halve_while_both_sides_keep_eight_pixels(int width, int height, int expected) =>
        Assert.Equal(expected, SpriteLevels.CountFor(width, height));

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

        Assert.Equal(new byte[] { 255, 0, 0, 64, 150, 150, 150, 255 }, half);
    }
}
