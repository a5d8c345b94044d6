/*
 * Checks that canvases keep their pixels apart even though finished ones pass their memory on, and
 * that ToSprite ends a canvas's life. Pixels are read back from the sprites, since painting stops
 * there.
 */
using Tracelet.Game.Art;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Tests.Art;

public sealed class PixelCanvasTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);

    [Fact]
    public void A_canvas_after_another_starts_clear_and_canvases_painted_together_keep_their_own_pixels()
    {
        var first = new PixelCanvas(64, 64);
        first.Fill(_ => -10f, Red);
        Assert.Equal((255, 0, 0, 255), first.ToSprite("first").GetPixel(10, 10));

        // Smaller than the first, so it gets the first one's memory.
        var empty = new PixelCanvas(32, 32).ToSprite("empty");
        // Looks at all 1024 pixels, because leftover red could sit anywhere in reused memory.
        Assert.All(Enumerable.Range(0, 32 * 32), i => Assert.Equal(0, empty.GetPixel(i % 32, i / 32).A));

        // Both canvases exist before either is painted or finished, so if they shared memory the
        // blue fill would overwrite the red one.
        var a = new PixelCanvas(32, 32);
        var b = new PixelCanvas(32, 32);
        a.Fill(_ => -10f, Red);
        b.Fill(_ => -10f, Blue);
        Assert.Equal((255, 0, 0, 255), a.ToSprite("a").GetPixel(5, 5));
        Assert.Equal((0, 0, 255, 255), b.ToSprite("b").GetPixel(5, 5));
    }

    [Fact]
    public void A_canvas_made_into_a_sprite_refuses_more_paint()
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.ToSprite("done");

        Assert.Throws<InvalidOperationException>(() => canvas.Fill(_ => -1f, Red));
        Assert.Throws<InvalidOperationException>(() => canvas.ToSprite("again"));
    }
}
