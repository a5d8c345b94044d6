using System.Globalization;
using System.Numerics;

namespace Tracelet.Tests.Window;

/// <summary>The game played in the real window, driven with xdotool as a person would.</summary>
[Collection(GameStatics.Name)]
public sealed class PlayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void A_level_is_won_by_dragging_its_solution_and_next_opens_the_following_one()
    {
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/1");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        Drag(game, window, first.Solution.Select(id => first.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/1");
        WaitForProgress(game, """{"beginner":[1],"medium":[],"expert":[],"master":[]}""");

        // The popup fades in; then a quick click (press and release inside one frame) on Next.
        Thread.Sleep(600);
        Click(game, window, first.Buttons["Next"]);
        Thread.Sleep(700);
        Drag(game, window, second.Solution.Select(id => second.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        WaitForProgress(game, """{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""");

        Quit(game, window);
    }

    [Fact]
    public void A_level_is_won_with_the_arrow_keys_alone()
    {
        var level = PlayScreenProbe.Of("Corridors/Beginner/5", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Corridors/Beginner/5");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(500);

        // Real key events (XTEST) go to the window under the pointer, as no window manager runs.
        game.Xdotool("mousemove", "--window", window, "270", "480");
        var keys = new List<string> { "key", "--delay", "60" };
        for (var i = 1; i < level.Solution.Count; i++)
        {
            keys.Add((level.Solution[i] - level.Solution[i - 1]) switch
            {
                1 => "Right",
                -1 => "Left",
                var d when d > 0 => "Down",
                _ => "Up",
            });
        }

        game.Xdotool([.. keys]);
        game.WaitForLine("Level won: Corridors/Beginner/5");
        WaitForProgress(game, """{"beginner":[5],"medium":[],"expert":[],"master":[]}""", "Corridors");
        Quit(game, window);
    }

    [Fact]
    public void The_editor_prints_the_level_text_of_each_stroke_it_records()
    {
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--editor", "3x2");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(500);

        // An all-open 3 x 2 board on 540 x 960: cells 160 pixels apart around the centre.
        Vector2 Cell(int id) => new(270f + (((id % 3) - 1) * 160f), 480f + (((id / 3) - 0.5f) * 160f));
        Drag(game, window, [Cell(0), Cell(1), Cell(2)]);
        game.WaitForLine("level: 3,2,0,1,2");
        Drag(game, window, [Cell(2), Cell(5), Cell(4)]);
        game.WaitForLine("level: 3,2,0,1,2,5,4");

        Quit(game, window);
        Assert.Single(game.Log.Split('\n'), l => l == "level: 3,2,0,1,2");
    }

    /// <summary>Ctrl+Q as a person types it, with the pointer over the window so that the keys go there.</summary>
    private static void Quit(RunningGame game, string window)
    {
        game.Xdotool("mousemove", "--window", window, "270", "480", "sleep", "0.1", "key", "ctrl+q");
        Assert.Equal(0, game.WaitForExit());
    }

    private static void Drag(RunningGame game, string window, IEnumerable<Vector2> points)
    {
        var args = new List<string>();
        var first = true;
        foreach (var p in points)
        {
            args.AddRange(["mousemove", "--window", window, Text(p.X), Text(p.Y), "sleep", "0.05"]);
            if (first)
            {
                args.AddRange(["mousedown", "1", "sleep", "0.05"]);
                first = false;
            }
        }

        args.AddRange(["mouseup", "1"]);
        game.Xdotool([.. args]);
    }

    private static void Click(RunningGame game, string window, Vector2 point) =>
        game.Xdotool("mousemove", "--window", window, Text(point.X), Text(point.Y), "sleep", "0.1", "click", "1");

    private void WaitForProgress(RunningGame game, string record, string gameName = "Tracelet")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var stored = File.Exists(Prefs) ? StoredString(gameName) : null;
            if (stored == record)
            {
                return;
            }

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"the preference file holds {stored ?? "nothing"} for {gameName}, not {record}\n{game.Log}");
            Thread.Sleep(100);
        }
    }

    private string? StoredString(string key)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
            return document.RootElement.GetProperty("string").TryGetProperty(key, out var value) ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
