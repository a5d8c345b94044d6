/*
 * Checks the rating dialog end to end by clicking in the real window and reading the result from
 * the preference file. A headless game of the same size supplies the click points, then the
 * running program receives the clicks. After each click the test polls the file, so the second
 * click is sent only once the first has been recorded.
 */
using System.Diagnostics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Review;

namespace Tracelet.Tests.Window;

/// <summary>The rating dialog in the real window: opened from the game select screen, rated with a click.</summary>
public sealed class RatingWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder. The game is
    /// disposed inside the test, before Dispose deletes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-rating-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void The_star_button_opens_the_rating_dialog_and_the_star_clicked_is_kept_in_the_preference_file()
    {
        // Where the button and the dialog's fourth star are on a 540 x 960 window, laid out headless.
        var probe = GameDriver.StartOnGameSelect(width: 540, height: 960);
        var rate = probe.PointOf(probe.Windows.FindWindow(WindowName.GW_GAME_SELECT)!.obj!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Rate"));
        probe.Scene.Rating.Open(new ReviewOperation());
        probe.Settle();
        // Index 3 is the fourth star, which is why review.stars is expected to become 4.
        var star = probe.PointOf(probe.Scene.Rating.bStars[3]);

        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(700);
        WindowActions.Click(game, window, rate);
        WaitForInt(game, "bc.rate", 1);
        Thread.Sleep(600);
        WindowActions.Click(game, window, star);
        WaitForInt(game, "review.stars", 4);

        WindowActions.Quit(game, window);
    }

    /// <summary>
    /// Polls every 100 ms for up to 30 seconds, and on failure reports the value last read together
    /// with the program's log.
    /// </summary>
    private void WaitForInt(RunningGame game, string key, int value)
    {
        var watch = Stopwatch.StartNew();
        while (StoredInt(key) != value)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"the preference file holds {StoredInt(key)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing"} for {key}, not {value}\n{game.Log}");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Null means "not there yet": the file is missing or unreadable, its JSON is incomplete, or
    /// the "int" object or the key is absent. WaitForInt simply tries again on each of these.
    /// </summary>
    private int? StoredInt(string key)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
            return document.RootElement.GetProperty("int").TryGetProperty(key, out var v) ? v.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }
}
