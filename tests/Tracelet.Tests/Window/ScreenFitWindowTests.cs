/*
 * Checks where the program places its window on a 1366x768 virtual screen and what it stores about
 * that place when it ends. Each test starts the program with a preference file in its own folder,
 * reads the real geometry through xdotool and compares it as a Place. Tests that look at the
 * stored place quit first, because Remembered reads the file only after the program has exited.
 * Expected button positions come from a headless layout of the same size.
 */
using System.Globalization;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>The window opens inside a screen too small for its default size, and where it was left when that still fits.</summary>
public sealed class ScreenFitWindowTests : IDisposable
{
    private const int ScreenWidth = 1366;
    private const int ScreenHeight = 768;
    /// <summary>
    /// Must name the same size as ScreenWidth and ScreenHeight: this string creates the display,
    /// while the numbers drive the assertions.
    /// </summary>
    private const string Screen = "1366x768";

    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-fit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "prefs.json");

    [Fact]
    public void On_a_1366x768_screen_the_whole_window_and_its_Continue_button_are_on_the_screen()
    {
        using var game = RunningGame.Start(Screen, "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        var place = Geometry(game, window);

        Assert.True(place.X >= 0 && place.Y >= 0 && place.X + place.Width <= ScreenWidth && place.Y + place.Height <= ScreenHeight, $"the window is {place}, not inside {Screen}\n{game.Log}");
        // Both ratios are rounded to two decimals, so whole-pixel sizes pass: 414 x 736 gives
        // 0.5625, the same as 540 x 960.
        Assert.Equal(540.0 / 960.0, (double)place.Width / place.Height, 2);
        // Allows at most 64 px of unused height, so the window must be at least 704 px tall.
        // Without this a tiny window would pass the checks above.
        Assert.True(place.Height >= ScreenHeight - 64, $"the window is {place}: smaller than the screen needs");
        // Integer halves can be off by one for odd widths, hence the tolerance. A 414 px window at
        // x = 476 has its middle at 476 + 207 = 683, exactly half of 1366.
        Assert.True(Math.Abs(place.X + (place.Width / 2) - (ScreenWidth / 2)) <= 1, $"the window is {place}, not centred");

        // Continue where the layout puts it in a window of this size, and the picture shows it there.
        var button = ContinueIn(place.Width, place.Height);
        Assert.True(place.Y + button.Y + button.Height <= ScreenHeight && place.X + button.X >= 0 && place.X + button.X + button.Width <= ScreenWidth, $"Continue lies at {button} in the window at {place}: off the screen");
        // The sampled point lies 0.3 of the height below the centre, which is four fifths of the
        // way down the button.
        var point = button.Center + new System.Numerics.Vector2(0f, button.Height * 0.3f);
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, point, HouseAdsProbe.Teal), "the Continue button in the picture");

        Quit(game, window);
        // Quit has waited for the exit by now, so the file holds the final place, and it must
        // equal what xdotool measured.
        Assert.Equal(place, Remembered());
    }

    [Fact]
    public void The_size_and_place_the_window_was_left_at_are_used_at_the_next_start()
    {
        // Fits the screen, as 120 + 330 = 450 and 40 + 600 = 640. Its ratio of 0.55 differs from
        // the default 0.5625, so a window fitted afresh would not match it.
        var left = new Place(120, 40, 330, 600);
        using (var first = RunningGame.Start(Screen, "--frames", "36000", "--prefs", Prefs))
        {
            first.WaitForLine("first frame drawn");
            var window = first.Window();
            first.Xdotool("windowsize", window, left.Width.ToString(CultureInfo.InvariantCulture), left.Height.ToString(CultureInfo.InvariantCulture));
            first.Xdotool("windowmove", window, left.X.ToString(CultureInfo.InvariantCulture), left.Y.ToString(CultureInfo.InvariantCulture));
            // The resize and the move reach the window asynchronously. Quitting before both have
            // taken effect could store an older place.
            WaitForGeometry(first, window, left);
            Quit(first, window);
        }

        Assert.Equal(left, Remembered());
        using var second = RunningGame.Start(Screen, "--frames", "36000", "--prefs", Prefs);
        second.WaitForLine("first frame drawn");
        Assert.Equal(left, Geometry(second, second.Window()));
        Assert.Contains("as it was left", second.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fitted cases leave 16 px free on the tight sides. For 540 x 960 the height becomes 768 -
    /// 32 = 736 and the width 736 * 540 / 960 = 414, so x = (1366 - 414) / 2 = 476. For 1400 x 700
    /// the width becomes 1334 and the height 667, and y = 101 / 2 gives 50. The last two sizes
    /// already fit and are only centred: (1366 - 400) / 2 = 483 and (768 - 600) / 2 = 84.
    /// </summary>
    [Theory]
    [InlineData("0,0,540,960", "476,16,414,736")] // as left on a taller screen: fitted, aspect kept, centred
    [InlineData("0,0,1400,700", "16,50,1334,667")] // wider than the screen: fitted by its width
    [InlineData("3000,200,400,600", "483,84,400,600")] // on a monitor that is gone: its size, centred
    [InlineData("1200,100,400,600", "483,84,400,600")] // partly off the screen: centred
    public void A_remembered_window_that_no_longer_fits_the_screen_is_fitted_again(string remembered, string expected)
    {
        var r = Place.Parse(remembered);
        // With three dollar signs only triple braces interpolate, so the JSON's own braces stay
        // literal. The four keys are the ones Remembered reads.
        File.WriteAllText(Prefs, $$$"""{"version":1,"int":{"window.x":{{{r.X}}},"window.y":{{{r.Y}}},"window.width":{{{r.Width}}},"window.height":{{{r.Height}}}},"float":{},"string":{}}""");
        using var game = RunningGame.Start(Screen, "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");

        Assert.Equal(Place.Parse(expected), Geometry(game, game.Window()));
    }

    [Fact]
    public void With_panels_on_the_screen_the_window_fits_the_work_area_the_window_manager_gives()
    {
        // A 32 px panel at the top and a 48 px one at the bottom.
        IDisposable? panels = null;
        // The callback runs after the display is up and before the program starts, so the work
        // area is already set when the window is placed. It spans y = 32 to 720.
        using var game = RunningGame.Start(Screen, d => panels = XWindowManagerActs.SetWorkArea(d, 0, 32, ScreenWidth, ScreenHeight - 80), "--frames", "36000", "--prefs", Prefs);
        // Declared after game, so it is disposed before the game and its display are.
        using var held = panels;
        game.WaitForLine("first frame drawn");

        var place = Geometry(game, game.Window());
        // The window's top must be at 68 or lower, leaving 36 px below the upper panel for a title
        // bar, and its bottom at 720 or higher up.
        Assert.True(place.Y >= 32 + 36 && place.Y + place.Height <= ScreenHeight - 48, $"the window is {place}: over a panel or with no room for a title bar\n{game.Log}");
        Assert.Equal(540.0 / 960.0, (double)place.Width / place.Height, 2);
        Assert.Contains("in the work area", game.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_size_given_on_the_command_line_wins_over_the_screen_and_is_not_remembered()
    {
        using var game = RunningGame.Start(Screen, "--frames", "36000", "--prefs", Prefs, "--size", "540x960");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        var place = Geometry(game, window);
        // 960 is taller than the 768 px screen, so this size can only come from the option, not
        // from fitting.
        Assert.Equal((540, 960), (place.Width, place.Height));
        Quit(game, window);
        Assert.Null(Remembered());
    }

    /// <summary>Continue's rectangle in a window of the given size, as the headless host lays out the game select screen.</summary>
    private static Rect ContinueIn(int width, int height)
    {
        // Must be given the real window's size, since the rectangle returned is in that window's
        // pixels. The caller adds the window's position to get screen coordinates.
        var game = GameDriver.StartOnGameSelect(width: width, height: height);
        game.Step(2);
        var button = GW_GAME_SELECT.instance!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Continue");
        return game.Engine.InterfaceSystem.ScreenRectOf(button.SceneObject);
    }

    private static Place Geometry(RunningGame game, string window)
    {
        // The --shell output is one KEY=number per line, such as X=476. Every line is parsed as an
        // integer, so any other kind of line would throw.
        var values = game.Xdotool("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return new Place(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static void WaitForGeometry(RunningGame game, string window, Place expected)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Geometry(game, window) != expected)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"the window stays at {Geometry(game, window)}, not {expected}\n{game.Log}");
            Thread.Sleep(100);
        }
    }

    // Ctrl+Q with the pointer inside the window, where the keys go without a window manager.
    private static void Quit(RunningGame game, string window)
    {
        game.Xdotool("mousemove", "--window", window, "60", "60", "sleep", "0.1", "key", "ctrl+q");
        // Waiting for the exit here is what lets callers read the preference file straight
        // afterwards.
        game.AssertExitCode(0);
    }

    /// <summary>
    /// Returns null unless all four window keys are present. The file and its "int" object must
    /// exist, otherwise this throws instead of returning null.
    /// </summary>
    private Place? Remembered()
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
        var ints = document.RootElement.GetProperty("int");
        int? Get(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : null;
        return Get("window.x") is { } x && Get("window.y") is { } y && Get("window.width") is { } w && Get("window.height") is { } h ? new Place(x, y, w, h) : null;
    }

    /// <summary>
    /// As a record struct it compares by all four values, which the equality assertions and
    /// WaitForGeometry rely on, and it prints them in failure messages.
    /// </summary>
    private readonly record struct Place(int X, int Y, int Width, int Height)
    {
        public static Place Parse(string text)
        {
            var n = text.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return new Place(n[0], n[1], n[2], n[3]);
        }
    }
}
