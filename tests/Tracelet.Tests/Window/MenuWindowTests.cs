using System.Numerics;
using Tracelet.Game;

namespace Tracelet.Tests.Window;

/// <summary>A new player's road through every screen of the real window, by mouse and by keyboard, and the progress kept across a restart.</summary>
public sealed class MenuWindowTests : IDisposable
{
    private const string Record = """{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""";
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-menus-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void From_the_first_screen_to_two_won_levels_and_back_with_the_mouse_and_the_progress_kept()
    {
        var menu = MenuScreenProbe.Of("Tracelet", PackType.Beginner, 540, 960);
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        using (var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs))
        {
            game.WaitForLine("first frame drawn");
            var window = game.Window();
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["game"]);
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["pack"]);
            Thread.Sleep(1200);
            WindowActions.Click(game, window, menu["level 1"]);
            Thread.Sleep(800);
            WindowActions.Drag(game, window, first.Solution.Select(id => first.Cells[id]));
            game.WaitForLine("Level won: Tracelet/Beginner/1");
            Thread.Sleep(1800);
            WindowActions.Click(game, window, first.Buttons["Next"]);
            Thread.Sleep(800);
            WindowActions.Drag(game, window, second.Solution.Select(id => second.Cells[id]));
            game.WaitForLine("Level won: Tracelet/Beginner/2");
            WindowActions.WaitForProgress(game, Prefs, Record);
            Thread.Sleep(1500);
            WindowActions.Click(game, window, menu["play back"]);
            Thread.Sleep(1200);
            WindowActions.Click(game, window, menu["back"]);
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["back"]);
            Thread.Sleep(700);
            WindowActions.Quit(game, window);
        }

        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
        using (var again = RunningGame.Start("1280x1024", "--frames", "120", "--prefs", Prefs))
        {
            Assert.Equal(0, again.WaitForExit());
        }

        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
    }

    [Fact]
    public void The_same_road_with_the_keyboard_alone()
    {
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(700);

        // Real key events (XTEST) go to the window under the pointer, as no window manager runs.
        game.Xdotool("mousemove", "--window", window, "270", "900");
        Keys(game, "Return", "Return");
        Thread.Sleep(700);
        Keys(game, "Return", "Return");
        Thread.Sleep(1200);
        Keys(game, "Return", "Return");
        Thread.Sleep(800);
        Keys(game, [.. Arrows(first)]);
        game.WaitForLine("Level won: Tracelet/Beginner/1");
        Thread.Sleep(1800);
        Keys(game, "Return");
        Thread.Sleep(800);
        Keys(game, [.. Arrows(second)]);
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        WindowActions.WaitForProgress(game, Prefs, Record);
        Thread.Sleep(1500);
        Keys(game, "Escape");
        Thread.Sleep(1200);
        Keys(game, "Escape");
        Thread.Sleep(700);
        Keys(game, "Escape");
        Thread.Sleep(700);
        WindowActions.Quit(game, window);
        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
    }

    private static IEnumerable<string> Arrows(PlayScreenProbe level)
    {
        for (var i = 1; i < level.Solution.Count; i++)
        {
            yield return (level.Solution[i] - level.Solution[i - 1]) switch
            {
                1 => "Right",
                -1 => "Left",
                var d when d > 0 => "Down",
                _ => "Up",
            };
        }
    }

    private static void Keys(RunningGame game, params string[] keys) => game.Xdotool(["key", "--delay", "80", .. keys]);
}
