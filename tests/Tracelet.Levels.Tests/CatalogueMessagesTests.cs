/*
 * Checks the messages given when a catalogue is missing, is not valid JSON, or is valid JSON of
 * the wrong shape. The first tests call CatalogueReader.Read directly and compare the whole
 * reason; the later ones run validate or stats on a temporary DataFolder to see how that reason
 * reaches the user, on which stream and with which exit status. A game name that reads well but
 * cannot serve as a folder name is reported by validate as a fault of the catalogue instead.
 */
using Tracelet.Game;

namespace Tracelet.Levels.Tests;

/// <summary>A missing or damaged catalogue is named, with where it goes wrong and what would be right there.</summary>
public class CatalogueMessagesTests
{
    /// <summary>
    /// The second line validate prints when it cannot read the catalogue; without the catalogue it
    /// has no list of levels to look for.
    /// </summary>
    private const string NoLevelChecked = "no level checked: the levels are found through the catalogue";

    /// <summary>
    /// Lines and columns count from 1, games and packs from 0. Text that breaks off is reported one
    /// column past its end: the 15 characters of {"listGames": [ give column 16. A stray comma is
    /// reported at the bracket after it, column 34 in the fourth case. The packType values 1 and
    /// "Beginner, Medium" are here because .NET's enum parsing accepts numbers and comma-separated
    /// names, which the catalogue must refuse.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty; a catalogue is a JSON object {\"listGames\": [...]}")]
    [InlineData("""{"listGames": [""", "line 1, column 16: the text ends before the JSON is complete (a quote, [ or { is not closed)")]
    [InlineData("""{"listGames": [{"gameName": "A""", "line 1, column 31: the text ends before the JSON is complete (a quote, [ or { is not closed)")]
    [InlineData("""{"listGames": [{"gameName": "A"},]}""", "line 1, column 34: a comma before \"]\" (JSON takes none after the last item)")]
    [InlineData("{\n  // the games\n  \"listGames\": []\n}", "line 2, column 3: a comment (JSON takes none)")]
    [InlineData("""{"listGames": tru}""", "line 1, column 18: not valid JSON, around \"tGames\": tru}\"")]
    [InlineData("""{"listGames": []} x""", "line 1, column 19: more text after the end of the catalogue: \"x\"")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Beginner", "LevelsCount": 99999999999}]}]}""",
        "line 1, game 0 \"A\", pack 0 (Beginner): LevelsCount must be a whole number from 1 to 1000, not 99999999999")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Beginner", "LevelsCount": "3"}]}]}""",
        "line 1, game 0 \"A\", pack 0 (Beginner): LevelsCount must be a whole number from 1 to 1000, not \"3\"")]
    [InlineData("{\"listGames\": [\n  {\"gameName\": \"A\", \"levelPacks\": [\n    {\"packType\": \"Beginner\", \"LevelsCount\": 1},\n    {\"packType\": \"Hard\", \"LevelsCount\": 1}]}]}",
        "line 4, game 0 \"A\", pack 1: packType must be one of Beginner, Medium, Expert, Master, not \"Hard\"")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Beginner, Medium", "LevelsCount": 1}]}]}""",
        "line 1, game 0 \"A\", pack 0: packType must be one of Beginner, Medium, Expert, Master, not \"Beginner, Medium\"")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": 1, "LevelsCount": 1}]}]}""",
        "line 1, game 0 \"A\", pack 0: packType must be one of Beginner, Medium, Expert, Master, not 1")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Master"}]}]}""", "game 0 \"A\", pack 0 (Master): LevelsCount is missing; it must be a whole number from 1 to 1000")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Master", "LevelsCount": 0}]}]}""", "line 1, game 0 \"A\", pack 0 (Master): LevelsCount must be a whole number from 1 to 1000, not 0")]
    [InlineData("""{"listGames": [{"gameName": "A", "levelPacks": [null]}]}""", "game 0 \"A\": pack 0 must be an object {\"packType\": ..., \"LevelsCount\": ...}, not null")]
    [InlineData("""{"listGames": [null]}""", "game 0 must be an object {\"gameName\": ..., \"levelPacks\": [...]}, not null")]
    [InlineData("""{"listGames": null}""", "line 1: listGames must be a list [...] of games, not null")]
    [InlineData("""{"listGames": [{"gameName": null}]}""", "line 1, game 0: gameName must be a text in double quotes, not null")]
    [InlineData("""{"listGames": [{"gameName": 3}]}""", "line 1, game 0: gameName must be a text in double quotes, not 3")]
    [InlineData("""{"listGames": [3]}""", "line 1: game 0 must be an object {\"gameName\": ..., \"levelPacks\": [...]}, not 3")]
    [InlineData("""{"listGames": {}}""", "line 1: listGames must be a list [...] of games, not {}")]
    [InlineData("[]", "line 1: the catalogue must be a JSON object {\"listGames\": [...]}, not []")]
    [InlineData("null", "the catalogue must be a JSON object {\"listGames\": [...]}, not null")]
    public void A_damaged_catalogue_is_described_by_where_it_goes_wrong_and_what_belongs_there(string text, string error)
    {
        // A failed read returns null and gives its reason through the out parameter; nothing is
        // thrown, even for empty text.
        Assert.Null(CatalogueReader.Read(text, out var reason));
        Assert.Equal(error, reason);
    }

    /// <summary>
    /// The reader ignores letter case in packType, unlike the --pack option of the command line,
    /// which refuses "beginner".
    /// </summary>
    [Theory]
    [InlineData("Beginner", PackType.Beginner)]
    [InlineData("master", PackType.Master)]
    public void Pack_types_are_still_read_by_name_in_any_letter_case(string name, PackType pack)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON.
        var catalogue = CatalogueReader.Read($$"""{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "{{name}}", "LevelsCount": 1}]}]}""", out var error);

        Assert.Null(error);
        Assert.Equal(pack, catalogue!.listGames[0].levelPacks[0].packType);
    }

    // validate reports on standard output with its faults, stats on the error stream beside its table.
    [Theory]
    [InlineData("validate", null, "no such file (a data folder holds catalogue.json and Data/<game>/<pack>/Level_<n>.txt)")]
    [InlineData("stats", null, "no such file (a data folder holds catalogue.json and Data/<game>/<pack>/Level_<n>.txt)")]
    [InlineData("validate", """{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Hard", "LevelsCount": 1}]}]}""",
        "line 1, game 0 \"A\", pack 0: packType must be one of Beginner, Medium, Expert, Master, not \"Hard\"")]
    [InlineData("stats", "{\"listGames\": [", "line 1, column 16: the text ends before the JSON is complete (a quote, [ or { is not closed)")]
    public void Without_a_readable_catalogue_the_file_is_named_and_nothing_is_checked(string command, string? catalogue, string reason)
    {
        // A null catalogue leaves the file out, which is the "no such file" case. The level 1,1,0
        // would be a fault of its own under validate, since its start cell is the only open cell,
        // so the exact comparison below also shows that the level was not looked at.
        using var data = new DataFolder(catalogue).Write("Data/A/Beginner/Level_1.txt", "1,1,0");

        var (status, output, error) = data.Run(command, "--data", "DATA");

        Assert.Equal(1, status);
        var nothing = command == "validate" ? NoLevelChecked : "no level measured: the levels are found through the catalogue";
        // The message opens with the full path of catalogue.json in the temporary folder, and the
        // whole stream is compared, so one extra line fails the test.
        Assert.Equal($"{data["catalogue.json"]}: {reason}\n{nothing}\n", command == "validate" ? output : error);
        Assert.Empty(command == "validate" ? error : output);
    }

    [Theory]
    [InlineData("\"A\\u001b[31m\"", "catalogue: game 0: gameName \"A\\u001B[31m\" cannot name a data folder")]
    [InlineData("\"ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ\"",
        "catalogue: game 0: gameName \"ZZZZZZZZZZZZZZZZZZZZZZZZ...\" (65 characters) is too long to name a data folder (at most 64 characters)")]
    public void A_game_name_that_cannot_be_a_folder_is_quoted_escaped_and_short(string name, string fault)
    {
        using var data = new DataFolder($$"""{"listGames": [{"gameName": {{name}}, "levelPacks": [{"packType": "Beginner", "LevelsCount": 1}]}]}""");

        var (status, output, _) = data.Run("validate", "--data", "DATA");

        Assert.Equal(1, status);
        // Only the start of the output is compared, so further fault lines may follow the one
        // about the name.
        Assert.StartsWith(fault + "\n", output, StringComparison.Ordinal);
        // The line break that ends a fault line is the one control character allowed through to
        // the terminal.
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
    }
}
