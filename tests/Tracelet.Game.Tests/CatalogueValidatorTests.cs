/*
 * Pins down what CatalogueValidator accepts and the exact wording of its faults. CheckLevel is
 * tried on single level texts and gives null or the reason for the first bad field. Validate is
 * tried on a whole catalogue against the texts held by MemorySource, either with a catalogue
 * object or with the JSON stored under the "catalogue" path.
 */
namespace Tracelet.Game.Tests;

public class CatalogueValidatorTests
{
    /// <summary>
    /// A text is width, height, then the stroke's cells in order, numbered row by row from 0. In
    /// the first case 2 to 5 is one step down in a grid three wide, and leaving out cell 3 is
    /// allowed. The second uses the largest permitted size.
    /// </summary>
    [Theory]
    [InlineData("3,2,0,1,2,5,4")]
    [InlineData("10,14,0,1,2,3,4,5,6,7,8,9")]
    public void Sound_level_texts_pass_the_check(string text) => Assert.Null(CatalogueValidator.CheckLevel(text));

    /// <summary>
    /// Fields count from 0, so the start cell is field 2. Only the first fault is returned:
    /// "11,1,0" has a lone start cell too, but its width is reported. A trailing newline is
    /// tolerated, as the last case gets past parsing to the rule about open cells.
    /// </summary>
    [Theory]
    [InlineData("3,2,0,1,2,5,4,1", "field 7: cell 1 is listed twice (first at field 3)")]
    [InlineData("3,2,0,4,5", "field 3: cell 4 is not an orthogonal neighbour of cell 0 (field 2)")]
    [InlineData("3,2,2,3", "field 3: cell 3 is not an orthogonal neighbour of cell 2 (field 2)")] // wraps to the next row
    [InlineData("11,1,0", "field 0: width 11 is above 10")]
    [InlineData("1,15,0", "field 1: height 15 is above 14")]
    [InlineData("99999999,1,0,1", "field 0: width 99999999 is above 10")]
    [InlineData("3,2,0,,1", "field 3: empty field")]
    [InlineData("10,14,0", "field 3: the start cell is the only open cell, so there is no stroke to draw and the board is never won")]
    [InlineData("1,1,0\n", "field 3: the start cell is the only open cell, so there is no stroke to draw and the board is never won")]
    public void A_faulty_level_is_named_by_its_first_bad_field_and_why(string text, string reason) =>
        Assert.Equal(reason, CatalogueValidator.CheckLevel(text));

    [Fact]
    public void Catalogue_faults_and_stray_or_missing_texts_are_each_reported()
    {
        // Levels 1 and 3 leave gaps at 2 and 4 in a pack of four; "Level_01" is padded and "Gone"
        // is not in the catalogue, so both are strays.
        var source = new MemorySource(new Dictionary<string, string>
        {
            ["Data/A/Beginner/Level_1"] = "2,1,0,1",
            ["Data/A/Beginner/Level_3"] = "2,1,0,1",
            ["Data/A/Beginner/Level_01"] = "2,1,0,1",
            ["Data/Gone/Beginner/Level_1"] = "2,1,0,1",
        });
        // Faults name games by their index from 0. The int.MaxValue pack must yield one
        // summarising fault, as one for each missing level would run to billions.
        var catalogue = new GameTypeConfig
        {
            listGames =
            [
                Game("A", new LevelPackModule { packType = PackType.Beginner, LevelsCount = 4 }, new LevelPackModule { packType = PackType.Beginner, LevelsCount = 1 }),
                Game("A"),
                Game("soundVolume"),
                Game("bc.rate"),
                Game("B", new LevelPackModule { packType = PackType.Master, LevelsCount = int.MaxValue }),
                Game("C"),
            ],
        };

        var faults = CatalogueValidator.Validate(catalogue, source).Select(f => f.ToString()).ToList();

        // The sequence is compared in order: faults follow the catalogue's games first, and stray
        // texts come last.
        Assert.Equal(
            [
                "Data/A/Beginner/Level_2: missing",
                "Data/A/Beginner/Level_4: missing",
                "Data/A/Beginner: the pack is listed twice",
                "catalogue: game 1: gameName \"A\" is used twice",
                "catalogue: game 2: gameName \"soundVolume\" is a preference key of its own",
                "catalogue: game 3: gameName \"bc.rate\" is a preference key of its own",
                "Data/B/Master/Level_1: missing, and so are the levels up to 2147483647",
                "Data/C: the game has no pack",
                "Data/A/Beginner/Level_01: not a level of the catalogue (wrong name, or beyond its pack's LevelsCount)",
                "Data/Gone/Beginner/Level_1: not a level of the catalogue (wrong name, or beyond its pack's LevelsCount)",
            ],
            faults);
    }

    /// <summary>
    /// Covers text that does not parse, a numeric pack type and an unknown pack name; each must
    /// become a reported fault instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"listGames\": [{\"gameName\": \"A\", \"levelPacks\": [{\"packType\": 7, \"LevelsCount\": 1}]}]}")]
    [InlineData("{\"listGames\": [{\"gameName\": \"A\", \"levelPacks\": [{\"packType\": \"Legendary\", \"LevelsCount\": 1}]}]}")]
    public void An_unreadable_catalogue_is_one_fault_on_the_catalogue(string json)
    {
        var faults = CatalogueValidator.Validate(new MemorySource(new Dictionary<string, string> { ["catalogue"] = json }));

        var fault = Assert.Single(faults);
        Assert.Equal("catalogue", fault.Path);
    }

    /// <summary>
    /// This JSON parses, so the fault is about its content. Contains lets other faults appear
    /// beside it.
    /// </summary>
    [Fact]
    public void An_empty_catalogue_is_a_fault() =>
        Assert.Contains(CatalogueValidator.Validate(new MemorySource(new Dictionary<string, string> { ["catalogue"] = "{\"listGames\": []}" })), f => f.Reason.Contains("no game", StringComparison.Ordinal));

    /// <summary>
    /// Without packs the params array is empty, not null, which is the "no pack" case.
    /// </summary>
    private static GameTypeModule Game(string name, params LevelPackModule[] packs) =>
        new() { gameName = name, gameNameShow = name, gameLogo = "logo", levelPacks = packs };

    private sealed class MemorySource(Dictionary<string, string> texts) : ILevelTextSource
    {
        public IEnumerable<string> Paths => texts.Keys;

        /// <summary>
        /// An unknown path gives null and does not throw.
        /// </summary>
        public string? Load(string path) => texts.GetValueOrDefault(path);
    }
}
