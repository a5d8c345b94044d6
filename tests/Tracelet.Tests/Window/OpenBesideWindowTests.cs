using Tracelet.Platform.Raylib;

namespace Tracelet.Tests.Window;

/// <summary>
/// The window opens on a thread of its own while the scene is composed, then hands its GL
/// context to the main thread: the game must look exactly as when the window opens first.
/// </summary>
public sealed class OpenBesideWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-beside-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // On the small screen the window is fitted to another size than the one the scene was composed for.
    [Theory]
    [InlineData("1280x1024")]
    [InlineData("1366x768")]
    public void The_game_select_screen_is_the_same_whether_the_window_opened_beside_the_composing_or_before_it(string screen)
    {
        // The daily card shows the date: two runs either side of midnight are taken again.
        var day = DateTime.Now.Date;
        var (beside, besideLog) = Shot("on", screen);
        var (first, firstLog) = Shot("off", screen);
        if (DateTime.Now.Date != day)
        {
            (beside, besideLog) = Shot("on", screen);
            (first, firstLog) = Shot("off", screen);
        }

        Assert.Contains("first frame drawn", besideLog, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", besideLog + firstLog, StringComparison.Ordinal);
        Assert.Equal((first.Width, first.Height), (beside.Width, beside.Height));
        var (differing, _) = PixelCompare.Differing(first.Rgba, beside.Rgba);
        Assert.True(differing == 0, $"{differing} pixels differ between the two ways of opening the window ({beside.Width} x {beside.Height})");
    }

    private (PngImage Png, string Log) Shot(string beside, string screen)
    {
        var shot = Path.Combine(folder, $"{beside}-{screen}.png");
        var (code, log) = XvfbRun.Run(
            screen,
            [new(WindowOptions.OpensBesideVariable, beside)],
            "--ads", "off", "--frames", "90", "--screenshot", shot, "--prefs", Path.Combine(folder, $"{beside}-{screen}.json"));
        Assert.True(code == 0, log);
        return (PngImage.Read(shot), log);
    }
}
