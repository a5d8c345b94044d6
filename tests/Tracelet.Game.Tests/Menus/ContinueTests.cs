/*
 * Checks which level the Continue button opens, given the stored last game and pack and the stored
 * lists of passed levels. Each test fills a preference file, starts on the game select screen,
 * taps Continue and reads the current level from GameManager. Because the preferences are in a
 * real file, the second test can also reopen them as a restarted game would.
 */
using Tracelet.Game.Menus;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Menus;

/// <summary>"Continue" leads to the first level not passed of the game and pack last played.</summary>
public sealed class ContinueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and no
    /// preferences leak between them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-continue-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call opens the same file afresh, so a later store sees only what an earlier one has
    /// written to disk.
    /// </summary>
    private PreferenceStore Store() =>
        PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new Platform.Diagnostics.DebugLog { WritesToStandardError = false });

    /// <summary>
    /// Passed levels may have gaps: with 1, 2 and 4 passed, Continue opens 3, not 5. A pack with no
    /// stored list starts at level 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Tracelet/Beginner/1")] // a new player: the first game's first level
    [InlineData("Corridors/Medium", """{"beginner":[],"medium":[1,2,4],"expert":[],"master":[]}""", "Corridors/Medium/3")]
    [InlineData("Corridors/Master", null, "Corridors/Master/1")]
    [InlineData("Nope/Beginner", null, "Tracelet/Beginner/1")] // not in the catalogue: logged, the first game
    [InlineData("Corridors/Huge", null, "Tracelet/Beginner/1")]
    public void Continue_opens_the_first_level_not_passed_of_the_last_game_and_pack_played(string? lastPlayed, string? corridors, string expected)
    {
        var store = Store();
        if (lastPlayed is not null)
        {
            store.SetString(PreferenceKeys.LastPlayed, lastPlayed);
        }

        if (corridors is not null)
        {
            store.SetString("Corridors", corridors);
        }

        store.Flush();
        var game = MenuDriver.StartOnGameSelect(store);
        game.Tap(GW_GAME_SELECT.instance!.bContinue!);
        MenuDriver.Open(game, WindowName.GW_GAME_PLAY);

        Assert.Equal(expected, $"{GameManager.currentGameName}/{GameManager.currentPackType}/{GameManager.currentLevel}");
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        // A level text begins with width and height. Comparing them with the built board shows
        // that the level was really laid out, not just named in the statics.
        var size = GameManager.LoadLevel(GameManager.currentPackName!, GameManager.currentLevel).Split(',');
        Assert.Equal((int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture)), (game.Board.BuiltWidth, game.Board.BuiltHeight));
    }

    [Fact]
    public void A_played_level_becomes_the_last_played_and_a_passed_pack_gives_way_to_the_next()
    {
        var store = Store();
        // All 150 Beginner levels are passed, and level 1 of Medium. In this raw string the
        // doubled braces mark the inserted value and single braces are plain JSON.
        store.SetString("Corridors", $$"""{"beginner":[{{string.Join(',', Enumerable.Range(1, 150))}}],"medium":[1],"expert":[],"master":[]}""");
        store.Flush();
        var game = MenuDriver.StartOnGameSelect(store);
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Corridors"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        MenuDriver.LevelButton(7).OnClick(); // the grid glides on past the passed levels
        MenuDriver.Open(game, WindowName.GW_GAME_PLAY);
        // Read through a new store, so the value must already be in the file, although the test
        // has not flushed since the level was opened.
        Assert.Equal("Corridors/Beginner", Store().GetString(PreferenceKeys.LastPlayed));

        var again = MenuDriver.StartOnGameSelect(Store());
        again.Tap(GW_GAME_SELECT.instance!.bContinue!);
        MenuDriver.Open(again, WindowName.GW_GAME_PLAY);
        // Beginner has no level left, so Continue moves on to Medium, where 2 is the first not
        // passed.
        Assert.Equal("Corridors/Medium/2", $"{GameManager.currentGameName}/{GameManager.currentPackType}/{GameManager.currentLevel}");
    }
}
