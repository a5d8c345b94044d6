/*
 * Lets the scripted player run the composed game until it asks to quit, then checks the saved
 * progress, the log and the player's own counters. Stored prepares a preference file with chosen
 * records, Autoplay composes the game with a level limit and runs it, and the tests open the file
 * again to see what was saved. One test composes the game itself, because it must attach click
 * counters to the buttons before the first step. Records are compared as exact text, so the order
 * of the level numbers matters.
 */
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Play;

/// <summary>The scripted player: from game select through packs and levels to wins, with the pointer alone.</summary>
public sealed class AutoPlayerTests : IDisposable
{
    /// <summary>
    /// The record of a game in which no level is passed, with the four packs in their stored order.
    /// </summary>
    private const string Empty = """{"beginner":[],"medium":[],"expert":[],"master":[]}""";
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PreferenceStore OpenStore() => PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new DebugLog { WritesToStandardError = false });

    /// <summary>
    /// Both ends are included: Levels(1, 3) gives "1,2,3".
    /// </summary>
    private static string Levels(int from, int to) => string.Join(",", Enumerable.Range(from, to - from + 1));

    /// <summary>
    /// In the raw string with two dollar signs, double braces mark inserted values and single
    /// braces are plain JSON.
    /// </summary>
    private static string AllPassed => $$"""{"beginner":[{{Levels(1, 150)}}],"medium":[{{Levels(1, 150)}}],"expert":[{{Levels(1, 150)}}],"master":[{{Levels(1, 150)}}]}""";

    /// <summary>
    /// Writes the records, flushes them to disk and returns a second store opened on the file, so
    /// the game starts from what was really saved.
    /// </summary>
    private PreferenceStore Stored(params (string Game, string Text)[] records)
    {
        var store = OpenStore();
        foreach (var (game, text) in records)
        {
            store.SetString(game, text);
        }

        store.Flush();
        return OpenStore();
    }

    private static GameDriver Autoplay(PreferenceStore store, int? levels, AutoPlayPace pace = AutoPlayPace.Fast, AdsMode? ads = null)
    {
        var game = GameDriver.Compose(store, options: new GameSceneOptions { AutoPlay = new AutoPlayOptions { Levels = levels, Pace = pace }, Ads = ads });
        // The frame limit ends the test if the player gets stuck and does not ask to quit.
        game.StepUntil(() => game.Engine.Application.QuitRequested, "the player to quit", maxFrames: 40_000);
        return game;
    }

    /// <summary>
    /// Inactive objects are searched too, because a popup's buttons are looked up while the popup
    /// may still be hidden.
    /// </summary>
    private static Button Named(Platform.Scene.SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    [Theory]
    [InlineData(AutoPlayPace.Human)]
    [InlineData(AutoPlayPace.Fast)]
    public void It_wins_the_first_three_levels_from_game_select_and_quits_with_the_progress_file_exact(AutoPlayPace pace)
    {
        var game = Autoplay(OpenStore(), 3, pace);

        var file = OpenStore();
        Assert.Equal("""{"beginner":[1,2,3],"medium":[],"expert":[],"master":[]}""", file.GetString("Tracelet"));
        Assert.Equal(Empty, file.GetString("Corridors"));
        Assert.Equal(Empty, file.GetString("OpenField"));
        // The balance left after the player has spent one hint on its way.
        Assert.Equal(19, file.GetInt("HintCount"));
        Assert.Equal(3, game.Scene.AutoPlayer!.LevelsWon);
        Assert.True(game.Scene.AutoPlayer.isFinished);
        Assert.Equal(["Level won: Tracelet/Beginner/1.", "Level won: Tracelet/Beginner/2.", "Level won: Tracelet/Beginner/3."], game.Log.Lines.Where(l => l.StartsWith("Level won", StringComparison.Ordinal)));
        // Warnings count as well as errors: a normal run must leave neither in the log.
        Assert.Equal(0, game.Log.Count(LogLevel.Error) + game.Log.Count(LogLevel.Warning));
        Assert.True(game.Play.popupWin!.SceneObject.ActiveSelf); // it quits looking at the last win
    }

    [Fact]
    public void On_the_way_it_switches_the_colour_mode_spends_a_hint_and_looks_at_the_won_board_with_the_buttons()
    {
        var game = GameDriver.Compose(OpenStore(), options: new GameSceneOptions { AutoPlay = new AutoPlayOptions { Levels = 2, Pace = AutoPlayPace.Fast } });
        var play = game.Play;
        var popup = play.popupWin!;
        // Counts clicks per button. The loop variables are new in each round, so a handler raises
        // the count under its own name.
        var clicks = new Dictionary<string, int>();
        foreach (var (name, button) in new[]
        {
            ("light", play.bLight!), ("hint", play.bHint!), ("use hint", Named(play.popupHint!.SceneObject, "Use Hint")),
            ("hide board", popup.bHideBoard!), ("show board", popup.bShowBoard!), ("next", popup.bNext!), ("replay", play.bReplay!),
        })
        {
            clicks[name] = 0;
            button.Clicked += () => clicks[name]++;
        }

        var mode = game.Scene.Colors.colorModeID;
        game.StepUntil(() => game.Engine.Application.QuitRequested, "the player to quit", maxFrames: 20_000);

        // Two levels are played, but "next" is clicked once: after the second win the limit is
        // reached and the player quits. Replay must stay untouched.
        Assert.Equal(new Dictionary<string, int> { ["light"] = 1, ["hint"] = 1, ["use hint"] = 1, ["hide board"] = 1, ["show board"] = 1, ["next"] = 1, ["replay"] = 0 }, clicks);
        Assert.NotEqual(mode, game.Scene.Colors.colorModeID);
        Assert.Equal(19, OpenStore().GetInt("HintCount"));
        Assert.True(game.Scene.AutoPlayer!.isHintUsed && game.Scene.AutoPlayer.isColorSwitched && game.Scene.AutoPlayer.isBoardLooked);
        Assert.True(game.Engine.Pointer.IsScripted);
    }

    /// <summary>
    /// The rows cover a gap, where level 3 is won after 4 and is therefore appended behind it; a
    /// full pack, where play moves on to level 2 of the next one; a long unbroken run, 119 levels,
    /// where 120 follows; and a finished game, where the first level of Corridors is next.
    /// </summary>
    public static TheoryData<string, string, string, string> PartlyPlayed => new()
    {
        // Stored record, then the record it leaves after one more won level (of the same game unless it is all passed).
        { "Tracelet", """{"beginner":[1,2,4],"medium":[],"expert":[],"master":[]}""", "Tracelet", """{"beginner":[1,2,4,3],"medium":[],"expert":[],"master":[]}""" },
        { "Tracelet", $$"""{"beginner":[{{Levels(1, 150)}}],"medium":[1],"expert":[],"master":[]}""", "Tracelet", $$"""{"beginner":[{{Levels(1, 150)}}],"medium":[1,2],"expert":[],"master":[]}""" },
        { "Tracelet", $$"""{"beginner":[{{Levels(1, 119)}}],"medium":[],"expert":[],"master":[]}""", "Tracelet", $$"""{"beginner":[{{Levels(1, 120)}}],"medium":[],"expert":[],"master":[]}""" },
        { "Tracelet", AllPassed, "Corridors", """{"beginner":[1],"medium":[],"expert":[],"master":[]}""" },
    };

    [Theory]
    [MemberData(nameof(PartlyPlayed))]
    public void It_resumes_from_the_first_unpassed_level_of_a_partly_played_game(string gameName, string stored, string changedGame, string expected)
    {
        // The limit of one win keeps the change to a single number, so the expected record shows
        // exactly which level was picked.
        var game = Autoplay(Stored((gameName, stored)), 1);

        Assert.Equal(expected, OpenStore().GetString(changedGame));
        Assert.Equal(1, game.Scene.AutoPlayer!.LevelsWon);
        Assert.Equal(0, game.Log.Count(LogLevel.Error) + game.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void With_every_level_passed_it_quits_on_game_select_without_playing()
    {
        // No level limit is given here, so the player must quit because nothing is left to play.
        var game = Autoplay(Stored(("Tracelet", AllPassed), ("Corridors", AllPassed), ("OpenField", AllPassed)), null);

        Assert.Equal(0, game.Scene.AutoPlayer!.LevelsWon);
        Assert.Equal(Tracelet.Game.Menus.WindowName.GW_GAME_SELECT, game.Windows.openingWindow?.name);
        Assert.True(game.Log.Contains("every level of every game is passed"));
    }

    [Fact]
    public void It_closes_house_cards_and_the_rating_question_with_their_own_controls()
    {
        // Nine levels passed: the tenth win asks for a rating, after its interstitial.
        var game = Autoplay(Stored(("Tracelet", $$"""{"beginner":[{{Levels(1, 9)}}],"medium":[],"expert":[],"master":[]}""")), 2, ads: AdsMode.Test);

        Assert.Equal($$"""{"beginner":[{{Levels(1, 11)}}],"medium":[],"expert":[],"master":[]}""", OpenStore().GetString("Tracelet"));
        var shown = game.Log.Lines.Count(l => l.StartsWith("House ads: the interstitial card shows", StringComparison.Ordinal));
        Assert.InRange(shown, 1, 2); // one at most every ten seconds
        // As many cards must close as were shown, so none is left open over the game.
        Assert.Equal(shown, game.Log.Lines.Count(l => l == "House ads: the interstitial card closed."));
        Assert.False(game.Scene.Rating.isShowing);
        // The question is gone with no rating chosen, and the stored Rate value of 1 below is
        // still saved.
        Assert.Equal(0, game.Scene.Rating.Chosen);
        Assert.Equal(1, OpenStore().GetInt(PreferenceKeys.Rate));
        Assert.Equal(0, game.Log.Count(LogLevel.Error));
    }
}
