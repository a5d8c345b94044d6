/*
 * Runs the real program on a virtual display with its gallery open, then checks single pixels of
 * the screenshot it saves. The places to look at come from HeadlessLayout, which composes the same
 * gallery in this process and returns each object's screen rectangle by name. The size given there
 * must equal the screenshot's, or the sampled points land on other objects. Near compares one
 * pixel with a palette colour, and CountDark tells whether text was drawn at all.
 */
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Scene;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Tests.Window;

/// <summary>The real program in a real window under a virtual display: screenshots checked pixel by pixel.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and no case reads
    /// another's screenshot or preferences.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Gallery_screenshot_shows_the_kit_where_the_layout_put_it()
    {
        var shot = Path.Combine(folder, "gallery.png");
        var (code, log) = XvfbRun.Run("1280x1024", "--gallery", "--frames", "60", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"));
        Assert.True(code == 0, log);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var layout = HeadlessLayout(540, 960);
        Near(Palette.Paper, png.At(3, 3));
        var play = layout["Play Sound"];
        // Sampled at 97% of the width so the point lies on the face near the right edge, away from
        // the middle of the button.
        Near(Palette.Coral, png.At((int)(play.X + (play.Z * 0.97f)), (int)(play.Y + (play.W * 0.5f))));
        var back = layout["Back"];
        Near(Palette.Teal, png.At((int)(back.X + (back.Z * 0.5f)), (int)(back.Y + (back.Z * 0.9f))));
        Near(new Color(1f, 1f, 1f), png.At((int)(back.X + (back.Z * 0.42f)), (int)(back.Y + (back.W * 0.5f))));
        var cell = layout["Cell"];
        Near(Palette.Teal, png.At((int)(cell.X + (cell.Z * 0.5f)), (int)(cell.Y + (cell.W * 0.5f))), tolerance: 30);
        var title = layout["Title"];
        // Counts dark pixels instead of comparing glyphs, so the check does not depend on which
        // font the machine has.
        Assert.True(CountDark(png, title) > 200, "the title text is not drawn");
    }

    [Theory]
    [InlineData(200, 200)]
    [InlineData(2560, 1440)]
    public void Window_of_extreme_size_draws_a_sane_frame(int width, int height)
    {
        var shot = Path.Combine(folder, $"size-{width}.png");
        // The display is larger than the largest case, 2560x1440, so that window fits on it whole.
        var (code, log) = XvfbRun.Run("2600x1500", "--gallery", "--frames", "20", "--size", $"{width}x{height}", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"));
        Assert.True(code == 0, log);
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        var layout = HeadlessLayout(width, height);
        var play = layout["Play Sound"];
        // Both edges of the button must lie inside the window, bounds included, before its face is
        // looked up in the picture.
        Assert.InRange(play.X, 0f, width);
        Assert.InRange(play.X + play.Z, 0f, width);
        Near(Palette.Coral, png.At((int)(play.X + (play.Z * 0.97f)), (int)(play.Y + (play.W * 0.5f))), tolerance: 30);
    }

    [Fact]
    public void Without_a_system_font_text_falls_back_to_the_built_in_font()
    {
        var shot = Path.Combine(folder, "fallback.png");
        // The program is pointed at this new, empty folder for its fonts, which leaves it no
        // system font to find.
        var noFonts = Directory.CreateDirectory(Path.Combine(folder, "no-fonts")).FullName;
        var (code, log) = XvfbRun.Run("1280x1024", [new(SystemFontFinder.FoldersVariable, noFonts)], "--gallery", "--frames", "30", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"));
        Assert.True(code == 0, log);
        // Exactly one log line may mention the built-in font: none means no fallback, and two mean
        // it was reported twice.
        Assert.Single(log.Split('\n'), line => line.Contains("built-in font", StringComparison.Ordinal));
        Assert.DoesNotContain("text font", log, StringComparison.Ordinal);
        var png = PngImage.Read(shot);
        var title = HeadlessLayout(540, 960)["Title"];
        Assert.True(CountDark(png, title) > 200, "the title text is not drawn");
    }

    /// <summary>Where the gallery's objects are on a screen of the given size, laid out by the headless host.</summary>
    internal static Dictionary<string, Vector4> HeadlessLayout(int width, int height)
    {
        var host = GameHost.Create(width: width, height: height);
        var gallery = GalleryScene.Compose(host.Engine);
        // The scene is stepped before any rectangle is read, so the positions are those of a
        // running scene and not of one just composed.
        host.Step(2);
        var result = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        Collect(host.Engine.InterfaceSystem, gallery.Root.RectTransform!, result);
        return result;
    }

    private static void Collect(InterfaceSystem layout, RectTransform node, Dictionary<string, Vector4> result)
    {
        var r = layout.ScreenRectOf(node.SceneObject);
        // Z holds the width and W the height. A parent is added before its children and TryAdd
        // keeps the first entry, so of several objects with one name the earliest in this walk is
        // the one returned.
        result.TryAdd(node.SceneObject.Name, new Vector4(r.X, r.Y, r.Width, r.Height));
        foreach (var child in node.Children)
        {
            Collect(layout, (RectTransform)child, result);
        }
    }

    private static void Near(Color expected, (int R, int G, int B) actual, int tolerance = 18)
    {
        // The casts cut fractions off, so a channel of 0.5 becomes 127; with the default tolerance
        // of 18 it then accepts 109 to 145. Each channel has to pass by itself.
        var e = (R: (int)(expected.R * 255f), G: (int)(expected.G * 255f), B: (int)(expected.B * 255f));
        Assert.True(
            Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"expected about {e}, found {actual}");
    }

    private static int CountDark(PngImage png, Vector4 rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            {
                var (r, g, b) = png.At(x, y);
                // Dark means the three channels add up to less than 300: a grey of 99 (297)
                // counts, a grey of 100 does not.
                count += r + g + b < 300 ? 1 : 0;
            }
        }

        return count;
    }
}
