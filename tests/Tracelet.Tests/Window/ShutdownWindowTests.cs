/*
 * Ends the running program in different ways and checks its exit code, its log and the preference
 * file it leaves behind. Most tests seed the file with seven hints, start the program, wait until
 * it is running, trigger the end and wait for the exit. Only then do AssertFlushed and
 * AssertWindowPlaceKept read the file, because earlier it may lack the last writes. The screenshot
 * tests let a short run finish by itself and check what came of the picture.
 */
namespace Tracelet.Tests.Window;

/// <summary>How the program in a window ends when it is asked to from outside, and when it cannot do what it was asked.</summary>
public sealed class ShutdownWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-shutdown-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "prefs.json");

    /// <summary>A preference file whose flush the tests can see: the run keeps its seven hints and adds its own records.</summary>
    private void WriteSevenHints() => File.WriteAllText(Prefs, """{"version":1,"int":{"HintCount":7},"float":{},"string":{}}""");

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_termination_signal_ends_the_run_through_its_shutdown_with_exit_code_0(string signal)
    {
        // The file must be in place before the start, so that the 7 found afterwards shows the run
        // kept existing values.
        WriteSevenHints();
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/2");
        // The signal is sent only after a frame has been drawn, so it meets a running game and not
        // one still starting up.
        game.WaitForLine("first frame drawn");

        game.Signal(signal);

        game.AssertExitCode(0);
        Assert.Contains($"SIG{signal}", game.Log, StringComparison.Ordinal);
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
        AssertFlushed();
        AssertWindowPlaceKept();
    }

    /// <summary>
    /// The HUP case passes no further arguments, so frames is empty and the run gets no --frames
    /// option at all. The TERM case gives a limit far too high to be reached before the signal.
    /// </summary>
    [Theory]
    [InlineData("TERM", "--frames", "100000000")]
    [InlineData("HUP")]
    public void A_termination_signal_ends_a_headless_run_through_its_shutdown_too(string signal, params string[] frames)
    {
        WriteSevenHints();
        using var game = RunningGame.Start("640x480", ["--headless", "--prefs", Prefs, .. frames]);
        game.WaitForLine("headless run");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The "headless run" line does not show that a frame has run. AssertFlushed needs the
        // progress record, so the signal waits until that record is on disk.
        while (WindowActions.StoredString(Prefs, "Tracelet") is null)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the first frame wrote no progress record\n" + game.Log);
            Thread.Sleep(50);
        }

        game.Signal(signal);

        game.AssertExitCode(0);
        Assert.Contains($"SIG{signal} received", game.Log, StringComparison.Ordinal);
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
        AssertFlushed();
    }

    [Fact]
    public void A_window_destroyed_from_outside_ends_the_run_cleanly_with_exit_code_0()
    {
        WriteSevenHints();
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        // xdotool's windowclose destroys the window outright rather than asking the program to
        // close it.
        game.Xdotool("windowclose", window);

        game.AssertExitCode(0);
        Assert.Contains("the window was closed from outside", game.Log, StringComparison.Ordinal);
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("X Error", game.Log, StringComparison.Ordinal);
        // Only the flush is checked here, not the window's place as in the other window tests.
        AssertFlushed();
    }

    [Fact]
    public void Closing_the_window_with_its_close_button_ends_the_run_through_its_shutdown_with_exit_code_0()
    {
        WriteSevenHints();
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");

        // Asks the program to close, unlike the windowclose test, so the window still exists
        // during shutdown and its place is checked below.
        XWindowManagerActs.AskToClose(game.DisplayName, game.Window());

        game.AssertExitCode(0);
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
        AssertFlushed();
        AssertWindowPlaceKept();
    }

    [Fact]
    public void Ctrl_C_typed_in_the_terminal_ends_the_run_through_its_shutdown_with_exit_code_0()
    {
        WriteSevenHints();
        using var game = RunningGame.StartInTerminal("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");

        game.TypeInTerminal("\u0003");

        // The process here is script, which was started with --return and so passes on the
        // program's own exit code.
        game.AssertExitCode(0);
        Assert.Contains("SIGINT received", game.Log, StringComparison.Ordinal);
        AssertFlushed();
        AssertWindowPlaceKept();
    }

    [Fact]
    public void Ctrl_Q_ends_the_run_through_its_shutdown_with_exit_code_0()
    {
        WriteSevenHints();
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");

        WindowActions.Quit(game, game.Window());

        // The log and the file are read with no further wait, so Quit must not return before the
        // run has ended.
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
        AssertFlushed();
        AssertWindowPlaceKept();
    }

    /// <summary>
    /// Two ways for the write to fail that do not depend on file permissions: /proc takes no new
    /// files, even from root, and the second path is already a folder.
    /// </summary>
    [Theory]
    [InlineData("/proc/tracelet-shot.png")]
    [InlineData("FOLDER/a-folder.png")]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_code_1_and_says_why(string path)
    {
        // Attribute arguments must be constants, so FOLDER stands in for the folder that is
        // created at run time.
        path = path.Replace("FOLDER", folder, StringComparison.Ordinal);
        if (path.StartsWith(folder, StringComparison.Ordinal))
        {
            Directory.CreateDirectory(path);
        }

        // The limit of 20 frames ends the run by itself, so no signal or click is needed.
        using var game = RunningGame.Start("1280x1024", "--frames", "20", "--prefs", Prefs, "--screenshot", path);

        game.AssertExitCode(1);
        // Single demands exactly one such line, so a failure that is reported twice also fails the
        // test.
        var line = Assert.Single(game.Log.Split('\n'), l => l.Contains("could not save the screenshot", StringComparison.Ordinal));
        Assert.StartsWith("[Error] Tracelet:", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("stopped after", game.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_that_is_written_is_a_png_and_the_run_exits_0()
    {
        var path = Path.Combine(folder, "shot.png");
        using var game = RunningGame.Start("1280x1024", "--frames", "20", "--prefs", Prefs, "--screenshot", path);

        game.AssertExitCode(0);
        var png = PngImage.Read(path);
        // The picture has the window's default size, which fits the 1280x1024 screen unreduced.
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    // The window's place is written only as the run ends: on disk, it shows the last flush came after.
    private void AssertWindowPlaceKept()
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
        // 540 is the default width on this screen. The seeded file has no window keys, so the
        // value can only have been written by the run.
        Assert.Equal(540, document.RootElement.GetProperty("int").GetProperty("window.width").GetInt32());
    }

    // The store wrote its values and the run's shutdown left the file whole.
    private void AssertFlushed()
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
        Assert.Equal(7, document.RootElement.GetProperty("int").GetProperty("HintCount").GetInt32());
        // The progress record is a string value of its own. When it is missing, the fallback text
        // makes the assertion fail with a readable message.
        Assert.Contains("\"beginner\"", WindowActions.StoredString(Prefs, "Tracelet") ?? "no progress record", StringComparison.Ordinal);
        // A leftover .tmp file would mean that a write had been started and not completed.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
