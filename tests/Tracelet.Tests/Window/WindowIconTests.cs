/*
 * Starts the game, waits for its log to report that the icon is set, then reads the icon back from
 * the X server and compares its size and pixels with the logo built here in the test.
 */
using Tracelet.Game.Art;

namespace Tracelet.Tests.Window;

/// <summary>The window carries the game's icon for the window manager to show.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_shows_the_games_logo_as_its_icon()
    {
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("window icon set");

        var icon = XWindowManagerActs.ReadIcon(game.DisplayName, game.Window());

        Assert.True(icon is not null, "the window has no _NET_WM_ICON\n" + game.Log);
        var logo = GameIcon.Create();
        Assert.Equal((logo.Width, logo.Height), (icon.Value.Width, icon.Value.Height));
        var expected = new uint[logo.Width * logo.Height];
        for (var i = 0; i < expected.Length; i++)
        {
            var (r, g, b, a) = logo.GetPixel(i % logo.Width, i / logo.Width);
            // Packs the pixel as ARGB with alpha in the top byte, the layout ReadIcon returns: an
            // opaque red pixel (255, 0, 0, 255) becomes 0xFFFF0000.
            expected[i] = ((uint)a << 24) | ((uint)r << 16) | ((uint)g << 8) | b;
        }

        Assert.True(expected.SequenceEqual(icon.Value.Argb), "the icon's pixels are not the logo's");
    }
}
