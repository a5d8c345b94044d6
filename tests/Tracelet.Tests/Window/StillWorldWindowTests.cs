using System.Numerics;
using System.Text.RegularExpressions;
using Tracelet.Game;
using Tracelet.Game.Testing;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>
/// A board that stays the same is copied from its kept picture while the interface changes
/// over it: the window must show exactly what drawing the board item by item shows.
/// </summary>
public sealed partial class StillWorldWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-still-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("1280x1024", "540x960", 0)]
    [InlineData("1400x2000", "1080x1920", 0)]
    [InlineData("2000x1200", "1920x1080", 1)] // llvmpipe rounds a few edge pixels one level apart drawing into a picture of this size
    public void The_win_popup_over_a_kept_board_matches_the_board_drawn_item_by_item(string screen, string size, int tolerance)
    {
        // The scripted player wins one level and quits on the settled popup: walls, a whole
        // stroke and the popup's fade drawn over a board that no longer changes.
        var (kept, keptLog) = Shot("on", screen, size);
        var (drawn, drawnLog) = Shot("off", screen, size);

        Assert.True(Copies(keptLog) > 0, "the board was never copied from its picture:\n" + keptLog);
        Assert.Equal(0, Copies(drawnLog));
        Assert.Equal((kept.Width, kept.Height), (drawn.Width, drawn.Height));

        // The popup's line with the time the level took follows each run's own pace: left out.
        var timeLine = TimeLine(kept.Width, kept.Height);
        var differing = 0;
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var i = ((y * kept.Width) + x) * 4;
                var same = Math.Abs(kept.Rgba[i] - drawn.Rgba[i]) <= tolerance && Math.Abs(kept.Rgba[i + 1] - drawn.Rgba[i + 1]) <= tolerance && Math.Abs(kept.Rgba[i + 2] - drawn.Rgba[i + 2]) <= tolerance;
                if (!same && !timeLine.Contains(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    differing++;
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ between the kept board and the board drawn item by item, within x {left} to {right}, y {top} to {bottom} (the time line, left out, is {timeLine})");
    }

    /// <summary>Where the settled win popup's level-and-time line is, laid out by the headless host.</summary>
    private static Rect TimeLine(int width, int height)
    {
        var game = GameDriver.Start("Tracelet/Beginner/3", width: width, height: height);
        game.Board.ShowWinPopup();
        game.Step(30);
        game.Settle();
        var summary = game.Play.SceneObject.GetComponentsInChildren<WinSummary>().Single();
        return game.Engine.InterfaceSystem.ScreenRectOf(summary.tLevel!.SceneObject);
    }

    private (PngImage Png, string Log) Shot(string keep, string screen, string size)
    {
        var shot = Path.Combine(folder, $"{keep}-{size}.png");
        var (code, log) = XvfbRun.Run(
            screen,
            [new(Launcher.StillWorldVariable, keep)],
            "--level", "Tracelet/Beginner/3", "--autoplay", "--autoplay-levels", "1", "--seed", "3", "--size", size,
            "--frames", "20000", "--screenshot", shot, "--prefs", Path.Combine(folder, $"{keep}-{size}.json"));
        Assert.True(code == 0, log);
        return (PngImage.Read(shot), log);
    }

    private static long Copies(string log) =>
        CopiesLine().Match(log) is { Success: true } m ? long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;

    [GeneratedRegex(@"the still world copied in (\d+)")]
    private static partial Regex CopiesLine();
}
