/*
 * Checks the level select screen inside the composed game: its buttons and their entrance, the
 * marks for passed levels, the glide to the first open level, the scroll indicator and the return
 * of buttons to their pool. Tests reach the screen by tapping a game card and then a pack, and
 * read it through the static GW_LEVEL_SELECT.instance. Passed levels are written straight into
 * GameManager.dataSaveDict, which has to happen before the pack is tapped, since the screen shows
 * the save as it stood on opening. Layout checks compare the drawn rectangles with sizes worked
 * out in the constants further down.
 */
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;

namespace Tracelet.Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// Runs before once the game is up but ahead of the taps, the one moment at which save data
    /// exists and the level screen has not yet read it. Returns with the level window open, though
    /// its buttons may still be entering.
    /// </summary>
    private static GameDriver OnLevels(string gameName, PackType pack, Action? before = null)
    {
        var game = MenuDriver.StartOnGameSelect();
        before?.Invoke();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard(gameName), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(pack), WindowName.GW_LEVEL_SELECT);
        return game;
    }

    [Fact]
    public void One_button_per_level_enters_one_after_another_and_passed_levels_are_framed_and_checked()
    {
        // The levels are saved out of order, and 99 lies beyond the five buttons examined, so it
        // shows only in the count of 3.
        var game = OnLevels("Tracelet", PackType.Medium, () => GameManager.dataSaveDict!["Tracelet"].medium.AddRange([3, 1, 99]));
        var buttons = GW_LEVEL_SELECT.instance!.Buttons;

        Assert.Equal(Enumerable.Range(1, 150), buttons.Select(b => b.level));
        Assert.Equal(["1", "2", "3"], buttons.Take(3).Select(b => b.tLevel!.Content));
        // Each button waits 0.01 seconds times its level, so the one at index 54, level 55, starts
        // after 0.55.
        Assert.Equal([0.01f, 0.02f, 0.55f], new[] { buttons[0], buttons[1], buttons[54] }.Select(b => b.aniShow!.Delay));
        Assert.Equal([true, false, true, false, false], buttons.Take(5).Select(b => b.passed));
        Assert.All(buttons.Take(5), b => Assert.Same(b.passed ? game.Scene.Kit.PanelFramed : game.Scene.Kit.Panel, b.iSurface!.Sprite));
        Assert.All(buttons.Take(5), b => Assert.Equal(b.passed, b.passedMark!.ActiveSelf));
        Assert.Equal("Medium", GW_LEVEL_SELECT.instance.tTitle!.Content);
        Assert.Equal("Classic \u00B7 3 of 150 passed", GW_LEVEL_SELECT.instance.tPassed!.Content);

        // Passed levels are filled in the primary colour, their numbers turned to stand on it.
        var fill = GameColorManager.GetColor(GameElementColorType.GP_BOTTOM_BUTTON_1);
        Assert.All(buttons.Take(5), b => Assert.Equal(b.passed ? fill : GameColorManager.GetColor(GameElementColorType.LEVEL_BUTTON), b.iSurface!.Color));
        Assert.All(buttons.Take(5), b => Assert.Equal(GameColorManager.GetColor(b.passed ? GameElementColorType.GP_BOTTOM_BUTTON_2 : GameElementColorType.TITLE_TEXT), b.tLevel!.Color));
    }

    [Fact]
    public void Buttons_begin_their_entrance_at_their_own_delay()
    {
        var game = MenuDriver.StartOnGameSelect();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        // A plain tap, because waiting for the window to settle would let the early part of the
        // entrance go by unseen.
        game.Tap(MenuDriver.PackItem(PackType.Beginner).GetComponent<Platform.Interface.Button>()!);
        game.StepUntil(() => GW_LEVEL_SELECT.instance!.Buttons.Count > 0, "the level buttons");
        var buttons = GW_LEVEL_SELECT.instance!.Buttons;

        game.StepSeconds(0.1f);

        // After 0.1 seconds level 3, with a delay of 0.03, has begun to grow, while level 51 waits
        // until 0.51 and still has no size.
        Assert.True(buttons[2].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, buttons[50].Transform.LocalScale.X);
    }

    [Fact]
    public void Coming_back_from_a_level_shows_the_same_buttons_again_with_the_new_pass_marked()
    {
        var game = OnLevels("Corridors", PackType.Beginner);
        var template = GW_LEVEL_SELECT.instance!.gridView!.contentPrefap!;
        // Pools are keyed by the template's id, and nextNumber grows with each copy made, so an
        // unchanged number later means that no copy was added.
        var made = Board.ObjectPool.pools![template.InstanceId].nextNumber;

        game.Tap(MenuDriver.LevelButton(1).GetComponent<Platform.Interface.Button>()!);
        Assert.Equal("level_start", game.LastSound);
        Assert.Equal(1, GameManager.currentLevel);
        // The tapped button plays its leaving animation, which the pooled copy has to recover from
        // when it is shown again.
        Assert.True(MenuDriver.LevelButton(1).aniHide!.Tween.IsPlaying);
        MenuDriver.Open(game, WindowName.GW_GAME_PLAY);
        // Dragging through the cells of the stored solution wins the level, which is what records
        // the pass.
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Play.BackToLevelSelect();
        MenuDriver.Open(game, WindowName.GW_LEVEL_SELECT);

        var again = GW_LEVEL_SELECT.instance.Buttons;
        Assert.Equal(150, again.Count);
        Assert.Equal(made, Board.ObjectPool.pools[template.InstanceId].nextNumber); // pooled copies, none made anew
        // Catches a pool that hands out the same copy twice, which a count of 150 alone would
        // miss.
        Assert.Equal(150, again.Distinct().Count());
        Assert.True(MenuDriver.LevelButton(1).passed);
        Assert.Equal(150, GW_LEVEL_SELECT.instance.gridView!.listContentObject.Count);
    }

    [Fact]
    public void A_shadow_takes_the_dark_tone_of_its_face_in_the_mode_the_screen_is_shown_in()
    {
        var game = MenuDriver.StartOnGameSelect();
        // The colour mode is switched before the level screen opens, and the expected face colour
        // is read after the switch, so colours kept from the earlier mode would fail.
        game.Scene.Colors.ChangeColor();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);

        var face = GameColorManager.GetColor(GameElementColorType.LEVEL_BUTTON);
        Assert.All(GW_LEVEL_SELECT.instance!.Buttons, b => Assert.Equal((face, GameManager.GetDarkColor(face)), (b.iSurface!.Color, b.iDark!.Color)));
    }

    /// <summary>
    /// With levels 1 to 100 passed the goal is level 101, index 100, in the 21st row of five.
    /// Positions are normalized, with 1 at the top of the list and 0 at its end.
    /// </summary>
    [Fact]
    public void Once_the_buttons_have_entered_the_grid_glides_to_the_first_level_not_passed()
    {
        var game = MenuDriver.StartOnGameSelect();
        GameManager.dataSaveDict!["Tracelet"].expert.AddRange(Enumerable.Range(1, 100));
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        game.Tap(MenuDriver.PackItem(PackType.Expert).GetComponent<Platform.Interface.Button>()!);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen");
        var grid = GW_LEVEL_SELECT.instance!.gridView!;

        game.StepSeconds(0.3f); // the buttons in view are still entering
        Assert.Equal(1f, grid.Scroll!.NormalizedPosition.Y);

        // The glide starts as the buttons in view settle, not after all 150 have entered (1.5 s).
        game.StepSeconds(1.1f);
        // The foot of that row is 20 x 200 + 24 + 160 = 4184 down the list, so a view of 1288 must
        // scroll at least 2896 of its 4720 to show it whole, a position of about 0.39 or lower.
        Assert.True(grid.Scroll.NormalizedPosition.Y < 0.5f, $"still at {grid.Scroll.NormalizedPosition.Y}");
        game.Settle(); // the glide is an animation like the others
        Assert.Null(grid.NormalizedYShowing(100)); // level 101 is in view

        // Shown again with 20 more levels passed: the grid starts from the top and glides again, further.
        var first = grid.Scroll.NormalizedPosition.Y;
        GW_LEVEL_SELECT.instance.GotoSelectLevelPack();
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);
        GameManager.dataSaveDict["Tracelet"].expert.AddRange(Enumerable.Range(101, 20));
        game.Tap(MenuDriver.PackItem(PackType.Expert).GetComponent<Platform.Interface.Button>()!);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen again");
        // Settling on the window comes before the glide, so the grid must be back at the top here
        // rather than where the last visit left it.
        Assert.Equal(1f, grid.Scroll.NormalizedPosition.Y);
        game.Settle();
        Assert.True(grid.Scroll.NormalizedPosition.Y < first, $"at {grid.Scroll.NormalizedPosition.Y}, not below {first}");
        Assert.Null(grid.NormalizedYShowing(120));
    }

    // 150 levels in rows of 5: 30 rows of 160 with 40 between and 24 of padding above and below,
    // shown in a 1288 tall view beside a track 24 shorter at each end.
    private const float ListHeight = (30 * 160f) + (29 * 40f) + (2 * 24f);
    /// <summary>
    /// Against a list of 6008 this leaves 4720 to scroll.
    /// </summary>
    private const float ViewHeight = 1288f;
    private const float TrackLength = ViewHeight - (2 * 24f);
    /// <summary>
    /// The thumb is to the track as the view is to the list: 1240 x 1288 / 6008, about 265.8, which
    /// leaves it some 974.2 to travel.
    /// </summary>
    private const float ThumbLength = TrackLength * ViewHeight / ListHeight;

    /// <summary>
    /// How far the view is down the list, from 0 at the top to 1 at the end, where the test knows
    /// it; otherwise it is read from the grid and must be at least as far as the last column says.
    /// </summary>
    public static TheoryData<string, float?, float> Views => new()
    {
        { "as shown", 0f, 0f },
        { "ten wheel notches down", 10 * 200f / (ListHeight - ViewHeight), 0f },
        { "the End key", null, 0.99f }, // the last row in view with a little room below it
        { "two pages down", null, 0.2f },
        { "the glide to the first open level", null, 0.5f },
        { "dragged down past the top", 0f, 0f },
    };

    /// <summary>
    /// Ten notches of 200 scroll 2000 of 4720, a share of about 0.424, so the thumb's top must be
    /// about 413 below the track's. Where the share isn't known beforehand it is measured from the
    /// list, and the thumb is held to that.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void The_scroll_thumb_is_the_share_of_the_list_in_view_and_sits_where_the_view_is(string how, float? down, float atLeast)
    {
        var game = OnLevels("Tracelet", PackType.Expert, how.StartsWith("the glide", StringComparison.Ordinal) ? () => GameManager.dataSaveDict!["Tracelet"].expert.AddRange(Enumerable.Range(1, 100)) : null);
        // Lets the entrance and any glide finish first, so that they don't move the view during or
        // after the case's own input.
        game.Settle();
        var screen = GW_LEVEL_SELECT.instance!;
        var grid = screen.gridView!;
        var (x, y) = (game.PointOf(grid).X, game.PointOf(grid).Y);
        // The cases "as shown" and the glide have no branch, since the view is already where they
        // want it.
        switch (how)
        {
            case "ten wheel notches down":
                game.Host.PointerMove(x, y);
                game.Step();
                game.Engine.InterfaceSystem.AddWheel(-10f);
                break;
            case "the End key" or "two pages down":
                // The first key only shows the ring, on the first open level.
                foreach (var key in how == "the End key" ? new[] { Key.End, Key.End } : [Key.PageDown, Key.PageDown, Key.PageDown])
                {
                    game.Host.KeyPress(key);
                    game.Step(2);
                }

                // Gives the view time to finish gliding to the focused button.
                game.StepSeconds(1f);
                break;
            case "dragged down past the top":
                game.Host.PointerDown(x, y);
                game.Step();
                // Pulls down 300 in steps of 50 and keeps the pointer pressed, so the thumb is
                // measured during the drag and not after a release.
                for (var i = 1; i <= 6; i++)
                {
                    game.Host.PointerMove(x, y + (i * 50f));
                    game.Step();
                }

                break;
        }

        game.Step(2); // the thumb reads the layout the move made
        var track = screen.indicator!.iTrack!.SceneObject.RectTransform!.Rect;
        var thumb = screen.indicator.iThumb!.SceneObject.RectTransform!.Rect;
        var view = grid.SceneObject.RectTransform!.Rect;
        var list = grid.ContentPanel!.RectTransform!.Rect;
        // The distance from the view's top edge up to the list's is how far the list has been
        // scrolled; over the 4720 available it gives the share.
        var expected = down ?? ((list.YMax - view.YMax) / (ListHeight - ViewHeight));
        // Guards against input that had no effect: the thumb would agree with an unmoved view and
        // the case would prove nothing.
        Assert.True(expected >= atLeast, $"{how} left the view at {expected}");

        Assert.Equal(ListHeight, list.Height, 2);
        Assert.Equal(TrackLength, track.Height, 2);
        Assert.Equal(ThumbLength, thumb.Height, 2);
        Assert.Equal(track.Width, thumb.Width, 2);
        Assert.Equal(track.Center.X, thumb.Center.X, 2);
        Assert.Equal(expected * (TrackLength - ThumbLength), track.YMax - thumb.YMax, 1);
        // Keeps the thumb within the track at both ends, whatever the share.
        Assert.InRange(thumb.Y, track.Y - 0.01f, track.YMax - thumb.Height + 0.01f);
        Assert.True(screen.indicator.iTrack.Enabled && screen.indicator.iThumb.Enabled);
        Assert.True(track.X >= view.XMax, "the indicator stands beside the grid, not over its buttons");
    }

    [Theory]
    [InlineData(30, false)] // six rows, 1208 tall: the whole list is in view
    [InlineData(35, true)] // seven rows, 1408 tall
    public void The_scroll_indicator_shows_only_when_the_list_is_longer_than_the_view(int levels, bool shown)
    {
        var catalogue = new DamagedData().Load(CatalogueReader.ResourcePath)!;
        // Only the first level count in the catalogue is replaced, so the test relies on that
        // entry belonging to the Beginner pack it opens. If the text is missing, the index of -1
        // makes the slicing throw.
        var first = catalogue.IndexOf("\"LevelsCount\": 150", StringComparison.Ordinal);
        var data = new DamagedData().With(CatalogueReader.ResourcePath, string.Concat(catalogue.AsSpan(0, first), $"\"LevelsCount\": {levels}", catalogue.AsSpan(first + "\"LevelsCount\": 150".Length)));
        var game = GameDriver.StartOnGameSelect(data: data);
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        game.Settle();

        var indicator = GW_LEVEL_SELECT.instance!.indicator!;
        Assert.Equal(levels, GW_LEVEL_SELECT.instance.Buttons.Count);
        Assert.Equal((shown, shown), (indicator.iTrack!.Enabled, indicator.iThumb!.Enabled));
        // Looks in the drawn frame as well, so that an indicator reported as enabled but not
        // drawn, or the other way round, is caught.
        Assert.Equal(shown, game.Host.LastFrame.Items.ToArray().Any(i => i.Sprite == game.Scene.Kit.ProgressFill));
    }

    /// <summary>
    /// Leaving has to empty both the grid's content list and the screen's own Buttons; entries left
    /// in either would still refer to pooled copies that a later visit uses again.
    /// </summary>
    [Fact]
    public void Back_returns_to_the_pack_select_screen_and_gives_every_button_back()
    {
        var game = OnLevels("OpenField", PackType.Master);
        var grid = GW_LEVEL_SELECT.instance!.gridView!;

        GW_LEVEL_SELECT.instance.GotoSelectLevelPack();
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);

        Assert.Equal(GameState.SELECT_PACK, GameManager.gameState);
        Assert.Empty(grid.listContentObject);
        Assert.Empty(GW_LEVEL_SELECT.instance.Buttons);
    }
}
