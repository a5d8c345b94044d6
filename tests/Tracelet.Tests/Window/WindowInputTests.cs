using System.Globalization;
using System.Numerics;
using Tracelet.Game.Art;

namespace Tracelet.Tests.Window;

/// <summary>The running program's window acted on from outside, as a person or the window system would, and read back from the X server.</summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_inside_one_frame_presses_the_sound_button_once()
    {
        var shot = Path.Combine(folder, "after.png");
        using var game = RunningGame.Start("1280x1024", "--gallery", "--frames", "36000", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        var layout = GalleryWindowTests.HeadlessLayout(540, 960);
        var label = layout["Play Count"];
        var button = layout["Play Sound"];
        var before = InkRight(game.PictureWhen(window, p => InkRight(p, label) > 0, "the play count on the screen"), label);

        // xdotool sends the press and the release at once: they reach raylib in one poll.
        game.Xdotool("mousemove", "--window", window, Text(button.X + (button.Z / 2)), Text(button.Y + (button.W / 2)), "click", "1");
        var after = InkRight(game.PictureWhen(window, p => InkRight(p, label) != before, "the play count changed on the screen"), label);
        game.Xdotool("key", "Escape");

        Assert.Equal(0, game.WaitForExit());
        // "played 1 time" is "played 0 times" without its last letter; "played 2 times" would keep it.
        Assert.InRange(before - after, 4, 30);
        Assert.InRange(InkRight(PngImage.Read(shot), label), after - 1, after + 1);
    }

    [Fact]
    public void A_covered_part_of_the_still_window_is_drawn_again_when_uncovered()
    {
        using var game = RunningGame.Start("1280x1024", "--gallery", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        var area = new Vector4(100, 300, 300, 300);
        var before = game.PictureWhen(window, p => Near(p.At(3, 3), Palette.Paper), "the gallery on the screen");

        using (XCoverWindow.Over(game.DisplayName, window, (int)area.X, (int)area.Y, (int)area.Z, (int)area.W))
        {
            game.PictureWhen(window, p => p.At((int)area.X + 150, (int)area.Y + 150) == (255, 255, 255), "the cover on the screen");
        }

        game.PictureWhen(window, p => Difference(p, before, area) < 2.0, "the uncovered part drawn again");
        game.Xdotool("key", "Escape");
        Assert.Equal(0, game.WaitForExit());
    }

    private static string Text(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>The rightmost column in the rectangle with ink on it (anything clearly unlike the paper), or -1.</summary>
    private static int InkRight(PngImage picture, Vector4 rect)
    {
        for (var x = (int)(rect.X + rect.Z) - 1; x >= (int)rect.X; x--)
        {
            for (var y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
            {
                if (!Near(picture.At(x, y), Palette.Paper, 60))
                {
                    return x;
                }
            }
        }

        return -1;
    }

    private static bool Near((int R, int G, int B) actual, Platform.Rendering.Color expected, int tolerance = 18) =>
        Math.Abs(actual.R - (int)(expected.R * 255f)) + Math.Abs(actual.G - (int)(expected.G * 255f)) + Math.Abs(actual.B - (int)(expected.B * 255f)) <= tolerance;

    /// <summary>Mean absolute difference per channel over a rectangle, from 0 to 255.</summary>
    private static double Difference(PngImage a, PngImage b, Vector4 rect)
    {
        double sum = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            {
                var (ar, ag, ab) = a.At(x, y);
                var (br, bg, bb) = b.At(x, y);
                sum += Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb);
            }
        }

        return sum / (rect.Z * rect.W * 3);
    }
}
