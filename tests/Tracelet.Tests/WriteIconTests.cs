/*
 * Runs Launcher with --write-icon and checks its exit codes 0, 1 and 2 along with what reaches the
 * two writers and the disk. The tests share one temporary folder per instance; xUnit builds a new
 * instance for each test case and disposes it afterwards, so no case sees another's files.
 */
using Tracelet.Game.Art;
using Tracelet.Platform.Diagnostics;
using Tracelet.Tests.Window;

namespace Tracelet.Tests;

/// <summary>The icon a desktop entry shows, written by the program itself.</summary>
public sealed class WriteIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_icon_is_written_as_a_png_holding_the_games_logo()
    {
        var path = Path.Combine(folder, "tracelet.png");
        var output = new StringWriter();

        Assert.Equal(0, Launcher.Run(["--write-icon", path], output, TextWriter.Null, Quiet()));

        var png = PngImage.Read(path);
        var logo = GameIcon.Create();
        Assert.Equal((logo.Width, logo.Height), (png.Width, png.Height));
        // SequenceEqual compares length as well as order, so a PNG with missing or extra pixel
        // data fails too.
        Assert.True(logo.Pixels.SequenceEqual(png.Rgba), "the PNG's pixels are not the logo's");
        Assert.Contains(path, output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--write-icon", "icon.jpg")]
    [InlineData("--write-icon", ".png")]
    [InlineData("--write-icon")]
    [InlineData("--write-icon", "icon.png", "--headless")]
    public void A_wrong_icon_request_is_refused_with_exit_code_2_before_anything_is_written(params string[] args)
    {
        var errors = new StringWriter();
        // File names are moved into the temporary folder, so the emptiness check below looks where
        // a wrongly accepted request would write; switches pass unchanged. The bare ".png" becomes
        // a path whose file name is only an extension.
        var code = Launcher.Run([.. args.Select(a => a.EndsWith(".png", StringComparison.Ordinal) || a.EndsWith(".jpg", StringComparison.Ordinal) ? Path.Combine(folder, a) : a)], TextWriter.Null, errors, Quiet());

        Assert.Equal(2, code);
        Assert.Contains("--write-icon", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void An_icon_that_cannot_be_written_ends_with_exit_code_1_and_says_why()
    {
        // The parent folder is never created, so the request is well formed and only the write can
        // fail.
        var path = Path.Combine(folder, "no-such-folder", "tracelet.png");
        var errors = new StringWriter();

        Assert.Equal(1, Launcher.Run(["--write-icon", path], TextWriter.Null, errors, Quiet()));
        Assert.Contains($"could not write the icon to {path}", errors.ToString(), StringComparison.Ordinal);
    }

    private static DebugLog Quiet() => new() { WritesToStandardError = false };
}
