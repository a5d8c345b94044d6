/*
 * Puts damaged catalogue and level texts in place of the shipped ones and checks what reaches the
 * log, the board and the screen. Damaged turns a catalogue text into a data source; Load runs just
 * the scene data loader on it with a log kept in memory, while GameDriver starts a game whose
 * screens can be read and tapped. Both catalogue theories use the same CatalogueFaults rows, so a
 * fault is checked once at the loader and once on the game select screen. The level tests leave
 * the catalogue alone and override a single level text under the address they play.
 */
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Tests.Data;

/// <summary>Damaged packaged data never leaves the player before an empty window: each fault is said on screen and in the log, with a way on.</summary>
public class DamagedDataTests
{
    /// <summary>
    /// Read through a DamagedData with nothing overridden, so it holds the text as shipped.
    /// CatalogueFaults cuts most of its rows out of this text, and the messages it expects depend
    /// on game 0 being Tracelet and its pack 0 being Beginner with 150 levels.
    /// </summary>
    private static readonly string ShippedCatalogue = new DamagedData().Load(CatalogueReader.ResourcePath)!;

    /// <summary>Each way the catalogue can be damaged, and what the log line says of it.</summary>
    public static TheoryData<string, string?, string> CatalogueFaults => new()
    {
        { "missing", null, "data/catalogue.json) is missing" },
        { "empty", string.Empty, "the file is empty" },
        { "garbage", "\u0001\u00ffnot a catalogue", "line 1, column 1" },
        { "a count in quotes", First("\"LevelsCount\": 150", "\"LevelsCount\": \"150\""), "game 0 \"Tracelet\", pack 0 (Beginner): LevelsCount must be a whole number from 1 to 1000, not \"150\"" },
        { "a null game", "{\"listGames\": [null]}", "game 0 must be an object {\"gameName\": ..., \"levelPacks\": [...]}, not null" },
        { "null packs", First("\"levelPacks\": [", "\"levelPacks\": null, \"x\": ["), "game 0 \"Tracelet\": levelPacks must be a list [...] of packs, not null" },
        { "a null pack", First("\"levelPacks\": [", "\"levelPacks\": [null, "), "game 0 \"Tracelet\": pack 0 must be an object {\"packType\": ..., \"LevelsCount\": ...}, not null" },
        { "a count past any sane bound", First("\"LevelsCount\": 150", "\"LevelsCount\": 2147483647"), "LevelsCount must be a whole number from 1 to 1000, not 2147483647" },
        { "no level", First("\"LevelsCount\": 150", "\"LevelsCount\": 0"), "LevelsCount must be a whole number from 1 to 1000, not 0" },
        { "a count the texts cannot back", First("\"LevelsCount\": 150", "\"LevelsCount\": 151"), "Data/Tracelet/Beginner/Level_151: missing" },
        { "a preference key for a name", ShippedCatalogue.Replace("\"gameName\": \"Tracelet\"", "\"gameName\": \"HintCount\""), "game 0: gameName \"HintCount\" is a preference key of its own" },
        { "a name of the review's key", ShippedCatalogue.Replace("\"gameName\": \"Tracelet\"", "\"gameName\": \"review.stars\""), "game 0: gameName \"review.stars\" is a preference key of its own" },
        { "no game", "{\"listGames\": []}", "the catalogue lists no game" },
    };

    /// <summary>
    /// The rows reach the same refusal at different depths: no file, text that does not parse, an
    /// entry of the wrong shape, a number outside 1 to 1000, and a count of 151 that is in range
    /// but has no text for level 151.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatalogueFaults))]
    public void A_damaged_catalogue_is_refused_whole_with_a_log_line_that_says_where(string damage, string? catalogue, string reason)
    {
        var (data, log) = Load(Damaged(catalogue));

        // One bad entry empties the whole list: raising a single pack's count to 151 leaves no
        // game at all, although the other games are untouched. The damage label is passed as the
        // message so that a failure names its row.
        Assert.True(data.Catalogue.listGames.Count == 0, damage);
        // Single also fails on a second matching line, so a fault must be told once, with both its
        // place and its consequence in that one line.
        var line = Assert.Single(log.Lines, l => l.Contains("catalogue", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("no game can be played", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(CatalogueFaults))]
    public void Without_a_playable_game_the_game_select_screen_says_so_and_offers_to_quit(string damage, string? catalogue, string reason)
    {
        var game = GameDriver.StartOnGameSelect(data: Damaged(catalogue));

        Assert.Contains(game.Log.Lines, l => l.Contains(reason, StringComparison.Ordinal));
        game.DrawnText("notice.no_game.title");
        game.DrawnText("notice.no_game.body");
        // DrawnTexts holds the words as shown, so the key is translated before comparing;
        // searching for the key itself would pass whatever was drawn.
        Assert.DoesNotContain(LocalizationStore.Instance.GetText("games.continue"), game.DrawnTexts());
        game.Tap(game.DrawnText("notice.no_game.quit"));
        Assert.True(game.Engine.Application.QuitRequested, damage);
    }

    [Fact]
    public void The_shipped_catalogue_passes_the_run_time_checks_and_shows_no_notice()
    {
        // The counterpart to the damaged rows: unedited data must load its three games without an
        // error, otherwise checks that refuse everything would still satisfy the theories above.
        var (data, log) = Load(new DamagedData());
        Assert.Equal(3, data.Catalogue.listGames.Count);
        Assert.Equal(0, log.Count(LogLevel.Error));

        var game = GameDriver.StartOnGameSelect();
        Assert.DoesNotContain(LocalizationStore.Instance.GetText("notice.no_game.title"), game.DrawnTexts());
        game.DrawnText("games.continue");
    }

    /// <summary>
    /// Fields in the reasons count from 0, with the two sizes as fields 0 and 1 and the start cell
    /// as field 2. In "3,3,0,1,2,8" field 5 is therefore cell 8, which lies two rows below cell 2
    /// on a board three cells wide and so is no neighbour. For "10,14,0" the reason points at field
    /// 3, one past the end, where a second cell would stand.
    /// </summary>
    [Theory]
    [InlineData("a text that is not one", "3,2,0,x", "field 3: not a decimal integer: \"x\"")]
    [InlineData("a board of one open cell", "10,14,0", "field 3: the start cell is the only open cell")]
    [InlineData("a cell cut off from the rest", "3,3,0,1,2,8", "field 5: cell 8 is not an orthogonal neighbour of cell 2 (field 4)")]
    [InlineData("a cell listed twice", "3,2,0,1,0", "field 4: cell 0 is listed twice (first at field 2)")]
    [InlineData("an absurd size", "99999999,99999999,0", "99999999")]
    [InlineData("an empty file", "", "is empty")]
    [InlineData("a file that cannot be read", null, "cannot be read")]
    public void A_level_that_cannot_be_played_says_so_on_the_play_screen_and_leads_back_to_the_levels(string damage, string? text, string reason)
    {
        // A null text stands for a level that exists but cannot be read, unlike in Damaged, where
        // null takes the catalogue away altogether.
        var data = new DamagedData().With("Data/Tracelet/Beginner/Level_2", text);
        var game = GameDriver.Start("Tracelet/Beginner/2", options: new GameSceneOptions { StartLevel = GameDriver.Address("Tracelet/Beginner/2"), Levels = data });

        var line = Assert.Single(game.Log.Lines, l => l.Contains("Tracelet/Beginner/2", StringComparison.Ordinal));
        // Together with the Single above, this means the fault is logged as one error and brings
        // no follow-up errors from the empty board.
        Assert.Equal(1, game.Log.Count(LogLevel.Error));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Empty(game.Board.listBlocks);
        Assert.NotEqual(GameState.PLAYING, GameManager.gameState);
        game.DrawnText("notice.level.title");
        Assert.False(game.Play.bHint!.SceneObject.ActiveInHierarchy, damage + ": a hint on no board would be spent for nothing");

        game.Tap(game.DrawnText("notice.level.back"));
        // The way back must end on the list of levels, so the test waits for that window before
        // reading which one is open.
        game.SettleOn(WindowName.GW_LEVEL_SELECT);
        Assert.Equal(WindowName.GW_LEVEL_SELECT, game.Windows.openingWindow!.name);
    }

    [Fact]
    public void Next_level_from_the_win_popup_onto_a_damaged_level_shows_the_notice_without_restart_or_hint()
    {
        // Only level 3 is damaged. Level 2 has to stay sound, because the test must win it to
        // reach the popup that leads on.
        var data = new DamagedData().With("Data/Tracelet/Beginner/Level_3", "3,2,0,x");
        var game = GameDriver.Start("Tracelet/Beginner/2", options: new GameSceneOptions { StartLevel = GameDriver.Address("Tracelet/Beginner/2"), Levels = data });
        // Dragging through the board's own solution wins the level without writing its cells into
        // the test.
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");

        game.Tap(game.Play.popupWin!.bNext!);
        game.Settle();

        game.DrawnText("notice.level.title");
        // Neither button may be active: the condition is false only when both the hint and the
        // replay button are switched off.
        Assert.False(game.Play.bHint!.SceneObject.ActiveSelf || game.Play.bReplay!.SceneObject.ActiveSelf);
        Assert.Contains(game.Log.Lines, l => l.Contains("Tracelet/Beginner/3 cannot be played", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_level_that_cannot_be_played_a_sound_one_plays_without_the_notice()
    {
        // Starts on a refused level on purpose, so that the later checks show the notice and the
        // hidden hint button being undone in the same running game.
        var data = new DamagedData().With("Data/Tracelet/Beginner/Level_2", "10,14,0");
        var game = GameDriver.Start("Tracelet/Beginner/2", options: new GameSceneOptions { StartLevel = GameDriver.Address("Tracelet/Beginner/2"), Levels = data });
        game.DrawnText("notice.level.title");

        game.Build("3,2,0,1,2,5,4");

        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        // The text lists five cells, 0, 1, 2, 5 and 4, yet the board holds 3 x 2 = 6 blocks, since
        // cell 3, which is not listed, gets a block too.
        Assert.Equal(6, game.Board.listBlocks.Count);
        Assert.DoesNotContain(LocalizationStore.Instance.GetText("notice.level.title"), game.DrawnTexts());
        Assert.True(game.Play.bHint!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Past_the_last_level_of_a_pack_the_pack_select_screen_opens_as_before()
    {
        var game = GameDriver.Start("Tracelet/Beginner/150");
        // The pack ends at 150, so 151 is one step past it. That must lead to the pack select
        // screen and not count as a missing level, which is why the error count has to stay 0.
        GameManager.currentLevel = 151;
        game.Play.Restart();
        game.StepSeconds(0.3f);
        game.SettleOn(WindowName.GW_LEVEL_PACK);

        Assert.Equal(0, game.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_catalogue_with_a_null_game_gives_a_reason_not_a_crash_when_a_level_is_looked_up()
    {
        // The null entries come first in both lists, so the lookup has to get past them to find
        // game A and its Medium pack.
        var catalogue = new GameTypeConfig { listGames = [null!, new GameTypeModule { gameName = "A", levelPacks = [null!, new LevelPackModule { packType = PackType.Medium, LevelsCount = 3 }] }] };

        Assert.Equal(new LevelAddress("A", PackType.Medium, 2), LevelAddress.Parse("A/Medium/2", catalogue, out var error));
        Assert.Null(error);
        // Game A has no Beginner pack, so its range is reported as empty, "1 to 0", and the result
        // is null with the reason in error.
        Assert.Null(LevelAddress.Parse("A/Beginner/2", catalogue, out error));
        Assert.Contains("its levels are 1 to 0", error, StringComparison.Ordinal);
    }

    // The shipped catalogue with the first place that reads one way reading another.
    private static string First(string from, string to)
    {
        // If the wanted text is absent, IndexOf gives -1 and AsSpan throws, so an edit that no
        // longer matches the shipped catalogue stops the test instead of handing back undamaged
        // data.
        var at = ShippedCatalogue.IndexOf(from, StringComparison.Ordinal);
        return string.Concat(ShippedCatalogue.AsSpan(0, at), to, ShippedCatalogue.AsSpan(at + from.Length));
    }

    /// <summary>
    /// Null removes the file, while any other text, an empty one included, replaces its content;
    /// the "missing" and "empty" rows rely on that difference.
    /// </summary>
    private static DamagedData Damaged(string? catalogue) =>
        catalogue is null ? new DamagedData().Without(CatalogueReader.ResourcePath) : new DamagedData().With(CatalogueReader.ResourcePath, catalogue);

    private static (SceneData Data, MemoryLogSink Log) Load(ILevelTextSource source)
    {
        // The sink has to be attached before SceneData.Load runs, because the faults are logged
        // during the load.
        var log = new DebugLog { WritesToStandardError = false };
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (SceneData.Load(source, log), sink);
    }
}
