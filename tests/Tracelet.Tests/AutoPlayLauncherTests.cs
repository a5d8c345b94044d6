/*
 * Runs the launcher in process with command-line arguments and checks its exit code, its messages
 * and the preference file it leaves. Code 0 is expected for a finished autoplay run and for help,
 * 2 for refused options. Log lines are read through a sink, and console text through the writers
 * handed to Run.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Tests;

public sealed class AutoPlayLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the "house" and "off" runs each start in
    /// an empty folder with no saved progress.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-autoplay-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Theory]
    [InlineData("house")]
    [InlineData("off")]
    public void A_headless_autoplay_wins_the_levels_asked_for_then_exits_zero_with_them_saved(string ads)
    {
        var sink = new MemoryLogSink();
        var log = new DebugLog { WritesToStandardError = false };
        log.AddSink(sink);

        // The run has to stop by itself after two wins; the log line checked below tells that
        // ending from one where the frames ran out.
        var code = Launcher.Run(["--headless", "--autoplay", "--autoplay-levels", "2", "--frames", "40000", "--seed", "3", "--ads", ads, "--prefs", Prefs], TextWriter.Null, TextWriter.Null, log);

        Assert.Equal(0, code);
        Assert.Contains(sink.Lines, l => l.Contains("quitting after 2 won levels", StringComparison.Ordinal));
        // The file is opened anew from disk, so only what the run really saved counts. It gets its
        // own log, which keeps messages from this reading out of the error count below.
        var file = PreferenceStore.Open(Prefs, new DebugLog { WritesToStandardError = false });
        Assert.Equal("""{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""", file.GetString("Tracelet"));
        Assert.Equal(19, file.GetInt("HintCount"));
        Assert.True(sink.Count(LogLevel.Error) == 0, string.Join('\n', sink.Lines));
    }

    /// <summary>
    /// The first string is the expected message and the rest become the arguments. The rows cover a
    /// count without --autoplay, a count that is zero, missing or not a number, and a clash with
    /// another mode in either order.
    /// </summary>
    [Theory]
    [InlineData("--autoplay-levels needs --autoplay", "--autoplay-levels", "2")]
    [InlineData("--autoplay-levels needs a whole number of levels, at least 1", "--autoplay", "--autoplay-levels", "0")]
    [InlineData("--autoplay-levels needs a whole number of levels, at least 1", "--autoplay", "--autoplay-levels")]
    [InlineData("--autoplay-levels needs a whole number of levels, at least 1", "--autoplay", "--autoplay-levels", "two")]
    [InlineData("--autoplay plays levels; it cannot be used with --editor or --gallery", "--autoplay", "--editor", "3x3")]
    [InlineData("--autoplay plays levels; it cannot be used with --editor or --gallery", "--gallery", "--autoplay")]
    public void Autoplay_options_that_make_no_sense_are_refused_with_exit_code_2(string reason, params string[] args)
    {
        var errors = new StringWriter();

        Assert.Equal(2, Launcher.Run(args, TextWriter.Null, errors, new DebugLog { WritesToStandardError = false }));
        Assert.Contains(reason, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_autoplay_options()
    {
        var output = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--help"], output, TextWriter.Null, new DebugLog { WritesToStandardError = false }));
        // The trailing space matters: without it "--autoplay-levels" would satisfy this check too.
        Assert.Contains("--autoplay ", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("--autoplay-levels N", output.ToString(), StringComparison.Ordinal);
    }
}
