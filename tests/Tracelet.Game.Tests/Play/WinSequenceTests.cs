/*
 * Covers the time from the winning move to the win popup, including what is saved and which
 * controls respond. The game runs on a preference file in a temporary folder, and reopening that
 * file through OpenStore shows what is on disk rather than what the game holds in memory. JustWon
 * supplies the won board, Use works one control by its name from Controls, and AssertStillWon
 * checks that neither the board nor the coming popup was disturbed. A further test measures the
 * swell that runs along the stroke meanwhile.
 */
using Tracelet.Game.Menus;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Play;

/// <summary>The second between the last cell and the win popup: the win is kept at once, and nothing but leaving works.</summary>
public sealed class WinSequenceTests : IDisposable
{
    /// <summary>
    /// The exact text stored under the Tracelet key once only Beginner level 2 is passed. It is
    /// compared as a string, so key order and spacing matter.
    /// </summary>
    private const string PassedTwo = """{"beginner":[2],"medium":[],"expert":[],"master":[]}""";
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder and no
    /// saved win leaks into another. Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-win-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call reads the file afresh, so a store opened after the win sees only what has already
    /// been written.
    /// </summary>
    private PreferenceStore OpenStore() => PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new DebugLog { WritesToStandardError = false });

    /// <summary>Level 2 of Beginner won by dragging, the pointer still down on the last cell: the popup is a second away.</summary>
    private GameDriver JustWon()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2", OpenStore());
        game.DragThrough(game.Board.solutionPath.Select(c => c.id), release: false);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
        return game;
    }

    /// <summary>
    /// Inactive buttons are searched as well, so a hidden one is still found by name; a name that
    /// does not exist makes First throw.
    /// </summary>
    private static Button PlayButton(GameDriver game, string name) =>
        game.Play.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private static void Press(GameDriver game, Key key)
    {
        game.Host.KeyPress(key);
        game.Step(2);
    }

    [Fact]
    public void At_the_win_a_swell_runs_along_the_stroke_from_its_start_and_is_over_before_the_popup()
    {
        var game = GameDriver.Start("Tracelet/Beginner/3");
        // The solution's order is the stroke's order, so index i below is both the place in the
        // path and the expected rank in the swell.
        var path = game.Board.solutionPath;
        game.DragThrough(path.Select(c => c.id));
        Assert.True(game.Board.isWon);

        // Each disc reaches its largest in stroke order: the first early, the last late.
        var peaks = new float[path.Count];
        var biggest = new float[path.Count];
        // Samples about 57 frames, stopping just short of the one second at which the popup opens.
        for (var t = 0f; t < 0.95f; t += 1f / 60f)
        {
            game.Step();
            for (var i = 0; i < path.Count; i++)
            {
                var scale = path[i].fillObj!.Transform.LocalScale.X;
                // The strict comparison keeps the first frame in which a disc reached its largest
                // size, even if it holds that size for a while.
                if (scale > biggest[i])
                {
                    (biggest[i], peaks[i]) = (scale, t);
                }
            }
        }

        Assert.All(biggest, b => Assert.True(b > 1.15f, $"a disc grew only to {b}"));
        // Pairs each peak time with the next one. Equal times are allowed, since two neighbouring
        // discs may peak within the same frame.
        Assert.True(peaks.Zip(peaks.Skip(1)).All(p => p.First <= p.Second), $"out of order: {string.Join(", ", peaks)}");
        Assert.True(peaks[^1] - peaks[0] > 0.5f, "the swell ran too quickly to be seen");
        Assert.All(path, c => Assert.Equal(1f, c.fillObj!.Transform.LocalScale.X, 3)); // settled before the popup
    }

    [Fact]
    public void The_win_is_in_the_preference_file_the_moment_the_last_cell_is_filled()
    {
        var game = JustWon();

        // What a kill at this moment would leave on disk.
        Assert.Equal(PassedTwo, OpenStore().GetString("Tracelet"));
        // The copy in memory must agree with the file at the same moment.
        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);

        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        // Still a single 2: reaching the popup must not record the level a second time.
        Assert.Equal([2], GameManager.dataSaveDict["Tracelet"].beginner);
        Assert.Equal(PassedTwo, OpenStore().GetString("Tracelet"));
        // The interstitial is looked for a little after the popup has opened, not at the win
        // itself.
        game.StepSeconds(0.6f);
        Assert.Equal("win", game.Scene.Ads.interstitialPlacement);
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("menu button")]
    [InlineData("escape")]
    public void Leaving_within_the_second_after_a_win_keeps_the_win(string way)
    {
        var game = JustWon();
        game.Host.PointerUp();
        // 0.3 seconds is inside the wait, so the popup is still pending when the player leaves.
        game.StepSeconds(0.3f);

        switch (way)
        {
            case "back button":
                game.Tap(PlayButton(game, "Back"));
                break;
            case "menu button":
                game.Tap(game.Play.bMenu!);
                break;
            default:
                Press(game, Key.Escape);
                break;
        }

        // Outlasts the rest of the wait, so a popup that was not cancelled would have opened by
        // now.
        game.StepSeconds(2f);
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
        Assert.NotEqual(WindowName.GW_GAME_PLAY, game.Windows.openingWindow?.name);
        Assert.Equal(PassedTwo, OpenStore().GetString("Tracelet"));
    }

    /// <summary>
    /// These names are the cases of Use, where the last one, Restart, falls to the default branch.
    /// A new name needs its own case there, or it would silently test Restart.
    /// </summary>
    public static TheoryData<string> Controls => ["hint button", "replay button", "H", "R", "Backspace", "arrow back", "ShowHintPoupup", "Restart"];

    [Theory]
    [MemberData(nameof(Controls))]
    public void Between_a_win_and_its_popup_the_hint_and_restart_controls_do_nothing(string control)
    {
        var game = JustWon();
        game.Host.PointerUp();
        game.Step();
        Use(game, control);

        AssertStillWon(game);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void After_a_hint_that_wins_the_hint_and_restart_controls_do_nothing_until_the_popup(string control)
    {
        var game = GameDriver.Start("Tracelet/Beginner/2", OpenStore());
        // Replaces the board with a single row of four cells, of which cell 0 is already filled,
        // leaving exactly three moves.
        game.Build("4,1,0,1,2,3"); // one hint of three moves fills it
        game.Tap(game.Play.bHint!);
        game.Settle();
        game.Tap(game.Play.popupHint!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Use Hint"));
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(19, GameDefine.hintCount);

        Use(game, control);

        // The winning hint left 19. A lower number would mean that the control spent another hint
        // on a finished board.
        Assert.Equal(19, GameDefine.hintCount);
        AssertStillWon(game);
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("escape")]
    [InlineData("pack caption")]
    public void A_board_after_leaving_a_see_through_win_panel_shows_its_menu_button(string way)
    {
        var game = JustWon();
        game.Host.PointerUp();
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();
        game.Tap(game.Play.popupWin!.bHideBoard!);
        // With the panel see-through, the play screen's own menu button is hidden. That is the
        // state which must not carry over to the next board.
        Assert.False(game.Play.bMenu!.SceneObject.ActiveSelf);

        switch (way)
        {
            case "back button":
                game.Tap(PlayButton(game, "Back"));
                break;
            case "escape":
                Press(game, Key.Escape);
                break;
            default:
                game.Tap(game.Play.tGamePackAndLevel!);
                break;
        }

        // The ways out need not lead to the same screen, so this waits for any settled window
        // other than the play screen.
        game.StepUntil(() => !game.Windows.isSwitching && game.Windows.openingWindow?.name != WindowName.GW_GAME_PLAY, "a select screen");
        // Chooses another level directly instead of tapping through the menus; the caption check
        // below confirms that the new board was really loaded.
        GameManager.currentLevel = 3;
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
        game.SettleOn(WindowName.GW_GAME_PLAY);

        Assert.Equal("Beginner 3", game.Play.tGamePackAndLevel!.Content);
        Assert.True(game.Play.bMenu!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Works one control the way a player or caller would, and leaves the judgement to the test.
    /// Every branch also runs at least a frame, so an effect that appears on the next update is not
    /// missed.
    /// </summary>
    private static void Use(GameDriver game, string control)
    {
        var board = game.Board;
        switch (control)
        {
            case "hint button":
                game.Tap(game.Play.bHint!);
                // If the popup does open, the hint is used as well, so a control that wrongly
                // works leaves its full effect for the later checks.
                if (game.Play.popupHint!.SceneObject.ActiveSelf)
                {
                    game.Settle();
                    game.Tap(game.Play.popupHint.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Use Hint"));
                }

                break;
            case "replay button":
                game.Tap(game.Play.bReplay!);
                break;
            case "H":
                Press(game, Key.H);
                break;
            case "R":
                Press(game, Key.R);
                break;
            case "Backspace":
                Press(game, Key.Backspace);
                break;
            case "arrow back":
                var path = board.solutionPath;
                // The id difference from the last cell to the one before it gives the direction
                // that would take a step back. For a path ending 2, 3 it is -1, so Left.
                // Differences of 1 and -1 are matched first, which leaves a whole row down or up
                // for the other two arms.
                var before = path[^2].id - path[^1].id;
                Press(game, before switch { 1 => Key.Right, -1 => Key.Left, > 0 => Key.Down, _ => Key.Up });
                break;
            // Calls the method itself, past the button and the key, so the refusal has to be in
            // the method too.
            case "ShowHintPoupup":
                game.Play.ShowHintPoupup();
                game.Step();
                break;
            default:
                game.Play.Restart();
                game.Step();
                break;
        }
    }

    /// <summary>
    /// Checks twice, before and after the popup opens. Waiting for the popup matters in itself: a
    /// control that cancelled the pending win would make StepUntil fail even if the board looked
    /// untouched.
    /// </summary>
    private static void AssertStillWon(GameDriver game)
    {
        var board = game.Board;
        var solution = board.solutionPath.Select(c => c.id).ToArray();
        Assert.False(game.Play.popupHint!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(solution, game.StrokeIds());
        Assert.All(board.listBlocks, c => Assert.True(c.isWall || c.isFiled));

        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        Assert.Equal(solution, game.StrokeIds());
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }
}
