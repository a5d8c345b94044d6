/*
 * Plays the same journey twice, once by pointer and once by keyboard: game select, pack select,
 * level select, two won levels and back again. On the way back each screen must show the two wins,
 * and the stored record must hold them. The game writes through one preference store, while the
 * checks open another on the same file, so they see what reached the disk and not what is in
 * memory. Waiting for a window to settle separates the steps, since the next tap or key is meant
 * for the screen that has just opened.
 */
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;

namespace Tracelet.Game.Tests.Menus;

/// <summary>A new player's road through every screen, by pointer taps and drags at screen points only.</summary>
public sealed class RoadTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-road-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Opens the file anew at every call. One call feeds a game, a later one checks what that game
    /// has saved or stands in for a new start of the program.
    /// </summary>
    private Platform.Storage.PreferenceStore Store() =>
        Platform.Storage.PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new Platform.Diagnostics.DebugLog { WritesToStandardError = false });

    /// <summary>
    /// Drags through the cells of the board's own solution in order, then waits for the win popup
    /// and lets the screen come to rest, so that a tap on the popup can follow at once.
    /// </summary>
    private static void WinThePlayedLevel(GameDriver game)
    {
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();
    }

    /// <summary>
    /// Single makes the test fail if the screen has no button named "Back" or more than one.
    /// </summary>
    private static Button BackOf(Platform.Scene.Component screen) =>
        screen.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back");

    [Fact]
    public void From_the_first_screen_to_two_won_levels_and_back_with_the_progress_shown_everywhere_and_kept()
    {
        var game = MenuDriver.StartOnGameSelect(Store());
        // The total of 600 is the game's four packs of 150 levels taken together.
        Assert.Equal("0/600", MenuDriver.GameCard("Tracelet").tLevelPassed!.Content);

        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        MenuDriver.TapAndWait(game, MenuDriver.LevelButton(1), WindowName.GW_GAME_PLAY);
        Assert.Equal(("Classic", "Beginner 1"), (game.Play.tGameName!.Content, game.Play.tGamePackAndLevel!.Content));

        WinThePlayedLevel(game);
        game.Tap(game.Play.popupWin!.bNext!);
        game.Settle();
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel.Content);
        WinThePlayedLevel(game);

        game.Tap(BackOf(game.Play)); // beside the open win popup
        MenuDriver.Open(game, WindowName.GW_LEVEL_SELECT);
        Assert.Equal([true, true, false], GW_LEVEL_SELECT.instance!.Buttons.Take(3).Select(b => b.passed));

        game.Tap(BackOf(GW_LEVEL_SELECT.instance));
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);
        // Two of 150 levels are 1.33 percent, shown as 1%.
        Assert.Equal("1%", MenuDriver.PackItem(PackType.Beginner).tPercentCompleted!.Content);

        game.Tap(BackOf(GameDriver.Find<GW_LEVEL_PACK_SELECT>()));
        MenuDriver.Open(game, WindowName.GW_GAME_SELECT);
        Assert.Equal("2/600", MenuDriver.GameCard("Tracelet").tLevelPassed!.Content);

        // The exact text of the saved record: a list of passed level numbers for each pack, in the
        // order they were won.
        const string Record = """{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""";
        Assert.Equal(Record, Store().GetString("Tracelet"));

        // A new start shows the same progress on every screen.
        var again = MenuDriver.StartOnGameSelect(Store());
        Assert.Equal("2/600", MenuDriver.GameCard("Tracelet").tLevelPassed!.Content);
        MenuDriver.TapAndWait(again, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        Assert.Equal("1%", MenuDriver.PackItem(PackType.Beginner).tPercentCompleted!.Content);
        MenuDriver.TapAndWait(again, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        Assert.Equal([true, true, false], GW_LEVEL_SELECT.instance!.Buttons.Take(3).Select(b => b.passed));
        Assert.Equal(Record, Store().GetString("Tracelet"));
    }

    [Fact]
    public void The_same_road_with_the_keyboard_alone()
    {
        var game = MenuDriver.StartOnGameSelect(Store());
        // A key press is followed by two frames, so the game has handled it before the next one
        // comes.
        void Press(Key key)
        {
            game.Host.KeyPress(key);
            game.Step(2);
        }

        // Turns the solution into arrow keys. Cell ids run along the rows, so a step of 1 is
        // right, -1 is left, and plus the board width is down; what remains is up. On a board five
        // wide, 7 to 8 is Right, 7 to 12 is Down and 7 to 2 is Up. The loop starts at index 1
        // because a key stands for a move between two cells, and a path of n cells has n - 1 of
        // them.
        void PlayByArrows()
        {
            var path = game.Board.solutionPath.Select(c => c.id).ToList();
            var width = game.Board.BuiltWidth;
            for (var i = 1; i < path.Count; i++)
            {
                Press((path[i] - path[i - 1]) switch { 1 => Key.Right, -1 => Key.Left, var d when d == width => Key.Down, _ => Key.Up });
            }

            game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
            game.Settle();
        }

        Press(Key.Enter); // shows where the keys are: the first game
        Press(Key.Enter);
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);
        Assert.Equal("Tracelet", GameManager.currentGameName);
        // The pack screen, like the level screen after it, needs two presses again: the first
        // shows the focus and the second opens the focused entry.
        Press(Key.Enter);
        Press(Key.Enter);
        MenuDriver.Open(game, WindowName.GW_LEVEL_SELECT);
        Assert.Equal(PackType.Beginner, GameManager.currentPackType);
        Press(Key.Enter);
        Press(Key.Enter);
        MenuDriver.Open(game, WindowName.GW_GAME_PLAY);
        Assert.Equal("Beginner 1", game.Play.tGamePackAndLevel!.Content);

        PlayByArrows();
        // One press is enough on the win popup: it leads straight to the next level.
        Press(Key.Enter);
        game.Settle();
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel.Content);
        PlayByArrows();

        Press(Key.Escape);
        MenuDriver.Open(game, WindowName.GW_LEVEL_SELECT);
        Assert.Equal([true, true, false], GW_LEVEL_SELECT.instance!.Buttons.Take(3).Select(b => b.passed));
        Press(Key.Escape);
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);
        Assert.Equal("1%", MenuDriver.PackItem(PackType.Beginner).tPercentCompleted!.Content);
        Press(Key.Escape);
        MenuDriver.Open(game, WindowName.GW_GAME_SELECT);
        Assert.Equal("2/600", MenuDriver.GameCard("Tracelet").tLevelPassed!.Content);
        Press(Key.Escape); // the first screen has nowhere to go back to
        // Thirty more frames give an unwanted switch time to start; the game must still be settled
        // on the first screen.
        game.Step(30);
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT));
        Assert.Equal("""{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""", Store().GetString("Tracelet"));
    }
}
