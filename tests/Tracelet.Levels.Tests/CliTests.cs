namespace Tracelet.Levels.Tests;

public class CliTests
{
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "stats", "--help")]
    [InlineData(2, "frobnicate")]
    [InlineData(2, "validate", "--data")]
    [InlineData(2, "validate", "--bogus")]
    [InlineData(2, "generate", "--seed", "-3")]
    [InlineData(2, "generate", "--pack", "Legendary")]
    [InlineData(2, "generate", "--game", "NoSuchGame")]
    public void BadCommandLinesGetAMessageAndStatusTwoNotAnException(int expected, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var status = Cli.Run(args, output, error);

        Assert.Equal(expected, status);
        Assert.NotEmpty(expected == 0 ? output.ToString() : error.ToString());
    }

    [Fact]
    public void ValidationOfAFolderThatIsNotThereSaysSo()
    {
        var error = new StringWriter();

        var status = Cli.Run(["validate", "--data", Path.Combine(AppContext.BaseDirectory, "no-such-folder")], TextWriter.Null, error);

        Assert.Equal(2, status);
        Assert.Contains("no such folder", error.ToString(), StringComparison.Ordinal);
    }
}
