/*
 * Drives the program through its command line and checks exit codes, printed errors, log lines and
 * the state a run ends in. Apart from the Wayland test, which starts a child process, the tests
 * call Launcher.Run or Options.Parse in this process. In these cases 0 is a run that ended well, 1
 * a display or catalogue that cannot be used, 2 refused options and 3 a failed last save. Refusals
 * are read from the errors writer, and faults during a run from the log sink. A run leaves its
 * state in statics such as GameManager and GameRun.Current, which some tests read after
 * Launcher.Run has returned.
 */
using System.Diagnostics;
using Tracelet.Game;
using Tracelet.Game.Services;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Tests;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one gets a folder of its own and no
    /// preference file carries over from another case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("{\"int\":{\"HintCount\":")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"int\":{\"HintCount\":\"x\"}}")]
    [InlineData("{\"int\":{\"HintCount\":7,\"b%FFd\":1}}")] // %XX is a raw byte: here one that is never UTF-8
    [InlineData("{\"string\":{\"Tracelet\":\"{\\\"beginner\\\":[%C3]}\"}}")]
    [InlineData("{\"string\":{\"Tracelet\":\"\\ud800\"}}")]
    public void A_damaged_preference_file_never_stops_the_program_and_its_content_is_kept(string content)
    {
        var prefs = Path.Combine(folder, "preferences.json");
        // The content goes to disk as raw bytes, because some cases hold bytes that are not valid
        // UTF-8 and could not be written as text.
        var bytes = Bytes(content);
        File.WriteAllBytes(prefs, bytes);
        var (code, log) = Run("--headless", "--frames", "5", "--prefs", prefs);

        Assert.Equal(0, code);
        Assert.Contains("stopped after 5 frames", string.Join('\n', log.Lines), StringComparison.Ordinal);
        // An empty file has no content to keep, so that case asks only for a log line that says
        // so. For the others there must be exactly one copy set aside, equal byte for byte to what
        // was written, and the log must give its path so that the user can find it.
        if (content.Length > 0)
        {
            var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            Assert.Contains(log.Lines, l => l.Contains(aside, StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(log.Lines, l => l.Contains("empty", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task On_Wayland_alone_the_window_says_in_one_line_that_it_needs_an_X_display_and_exits_non_zero()
    {
        // The display variables are changed for a child process only, so this process and the
        // tests running in it keep theirs. There is no --headless among the arguments, so the
        // program has to reach the point where it needs a window.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment["WAYLAND_DISPLAY"] = "wayland-0";
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Tracelet.dll"), "--frames", "5", "--prefs", Path.Combine(folder, "prefs.json") })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs, since a full pipe would stop it from ever
        // exiting. After 60 seconds the token cancels the wait, and the test fails with an
        // exception instead of hanging.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(patience.Token);
        var log = await output + await errors;

        Assert.True(process.ExitCode == 1, $"exit code {process.ExitCode}\n{log}");
        // Single fails on a second match as well as on none. A line that mentions WAYLAND_DISPLAY
        // also contains DISPLAY, so the program may not print one beside the error.
        var line = Assert.Single(log.Split('\n'), l => l.Contains("DISPLAY", StringComparison.Ordinal));
        Assert.StartsWith("[Error] Tracelet:", line, StringComparison.Ordinal);
        Assert.Contains("X11", line, StringComparison.Ordinal);
        Assert.Contains("XWayland", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover a value that is missing, one that is zero, ones that are not numbers, and an
    /// option that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "x")]
    [InlineData("--prefs")]
    [InlineData("--unknown")]
    public void Bad_options_are_refused_with_the_usage_and_exit_code_2(params string[] args)
    {
        var errors = new StringWriter();
        var code = Launcher.Run(args, TextWriter.Null, errors, Quiet());

        Assert.Equal(2, code);
        Assert.Contains("usage: Tracelet", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a folder in place of its temporary file")]
    [InlineData("a link to a device")]
    public void A_run_whose_last_save_failed_exits_with_3_and_says_so_last(string fault)
    {
        var prefs = Path.Combine(folder, "preferences.json");
        if (fault == "a link to a device")
        {
            // Reading /dev/zero never comes to an end, so loading the preferences must not try to
            // read such a file to its end. Dispose later removes the link itself, not the device
            // it points to.
            File.CreateSymbolicLink(prefs, "/dev/zero");
        }
        else
        {
            // A folder already holds the name preferences.json.tmp, so the save cannot create its
            // temporary file there.
            Directory.CreateDirectory(prefs + ".tmp");
        }

        var (code, log) = Run("--headless", "--frames", "5", "--prefs", prefs);

        Assert.True(code == 3, $"exit code {code}\n{string.Join('\n', log.Lines)}");
        // The failure has to be the last line of the log, after the usual closing lines, where
        // someone reading the end of the output sees it.
        Assert.Contains("not saved", log.Lines[^1], StringComparison.Ordinal);
        Assert.Contains(prefs, log.Lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Attribute arguments must be constants, so FOLDER marks where the test puts its temporary
    /// folder, whose name is known only at run time. The cases are a path that is itself a folder,
    /// a path whose parent is a plain file, and two under /proc, where no file can be created.
    /// </summary>
    [Theory]
    [InlineData("FOLDER", "is a folder")]
    [InlineData("FOLDER/note.txt/preferences.json", "is not a folder")]
    [InlineData("/proc/tracelet/preferences.json", "/proc")]
    [InlineData("/proc/preferences.json", "/proc")]
    public void A_prefs_path_no_file_can_be_kept_at_is_refused_before_the_window_opens(string path, string reason)
    {
        File.WriteAllText(Path.Combine(folder, "note.txt"), "a file, not a folder");
        var errors = new StringWriter();

        // No --headless: a refusal must come before the window would open.
        var code = Launcher.Run(["--frames", "1", "--prefs", path.Replace("FOLDER", folder, StringComparison.Ordinal)], TextWriter.Null, errors, Quiet());

        Assert.True(code == 2, $"exit code {code}\n{errors}");
        // Exactly one line is allowed, so this refusal comes without the usage text that follows
        // other bad options.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Tracelet: --prefs ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names must match exactly, case included. A plain enum parse would accept "1",
    /// "Beginner,Medium" and " Beginner", and a plain integer parse would accept "012" and "+12",
    /// so these cases hold the parser to the one spelling of each level. Levels 0 and 151 lie just
    /// outside the range 1 to 150, and the last two values have too few and too many parts.
    /// </summary>
    [Theory]
    [InlineData("Nope/Beginner/1", "no game \"Nope\"; the games are Tracelet, Corridors, OpenField")]
    [InlineData("tracelet/Beginner/1", "no game \"tracelet\"")]
    [InlineData("Tracelet/Hard/1", "no pack \"Hard\"")]
    [InlineData("Tracelet/1/1", "no pack \"1\"")]
    [InlineData("Tracelet/Beginner,Medium/1", "no pack \"Beginner,Medium\"; the packs are Beginner, Medium, Expert, Master")]
    [InlineData("Tracelet/ Beginner/1", "no pack \" Beginner\"")]
    [InlineData("Tracelet/beginner/1", "no pack \"beginner\"")]
    [InlineData("Tracelet/Master/0", "its levels are 1 to 150")]
    [InlineData("Tracelet/Master/151", "its levels are 1 to 150")]
    [InlineData("Tracelet/Master/012", "no level \"012\"")]
    [InlineData("Tracelet/Master/+12", "no level \"+12\"")]
    [InlineData("Tracelet/Master", "is not GAME/PACK/N")]
    [InlineData("Tracelet/Master/1/", "is not GAME/PACK/N")]
    public void A_level_the_catalogue_lacks_is_refused_naming_what_exists(string level, string reason)
    {
        var errors = new StringWriter();
        var code = Launcher.Run(["--headless", "--frames", "2", "--level", level], TextWriter.Null, errors, Quiet());

        Assert.Equal(2, code);
        Assert.Contains(reason, errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The null entry is at index 0, and Corridors is a proper object after it. Asking for
    /// Corridors must still fail, so one bad entry spoils the whole catalogue and not just its own
    /// game. The code is 1 and not 2, because the fault lies in the data and not in the options.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "2", "--level", "Tracelet/Beginner/1")]
    [InlineData("--headless", "--frames", "2", "--level", "Corridors/Beginner/1")]
    public void A_level_of_a_catalogue_with_a_null_game_is_refused_with_the_catalogue_fault_and_exit_code_1(params string[] args)
    {
        var errors = new StringWriter();
        var data = new DamagedData().With(CatalogueReader.ResourcePath, "{\"listGames\": [null, {\"gameName\": \"Corridors\"}]}");

        Assert.Equal(1, Launcher.Run(args, TextWriter.Null, errors, Quiet(), data));
        Assert.Contains("game 0 must be an object", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first catalogue is broken JSON. The second parses, but claims int.MaxValue levels, a
    /// count that must be turned down without trying to build that many.
    /// </summary>
    [Theory]
    [InlineData("{\"listGames\": tru}")]
    [InlineData("{\"listGames\": [{\"gameName\": \"Tracelet\", \"levelPacks\": [{\"packType\": \"Beginner\", \"LevelsCount\": 2147483647}]}]}")]
    public void A_run_on_a_catalogue_that_cannot_be_played_logs_why_and_exits_1(string catalogue)
    {
        var log = Quiet();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var data = new DamagedData().With(CatalogueReader.ResourcePath, catalogue);

        // The run still goes through its 30 frames with nothing to play, and the fault shows
        // afterwards in the exit code.
        Assert.Equal(1, Launcher.Run(["--headless", "--frames", "30", "--prefs", Path.Combine(folder, "prefs.json")], TextWriter.Null, TextWriter.Null, log, data));
        Assert.Contains(sink.Lines, l => l.Contains("no game can be played", StringComparison.Ordinal));
        Assert.Contains("stopped after 30 frames", string.Join('\n', sink.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_value_that_is_long_or_holds_control_characters_is_quoted_escaped_and_short()
    {
        var errors = new StringWriter();
        // The pack part is one escape character, the 4 characters of "[31m", the 8 of "Beginner"
        // and 10,000 x's, which gives the 10013 in the message. That count is of the raw value,
        // before escaping and cutting.
        var value = "Tracelet/\u001b[31mBeginner" + new string('x', 10_000) + "/1";

        Assert.Equal(2, Launcher.Run(["--headless", "--frames", "2", "--level", value], TextWriter.Null, errors, Quiet()));

        var text = errors.ToString();
        Assert.Contains("no pack \"\\u001B[31mBeginnerxxxxxxxxxxx...\" (10013 characters)", text, StringComparison.Ordinal);
        // A raw escape character in the error would let the value change the colours of the
        // terminal it is printed on.
        Assert.DoesNotContain('\u001b', text);
        Assert.True(text.Length < 1_000, $"{text.Length} characters of error");
    }

    /// <summary>
    /// The last argument of each case is the message to expect, and the ones before it are the
    /// command line. The first two cases swap the order of --gallery and --level and must give the
    /// same message.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "2", "--gallery", "--level", "Tracelet/Beginner/1", "--gallery cannot be used with --level")]
    [InlineData("--headless", "--frames", "2", "--level", "Tracelet/Beginner/1", "--gallery", "--gallery cannot be used with --level")]
    [InlineData("--headless", "--frames", "2", "--gallery", "--editor", "5x5", "--gallery cannot be used with --editor")]
    [InlineData("--headless", "--frames", "5", "--frames", "6", "--frames is given twice")]
    [InlineData("--headless", "--headless", "--frames", "2", "--headless is given twice")]
    [InlineData("--headless", "--frames", "2", "--level", "Tracelet/Beginner/1", "--level", "Tracelet/Beginner/2", "--level is given twice")]
    [InlineData("--headless", "--screenshot", "a.png", "--screenshot", "b.png", "--screenshot is given twice")]
    public void Options_that_contradict_each_other_or_come_twice_are_refused(params string[] args)
    {
        var errors = new StringWriter();

        Assert.Equal(2, Launcher.Run(args[..^1], TextWriter.Null, errors, Quiet()));
        Assert.Contains("Tracelet: " + args[^1], errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the end of the name counts, so "shot.png.bmp" is refused although it contains .png, and
    /// so is a device path without an extension.
    /// </summary>
    [Theory]
    [InlineData("shot.jpg")]
    [InlineData("shot.txt")]
    [InlineData("shot")]
    [InlineData("/dev/full")]
    [InlineData("shot.png.bmp")]
    public void A_screenshot_name_that_does_not_end_in_png_is_refused_before_anything_runs(string name)
    {
        var errors = new StringWriter();

        Assert.Equal(2, Launcher.Run(["--headless", "--frames", "2", "--screenshot", name], TextWriter.Null, errors, Quiet()));
        Assert.Contains("Tracelet: --screenshot saves a PNG: it needs a file name ending in .png", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("shot.png")]
    [InlineData("SHOT.PNG")]
    public void A_screenshot_name_ending_in_png_is_taken(string name)
    {
        // Parse reports success by leaving error null, and only then are the options read. Nothing
        // runs, so no picture is written.
        var options = Options.Parse(["--screenshot", name], out var error);

        Assert.Null(error);
        Assert.Equal(name, options!.ScreenshotPath);
    }

    /// <summary>
    /// The cases are a side below 1, a side above 40 and a value with no x between two numbers.
    /// </summary>
    [Theory]
    [InlineData("--editor", "0x3")]
    [InlineData("--editor", "41x2")]
    [InlineData("--editor", "3")]
    public void An_editor_board_outside_one_to_forty_cells_a_side_is_refused(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, Launcher.Run(args, TextWriter.Null, errors, Quiet()));
        Assert.Contains("--editor needs a board size from 1x1 to 40x40, as WxH (for example 5x7)", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ends of each range are included, and the x between the numbers may be in either case.
    /// The uneven sizes, such as 5x7 and 200x8192, would show a swap of width and height.
    /// </summary>
    [Theory]
    [InlineData("--editor", "1x1", 1, 1)]
    [InlineData("--editor", "40X40", 40, 40)]
    [InlineData("--editor", "5x7", 5, 7)]
    [InlineData("--size", "200x8192", 200, 8192)]
    [InlineData("--size", "8192X200", 8192, 200)]
    public void A_board_or_window_size_at_its_bounds_is_taken_as_width_by_height(string option, string size, int width, int height)
    {
        var options = Options.Parse([option, size], out var error);

        Assert.Null(error);
        Assert.Equal((width, height), option == "--editor" ? options!.Editor : (options!.Width, options.Height));
    }

    /// <summary>
    /// 199 and 8193 are one pixel outside the range, on the width and on the height. 40x40 is a
    /// good size for --editor but too small for a window, so the two options must keep separate
    /// bounds.
    /// </summary>
    [Theory]
    [InlineData("199x960")]
    [InlineData("540x8193")]
    [InlineData("40x40")]
    [InlineData("540")]
    public void A_window_size_outside_200_to_8192_pixels_a_side_is_refused(string size)
    {
        var errors = new StringWriter();
        Assert.Equal(2, Launcher.Run(["--size", size], TextWriter.Null, errors, Quiet()));
        Assert.Contains("--size needs a width and a height from 200 to 8192, as WxH (for example 540x960)", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_opens_the_level_asked_for_and_the_game_select_screen_without_one()
    {
        var prefs = Path.Combine(folder, "preferences.json");
        var (code, log) = Run("--headless", "--frames", "30", "--prefs", prefs, "--level", "Corridors/Expert/7");
        Assert.Equal(0, code);
        // Launcher.Run has already returned here; the statics still hold what the run ended with.
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal(("Corridors", PackType.Expert, 7), (GameManager.currentGameName, GameManager.currentPackType, GameManager.currentLevel));

        (code, _) = Run("--headless", "--frames", "30", "--prefs", prefs);
        // The second run uses the same preference file and the same process, so it also shows that
        // the level played before is not opened again unless it is asked for.
        Assert.Equal(0, code);
        Assert.Equal(GameState.SELECT_GAME, GameManager.gameState);
        Assert.Equal(Game.Menus.WindowName.GW_GAME_SELECT, Game.Menus.WindowManager.instance!.openingWindow!.name);
        // This log is the one from the first run, which opened the level.
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("house", AdsMode.House)]
    [InlineData("off", AdsMode.Off)]
    [InlineData("test", AdsMode.Test)]
    public void Each_ads_mode_gives_the_run_its_house_service_and_a_headless_run_of_a_level_logs_no_error(string mode, AdsMode expected)
    {
        var (code, log) = Run("--ads", mode, "--level", "Tracelet/Beginner/1", "--headless", "--frames", "60", "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(0, code);
        // The engine of the finished run can still be reached through GameRun.Current. IsType
        // wants exactly HouseAds, so "off" too is a mode of that service and not another class.
        Assert.Equal(expected, Assert.IsType<HouseAds>(GameRun.Current.Engine.Ads).Mode);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.True(log.Count(LogLevel.Error) == 0, string.Join('\n', log.Lines));
    }

    /// <summary>
    /// Modes are matched with their case, so "House" is refused. In the last case the word after
    /// --ads is itself an option, and it must not be swallowed as a mode.
    /// </summary>
    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "House")]
    [InlineData("--ads", "none")]
    [InlineData("--ads", "--headless")]
    public void An_ads_mode_other_than_house_off_or_test_is_refused_naming_the_three(params string[] args)
    {
        var errors = new StringWriter();

        Assert.Equal(2, Launcher.Run(args, TextWriter.Null, errors, Quiet()));
        Assert.Contains("Tracelet: --ads needs a mode: house, off or test", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();
        // Asked-for help goes to the normal output with code 0, unlike the usage text after a bad
        // option, which goes to the errors writer with code 2.
        Assert.Equal(0, Launcher.Run(["--help"], output, TextWriter.Null, Quiet()));
        foreach (var option in new[] { "--headless", "--frames", "--prefs", "--seed", "--level", "--editor", "--ads", "--help" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Runs the program in this process with its printed output thrown away. The sink is new on
    /// each call, so the lines returned belong to that run alone.
    /// </summary>
    private static (int Code, MemoryLogSink Log) Run(params string[] args)
    {
        var log = Quiet();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (Launcher.Run(args, TextWriter.Null, TextWriter.Null, log), sink);
    }

    /// <summary>
    /// Keeps the log of a run out of the test runner's error stream; a test that wants the lines
    /// adds a sink.
    /// </summary>
    private static DebugLog Quiet() => new() { WritesToStandardError = false };

    /// <summary>The text as UTF-8, with %XX standing for a raw byte.</summary>
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (var i = 0; i < text.Length; i++)
        {
            // "b%FFd" becomes the bytes 62 FF 64. A percent sign with fewer than two characters
            // after it is written as itself, and two characters that are not hex digits make
            // Convert throw.
            if (text[i] == '%' && i + 2 < text.Length)
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else
            {
                // Characters are encoded one at a time, which is right for the plain ASCII used
                // here; the two halves of a surrogate pair would each be encoded alone and lost.
                bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(text[i].ToString()));
            }
        }

        return [.. bytes];
    }
}
