/*
 * Checks a graphics warm-up from Begin through Finish to Release, on a virtual display, on a
 * display name that gets no answer, and with no name.
 */
using Tracelet.Platform.Raylib;
using Tracelet.Tests.Window;

namespace Tracelet.Tests;

public sealed class GraphicsWarmUpTests
{
    [Fact]
    public void On_a_display_the_warm_up_gets_an_answer_from_its_GL_vendor_and_lets_go_of_the_display()
    {
        using var display = VirtualDisplay.Start("640x480");

        var warmUp = GraphicsWarmUp.Begin(display.Name);

        Assert.NotNull(warmUp);
        warmUp.Finish();
        Assert.True(warmUp.IsDriverLoaded);
        warmUp.Release();
        // A second Release after the first must be accepted.
        warmUp.Release();
    }

    [Fact]
    public void A_display_that_does_not_answer_ends_the_warm_up_with_nothing_loaded()
    {
        var warmUp = GraphicsWarmUp.Begin(":987654");

        // Begin still returns an object here, unlike for a null or empty name.
        Assert.NotNull(warmUp);
        warmUp.Release();
        Assert.False(warmUp.IsDriverLoaded);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_display_there_is_no_warm_up(string? name) => Assert.Null(GraphicsWarmUp.Begin(name));
}
