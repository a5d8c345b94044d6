/*
 * Drives the rating dialog in a whole running game, as a player or the review service would reach
 * it. Tests open it either straight through the review client with Launch, through the Rate
 * button, or by winning a level with prepared progress from Passed. They then tap, press keys and
 * step frames, and check the dialog, the stored preferences and the review operation, which
 * completes when the dialog closes. Input and routines take effect only as frames are stepped, so
 * the helpers step or settle the game before a test asserts.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Game.Testing.Services;
using Tracelet.Game.Tests.Menus;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Review;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Services;

public class RatingDialogTests
{
    /// <summary>
    /// The pack keys of a game's stored progress. Passed writes each of them, with an empty list
    /// for the packs that have no passed levels.
    /// </summary>
    private static readonly string[] Packs = ["beginner", "medium", "expert", "master"];

    /// <summary>
    /// Single makes the lookup fail when the name is missing or occurs twice under the screen, so a
    /// test can't press the wrong button.
    /// </summary>
    private static Button Named(Platform.Scene.Component screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);

    /// <summary>Launches a review flow straight through the game's review service, as the ads manager's routine does.</summary>
    private static ReviewOperation Launch(GameDriver game)
    {
        var client = game.Engine.Review!.CreateClient();
        var request = client.RequestReviewFlow();
        // The game's own service answers the request at once, without a step, so its result can go
        // straight into the launch.
        Assert.True(request.IsDone && request.Error == 0 && request.Result is not null);
        var launch = client.LaunchReviewFlow(request.Result!);
        // The dialog needs frames to appear. The returned operation is still open at this point,
        // and it is for the test to close the dialog and check that it completes.
        game.Settle();
        Assert.True(game.Scene.Rating.isShowing);
        return launch;
    }

    /// <summary>
    /// Steps one frame after each key, so that repeated keys count as separate presses and each
    /// acts on the focus the one before it left.
    /// </summary>
    private static void Press(GameDriver game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.Host.KeyPress(key);
            game.Step();
        }
    }

    /// <summary>How many stars show lit, and that they are the first ones.</summary>
    private static int Lit(GameDriver game)
    {
        var on = game.Scene.Kit.Icon(IconKind.Star);
        var lit = game.Scene.Rating.iStars.Select(s => s.Sprite == on).ToList();
        var count = lit.Count(l => l);
        // Guards against gaps. With only stars 1 and 3 lit the count is 2, and the first two
        // entries are true and false, so this fails instead of reporting 2.
        Assert.All(lit.Take(count), Assert.True);
        return count;
    }

    /// <summary>
    /// Builds a store in which each record is the full progress of one game: ("Tracelet",
    /// "beginner", 4) becomes {"beginner":[1,2,3,4],"medium":[],"expert":[],"master":[]}. A record
    /// covers a single pack, so pass one record per game.
    /// </summary>
    private static PreferenceStore Passed(params (string Game, string Pack, int Count)[] records)
    {
        var store = PreferenceStore.InMemory(new DebugLog { WritesToStandardError = false });
        foreach (var (game, pack, count) in records)
        {
            var levels = string.Join(",", Enumerable.Range(1, count));
            var lists = Packs.Select(p => $"\"{p}\":[{(p == pack ? levels : string.Empty)}]");
            store.SetString(game, "{" + string.Join(",", lists) + "}");
        }

        return store;
    }

    /// <summary>
    /// Wins the level on the board by dragging along its whole solution, then steps past the moment
    /// at which a rating question may appear. The play screen must already be open.
    /// </summary>
    private static void Win(GameDriver game)
    {
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.StepSeconds(0.7f); // the question waits for the interstitial's turn, half a second on
    }

    [Fact]
    public void The_rate_button_of_the_game_select_screen_asks_for_a_review_and_the_rating_dialog_shows_over_the_screen()
    {
        var game = GameDriver.StartOnGameSelect();
        var rate = Named(GW_GAME_SELECT.instance!, "Rate");
        Assert.Same(game.Scene.Kit.Icon(IconKind.Star), rate.SceneObject.GetComponentsInChildren<Image>().Last().Sprite);

        game.Tap(rate);
        // The button starts a review that passes through several frames before the dialog shows,
        // so the test steps until it does rather than a fixed number.
        game.StepUntil(() => game.Scene.Rating.isShowing, "the rating dialog");
        game.Settle();

        Assert.Equal(1, game.Engine.Preferences.GetInt(PreferenceKeys.Rate));
        var items = game.Host.LastFrame.Items.ToArray();
        var title = game.Scene.Rating.SceneObject.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Title");
        var screenTitle = GW_GAME_SELECT.instance!.SceneObject.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Title");
        // Items later in the frame are drawn over earlier ones, so the dialog's title must come
        // after the screen's. A dialog title that isn't drawn gives -1 and fails the comparison.
        Assert.True(Array.FindIndex(items, i => i.Text == title) > Array.FindIndex(items, i => i.Text == screenTitle));
        Assert.Equal("Enjoying Tracelet?", title.Content);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_tapped_star_lights_the_stars_up_to_it_is_written_to_the_preference_file_at_once_and_closes_the_dialog_which_completes_the_review(int stars)
    {
        var folder = Directory.CreateTempSubdirectory("tracelet-rating-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            var log = new DebugLog { WritesToStandardError = false };
            var game = GameDriver.StartOnGameSelect(PreferenceStore.Open(path, log));
            var launch = Launch(game);

            // The star number counts from 1 and the button array from 0, so a rating of 3 taps
            // bStars[2].
            game.Tap(game.Scene.Rating.bStars[stars - 1]);

            Assert.Equal(stars, Lit(game));
            // Opens the file again as a separate store, so the value must have reached the disk
            // and not just the memory of the game's own store.
            Assert.Equal(stars, PreferenceStore.Open(path, log).GetInt(PreferenceKeys.ReviewStars));
            // After a star the dialog stays for a moment with the chosen stars lit, and the review
            // completes only once it has gone, within the next half second.
            Assert.False(launch.IsDone);
            game.StepSeconds(0.5f);
            Assert.False(game.Scene.Rating.isShowing);
            Assert.True(launch.IsDone);
            Assert.Equal(0, launch.Error);
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("Escape")]
    [InlineData("Down Enter")]
    [InlineData("Enter Enter")]
    [InlineData("Right Right Down Space")]
    public void Not_now_by_pointer_or_keys_closes_the_dialog_at_once_keeps_no_rating_and_completes_the_review(string how)
    {
        var game = GameDriver.StartOnGameSelect();
        var launch = Launch(game);

        if (how == "tap")
        {
            game.Tap(game.Scene.Rating.bNotNow!);
        }
        else
        {
            var keys = how.Split(' ').Select(Enum.Parse<Key>).ToArray();
            // Sends everything but the last key and checks that the dialog is still open, so it is
            // the last key that closes it. For "Enter Enter" the first Enter doesn't close it; for
            // "Escape" this part is empty.
            Press(game, keys[..^1]);
            Assert.True(game.Scene.Rating.isShowing);
            Press(game, keys[^1]);
        }

        Assert.False(game.Scene.Rating.isShowing);
        Assert.True(launch.IsDone);
        // The key must be absent altogether, since a stored 0 would also read as no stars.
        Assert.False(game.Engine.Preferences.HasKey(PreferenceKeys.ReviewStars));
    }

    [Fact]
    public void The_arrows_light_the_stars_up_to_the_one_in_focus_within_the_row_and_enter_chooses_it()
    {
        var game = GameDriver.StartOnGameSelect();
        Launch(game);
        var dialog = game.Scene.Rating;
        // Focus is -1 until a key is pressed, 0 to 4 on the stars and 5 on the button below them.
        // On a star the lit count is the focus plus one; elsewhere it is 0.
        Assert.Equal((-1, 0), (dialog.Focus, Lit(game)));

        Press(game, Key.Right);
        Assert.Equal((0, 1), (dialog.Focus, Lit(game)));
        Press(game, Key.Right, Key.Right);
        Assert.Equal((2, 3), (dialog.Focus, Lit(game)));
        // Four presses from star 2 would run past the start; the focus stops at 0 instead of
        // wrapping or leaving the row.
        Press(game, Key.Left, Key.Left, Key.Left, Key.Left);
        Assert.Equal((0, 1), (dialog.Focus, Lit(game)));
        // Seven presses from 0 would reach 7, but the focus stops at 4, the last star, and doesn't
        // move on to the button.
        Press(game, [.. Enumerable.Repeat(Key.Right, 7)]);
        Assert.Equal((4, 5), (dialog.Focus, Lit(game)));
        Press(game, Key.Down);
        Assert.Equal((5, 0), (dialog.Focus, Lit(game)));
        // Up returns to star 4, where the focus was before Down, and Left then moves it to 3.
        Press(game, Key.Up, Key.Left);
        Assert.Equal((3, 4), (dialog.Focus, Lit(game)));

        Press(game, Key.Enter);

        // Focus 3 is the fourth star, so 4 is stored. The stars stay lit because the dialog hasn't
        // closed yet.
        Assert.Equal(4, game.Engine.Preferences.GetInt(PreferenceKeys.ReviewStars));
        Assert.Equal(4, Lit(game));
    }

    [Fact]
    public void Over_the_game_select_screen_the_dialog_takes_the_pointer_and_the_keys_from_it_until_it_closes()
    {
        var game = GameDriver.StartOnGameSelect();
        var focus = GW_GAME_SELECT.instance!.GetComponent<KeyboardFocus>()!;
        Launch(game);

        // The card lies under the dialog. The thirty frames below give a wrongly accepted tap time
        // to show as a change of window.
        game.Tap(MenuDriver.GameCard("Corridors"));
        Press(game, Key.Right, Key.Right);
        game.Step(30);

        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT));
        Assert.Null(focus.Focused);
        // Both Right presses went to the dialog, taking its focus from -1 to 0 and then to 1,
        // while the screen's own focus stayed empty.
        Assert.Equal(1, game.Scene.Rating.Focus);

        Press(game, Key.Escape);
        // With the dialog closed, the same kind of key reaches the screen again and gives it a
        // focus.
        Press(game, Key.Down);
        Assert.NotNull(focus.Focused);
    }

    [Fact]
    public void Over_the_board_the_dialog_takes_the_drag_and_the_keys_and_its_escape_leaves_the_play_screen_alone()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        var path = game.Board.solutionPath.Select(c => c.id).ToArray();
        Launch(game);

        game.DragThrough(path[..3]);
        game.Host.KeyPress(Key.Right);
        game.Host.KeyPress(Key.R);
        game.Step();
        // The stroke holds just its starting cell, so neither the drag over three cells nor the
        // two keys reached the board.
        Assert.Equal([path[0]], game.StrokeIds());

        Press(game, Key.Escape);
        game.Step(30);
        Assert.False(game.Scene.Rating.isShowing);
        // Escape was used up by the dialog; had the play screen seen it too, the game would have
        // left this window.
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_PLAY));
        // Repeats the drag that was ignored above, which shows that it was the dialog that blocked
        // it and not the path.
        game.DragThrough(path[..3]);
        Assert.Equal(path[..3], game.StrokeIds());
    }

    [Fact]
    public void Ctrl_q_still_quits_while_the_dialog_shows()
    {
        var game = GameDriver.StartOnGameSelect();
        Launch(game);

        // Held down rather than pressed, so that Control is still down in the frame that sees Q.
        game.Host.KeyDown(Key.LeftControl);
        game.Host.KeyPress(Key.Q);
        game.Step();

        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void A_review_launched_while_the_dialog_shows_joins_that_showing_and_both_complete_when_it_closes()
    {
        var game = GameDriver.StartOnGameSelect();
        var first = Launch(game);
        // The dialog is already open, so this launch adds a second waiting operation to the same
        // showing. A single tap must then complete both.
        var second = Launch(game);

        game.Tap(game.Scene.Rating.bNotNow!);
        game.Step(30);

        Assert.True(first.IsDone && second.IsDone);
        Assert.False(game.Scene.Rating.isShowing);
    }

    [Fact]
    public void Without_its_dialog_the_review_service_refuses_to_review_and_shows_nothing()
    {
        var game = GameDriver.StartOnGameSelect();
        game.Engine.Destroy(game.Scene.Rating.SceneObject);
        var client = game.Engine.Review!.CreateClient();

        var request = client.RequestReviewFlow();
        // The refused request gave no review info, so a new one is passed in to reach the launch's
        // own check for the dialog.
        var launch = client.LaunchReviewFlow(new ReviewInfo());
        game.Tap(Named(GW_GAME_SELECT.instance!, "Rate"));
        game.Step(30);

        Assert.Equal((true, RatingDialogClient.NoDialog, null), (request.IsDone, request.Error, request.Result));
        Assert.Equal((true, RatingDialogClient.NoDialog), (launch.IsDone, launch.Error));
        // The prompt is remembered although no dialog could show, and the screen stays usable.
        Assert.Equal(1, game.Engine.Preferences.GetInt(PreferenceKeys.Rate));
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT));
    }

    [Fact]
    public void The_popup_of_the_tenth_level_won_over_all_games_asks_for_a_rating_once()
    {
        // Progress is counted over all games and packs: 4 levels of one and 5 of the other make 9,
        // and winning Beginner 5 adds the tenth.
        var game = GameDriver.Start("Tracelet/Beginner/5", Passed(("Tracelet", "beginner", 4), ("Corridors", "medium", 5)));

        Win(game);

        Assert.True(game.Scene.Rating.isShowing);
        Assert.Equal(1, game.Engine.Preferences.GetInt(PreferenceKeys.Rate));
        Assert.Equal(GameState.WIN, GameManager.gameState);
        game.Tap(game.Scene.Rating.bNotNow!);
        game.Settle();

        game.Tap(game.Play.popupWin!.bNext!);
        game.Settle();
        // A further win after the tenth must not bring the question back.
        Win(game);
        Assert.False(game.Scene.Rating.isShowing);
    }

    [Fact]
    public void At_the_tenth_win_the_rating_waits_until_the_interstitial_has_closed()
    {
        var sdk = new ScriptedAdsSdk();
        var game = GameDriver.Start(preferences: Passed(("Tracelet", "beginner", 9)), options: new GameSceneOptions { StartLevel = GameDriver.Address("Tracelet/Beginner/10"), AdsSdk = sdk });
        // The order matters: initialization completes first, the step lets the manager ask for its
        // ads, and only then is there an interstitial load for Fill to answer.
        sdk.CompleteInitialization();
        game.Step();
        var ad = sdk.Fill(AdFormat.Interstitial);
        game.Step();

        Win(game);
        // Win has already stepped past the usual time of the question, so a hidden dialog here
        // means that it waits for the ad and isn't merely late.
        Assert.Equal(1, ad.ShowCount);
        Assert.False(game.Scene.Rating.isShowing);

        ad.Close();
        game.Step(5);

        Assert.True(game.Scene.Rating.isShowing);
    }

    [Theory]
    [InlineData("Tracelet/Beginner/9", 8)]
    [InlineData("Tracelet/Beginner/3", 9)]
    public void A_win_that_leaves_fewer_than_ten_levels_passed_asks_for_nothing(string level, int passedBefore)
    {
        // The second row wins a level already passed, so the count stays at nine.
        var game = GameDriver.Start(level, Passed(("Tracelet", "beginner", passedBefore)));

        Win(game);

        Assert.False(game.Scene.Rating.isShowing);
        // The first row ends on 8 + 1 = 9 passed levels, the second on 9. As the key was never
        // written, the prompt is still available for the tenth.
        Assert.False(game.Engine.Preferences.HasKey(PreferenceKeys.Rate));
    }
}
