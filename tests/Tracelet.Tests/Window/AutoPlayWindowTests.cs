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
        Assert.Equal("""{"beginner":[1,2,3],"medium":[],"expert":[],"master":[]}""", WindowActions.StoredString(prefs, "Tracelet"));

        // The win popup's Next button, in the colour mode the player switched to, where the layout puts it.
        var picture = PngImage.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var (r, g, b) = picture.At((int)next.X, (int)next.Y);
        Assert.True(Math.Abs(r - button.R) + Math.Abs(g - button.G) + Math.Abs(b - button.B) < 24, $"({r}, {g}, {b}) where Next should show {button}\n{game.Log}");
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
