using Tracelet.Game;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>The scripted player in the real window, with the house advertisements on.</summary>
public sealed class AutoPlayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-autoplay-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Autoplay_in_the_window_plays_three_levels_quits_with_exit_code_0_and_its_screenshot_shows_the_last_win()
    {
        var prefs = Path.Combine(folder, "preferences.json");
        var shot = Path.Combine(folder, "auto.png");
        var (next, button) = NextButton();
        using var game = RunningGame.Start("1280x1024", "--autoplay", "--autoplay-levels", "3", "--ads", "house", "--screenshot", shot, "--prefs", prefs);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("quitting after 3 won levels", game.Log, StringComparison.Ordinal);
        Assert.Equal(FileHolding([1, 2, 3], hints: 19), File.ReadAllText(prefs));

        // The win popup's Next button, in the colour mode the player switched to, where the layout puts it.
        var picture = PngImage.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var (r, g, b) = picture.At((int)next.X, (int)next.Y);
        Assert.True(Math.Abs(r - button.R) + Math.Abs(g - button.G) + Math.Abs(b - button.B) < 24, $"({r}, {g}, {b}) where Next should show {button}\n{game.Log}");
    }

    [Fact]
    public void Killed_in_the_middle_of_its_road_and_started_again_the_player_goes_on_from_the_progress_it_had()
    {
        var prefs = Path.Combine(folder, "preferences.json");
        string log;
        using (var first = RunningGame.Start("1280x1024", "--autoplay", "--prefs", prefs))
        {
            first.WaitForLine("Level won: Tracelet/Beginner/2.");
            first.Kill();
            log = first.Log;
        }

        // Every win it logged before the kill is kept, and nothing more.
        var won = log.Split('\n').Count(l => l.StartsWith("Level won: Tracelet/Beginner/", StringComparison.Ordinal));
        Assert.True(won >= 2, log);
        var kept = Enumerable.Range(1, won).ToArray();
        Assert.Equal(Progress(kept), WindowActions.StoredString(prefs, "Tracelet"));

        using var second = RunningGame.Start("1280x1024", "--autoplay", "--autoplay-levels", "1", "--prefs", prefs);
        Assert.Equal(0, second.WaitForExit());
        Assert.Contains($"Level won: Tracelet/Beginner/{won + 1}.", second.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Level won: Tracelet/Beginner/1.", second.Log, StringComparison.Ordinal);
        Assert.Equal(Progress([.. kept, won + 1]), WindowActions.StoredString(prefs, "Tracelet"));
    }

    private static string Progress(int[] beginner) => $$"""{"beginner":[{{string.Join(',', beginner)}}],"medium":[],"expert":[],"master":[]}""";

    /// <summary>
    /// The whole preference file the game writes when only Tracelet's Beginner levels were won; the
    /// window's place is kept too (on a 1280 x 1024 screen the whole default window fits, centred).
    /// </summary>
    private static string FileHolding(int[] beginner, int hints)
    {
        var tracelet = Progress(beginner).Replace("\"", "\\u0022", StringComparison.Ordinal);
        const string Empty = "{\\u0022beginner\\u0022:[],\\u0022medium\\u0022:[],\\u0022expert\\u0022:[],\\u0022master\\u0022:[]}";
        return $$"""
            {
              "version": 1,
              "int": {
                "HintCount": {{hints}},
                "window.x": 370,
                "window.y": 32,
                "window.width": 540,
                "window.height": 960
              },
              "float": {},
              "string": {
                "Tracelet": "{{tracelet}}",
                "Corridors": "{{Empty}}",
                "OpenField": "{{Empty}}",
                "last.played": "Tracelet/Beginner"
              }
            }
            """.ReplaceLineEndings("\n");
    }

    /// <summary>A point on the face of the win popup's Next button at 540 x 960, and its colour after one colour switch.</summary>
    private static (System.Numerics.Vector2 Point, (int R, int G, int B) Colour) NextButton()
    {
        var game = GameDriver.Start("Tracelet/Beginner/3", width: 540, height: 960);
        GameColorManager.instance!.ChangeColor();
        game.Board.ShowWinPopup();
        game.Step(30);
        game.Settle();
        var next = game.Play.popupWin!.bNext!;
        var rect = game.Engine.InterfaceSystem.ScreenRectOf(next.SceneObject);
        var face = next.GetComponent<Image>()!.Color;
        return (new(rect.X + (rect.Width * 0.06f), rect.Center.Y), ((int)MathF.Round(face.R * 255f), (int)MathF.Round(face.G * 255f), (int)MathF.Round(face.B * 255f)));
    }
}
