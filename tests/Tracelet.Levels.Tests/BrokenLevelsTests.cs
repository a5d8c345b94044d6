/*
 * Runs the validate command over a prepared folder of faulty levels and checks what it reports.
 * The lazy Run field holds the exit status and the output lines of a single run, and the tests
 * only read it, so their order does not matter. Together they ask for status 1, one line for each
 * listed fault and silence about Level_8.
 */
namespace Tracelet.Levels.Tests;

public class BrokenLevelsTests
{
    /// <summary>
    /// Lazy runs the command at first use and keeps the result, so the theory cases do not validate
    /// the folder again.
    /// </summary>
    private static readonly Lazy<(int Status, string[] Lines)> Run = new(() =>
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var folder = Path.Combine(AppContext.BaseDirectory, "BrokenLevels");
        var status = Cli.Run(["validate", "--data", folder], output, error);
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    });

    [Fact]
    public void Validating_the_broken_folder_exits_with_status_one() => Assert.Equal(1, Run.Value.Status);

    /// <summary>
    /// Each case is the start of a line, and the colon after the path matters: "Level_1:" does not
    /// also match the line for Level_10, so Assert.Single can demand exactly one hit.
    /// </summary>
    [Theory]
    [InlineData("Data/Broken/Beginner/Level_1: field 3: empty field")]
    [InlineData("Data/Broken/Beginner/Level_2: field 1: missing height")]
    [InlineData("Data/Broken/Beginner/Level_3: field 7: cell id 6 is outside 0 to 5")]
    [InlineData("Data/Broken/Beginner/Level_4: field 7: cell 1 is listed twice (first at field 3)")]
    [InlineData("Data/Broken/Beginner/Level_5: field 3: cell 4 is not an orthogonal neighbour of cell 0")]
    [InlineData("Data/Broken/Beginner/Level_6: field 0: width 99999999 is above 10")]
    [InlineData("Data/Broken/Beginner/Level_7: missing")]
    [InlineData("Data/Broken/Beginner/Level_9: field 8: empty field")]
    [InlineData("Data/Broken/Beginner/Level_10: not a level of the catalogue")]
    [InlineData("Data/Broken/Beginner/Level_03: not a level of the catalogue")]
    [InlineData("catalogue: game 1: gameName \"HintCount\" is a preference key")]
    [InlineData("catalogue: game 2: gameName \"Broken\" is used twice")]
    public void Every_fault_of_the_broken_folder_is_named_once_on_its_own_line(string fault) =>
        Assert.Single(Run.Value.Lines, line => line.StartsWith(fault, StringComparison.Ordinal));

    [Fact]
    public void The_sound_level_in_the_broken_folder_is_not_reported() =>
        Assert.DoesNotContain(Run.Value.Lines, line => line.StartsWith("Data/Broken/Beginner/Level_8", StringComparison.Ordinal));
}
