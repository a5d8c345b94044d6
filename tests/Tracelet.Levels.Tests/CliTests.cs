/*
 * Checks how the command line answers help requests, bad arguments and names it does not know.
 * Each test calls Cli.Run in process with string writers in place of the console, then looks at
 * the exit status and at which stream got the text. Help gives status 0 and writes to the output;
 * a command line that cannot be carried out gives status 2 and a message on the error stream.
 * Stats is also run on a DataFolder, because the games it offers come from the catalogue in use.
 */
namespace Tracelet.Levels.Tests;

public class CliTests
{
    /// <summary>
    /// The number is the expected exit status. It comes first because the params array takes the
    /// rest of the row as the command line.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "stats", "--help")]
    [InlineData(0, "validate", "-h")]
    [InlineData(2, "frobnicate")]
    [InlineData(2, "validate", "--data")]
    [InlineData(2, "validate", "--bogus")]
    [InlineData(2, "generate", "--seed", "-3")]
    [InlineData(2, "generate", "--pack", "Legendary")]
    [InlineData(2, "generate", "--game", "NoSuchGame")]
    public void Help_exits_zero_and_a_bad_command_line_exits_two_with_a_message_not_an_exception(int expected, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var status = Cli.Run(args, output, error);

        Assert.Equal(expected, status);
        // The status decides which stream must hold text: the output for help, the error stream
        // for a refusal.
        Assert.NotEmpty(expected == 0 ? output.ToString() : error.ToString());
    }

    /// <summary>
    /// An argument starting with two dashes is not taken as a value, so "--data --summary" lacks
    /// one, while "-3" is taken as the seed and then refused for its range, whose top is the
    /// largest 64-bit unsigned number. Pack names must match exactly: "1" and "Beginner, Medium"
    /// are refused, and a name wrong only in letter case earns a suggestion. The date 2026-02-30
    /// has the right form but is no calendar day, and 30.12.2026 is a real day in the wrong form.
    /// </summary>
    [Theory]
    [InlineData("unknown command \"frobnicate\": the commands are generate, validate, stats, endless and daily; see --help", "frobnicate")]
    [InlineData("unknown option \"--bogus\": validate takes --data VALUE; see --help", "validate", "--bogus")]
    [InlineData("unexpected argument \"extra\": validate takes --data VALUE; see --help", "validate", "extra")]
    [InlineData("--data needs a value", "stats", "--data", "--summary")]
    [InlineData("--game is given twice", "stats", "--game", "Tracelet", "--game", "OpenField")]
    [InlineData("--seed takes a whole number from 0 to 18446744073709551615, not \"-3\"", "generate", "--seed", "-3")]
    [InlineData("no pack \"beginner\" (letter case counts; did you mean \"Beginner\"?); the packs are Beginner, Medium, Expert, Master", "generate", "--pack", "beginner")]
    [InlineData("no pack \"1\"; the packs are Beginner, Medium, Expert, Master", "generate", "--pack", "1")]
    [InlineData("no pack \"Beginner, Medium\"; the packs are Beginner, Medium, Expert, Master", "generate", "--pack", "Beginner, Medium")]
    [InlineData("no game \"corridors\" (letter case counts; did you mean \"Corridors\"?); the games are Tracelet, Corridors, OpenField", "generate", "--game", "corridors")]
    [InlineData("endless needs --pack (one of Beginner, Medium, Expert, Master)", "endless", "--seed", "3")]
    [InlineData("no pack \"master\" (letter case counts; did you mean \"Master\"?); the packs are Beginner, Medium, Expert, Master", "endless", "--pack", "master")]
    [InlineData("--count takes a whole number from 1 to 10000, not \"0\"", "endless", "--pack", "Master", "--count", "0")]
    [InlineData("--seed takes a whole number from 0 to 18446744073709551615, not \"x\"", "endless", "--pack", "Master", "--seed", "x")]
    [InlineData("daily needs --date YYYY-MM-DD", "daily")]
    [InlineData("--date takes a calendar date as YYYY-MM-DD, not \"2026-02-30\"", "daily", "--date", "2026-02-30")]
    [InlineData("--date takes a calendar date as YYYY-MM-DD, not \"30.12.2026\"", "daily", "--date", "30.12.2026")]
    public void A_bad_command_line_says_on_the_error_stream_what_is_wrong_with_it(string message, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var status = Cli.Run(args, output, error);

        Assert.Equal(2, status);
        // The whole stream is compared, so the message must stand alone and end in a bare \n on
        // every platform.
        Assert.Equal(message + "\n", error.ToString());
        Assert.Empty(output.ToString());
    }

    // The names are those of the catalogue read, the embedded one or that of --data.
    [Theory]
    [InlineData(null, "Nope", "no game \"Nope\"; the games are Tracelet, Corridors, OpenField")]
    [InlineData(null, "tracelet", "no game \"tracelet\" (letter case counts; did you mean \"Tracelet\"?); the games are Tracelet, Corridors, OpenField")]
    [InlineData("""{"listGames": [{"gameName": "Alpha"}, {"gameName": "Beta"}]}""", "Tracelet", "no game \"Tracelet\"; the games are Alpha, Beta")]
    [InlineData("""{"listGames": []}""", "Tracelet", "no game \"Tracelet\": the catalogue lists no game")]
    public void Stats_of_an_unknown_game_names_it_and_the_games_there_are(string? catalogue, string game, string message)
    {
        using var data = new DataFolder(catalogue);

        // With no catalogue given, --data is left out and stats reads the embedded catalogue; the
        // temporary folder then stays unused.
        var (status, output, error) = catalogue is null ? data.Run("stats", "--game", game) : data.Run("stats", "--data", "DATA", "--game", game);

        Assert.Equal(2, status);
        Assert.Equal(message + "\n", error);
        Assert.Empty(output);
    }

    /// <summary>
    /// A folder that does not exist is an error in the command line, status 2. A folder that exists
    /// but has no catalogue.json is a fault in the data, for which validate returns 1.
    /// </summary>
    [Fact]
    public void Validating_a_folder_that_is_not_there_says_so_with_status_two()
    {
        var error = new StringWriter();

        var status = Cli.Run(["validate", "--data", Path.Combine(AppContext.BaseDirectory, "no-such-folder")], TextWriter.Null, error);

        Assert.Equal(2, status);
        Assert.Contains("no such folder", error.ToString(), StringComparison.Ordinal);
    }
}
