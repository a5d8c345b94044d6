using Tracelet.Game.Menus;

namespace Tracelet.Game.Tests.Menus;

public class LevelSelectTests
{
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
        var game = OnLevels("Tracelet", PackType.Medium, () => GameManager.dataSaveDict!["Tracelet"].medium.AddRange([3, 1, 99]));
        var buttons = GW_LEVEL_SELECT.instance!.Buttons;

        Assert.Equal(Enumerable.Range(1, 150), buttons.Select(b => b.level));
        Assert.Equal(["1", "2", "3"], buttons.Take(3).Select(b => b.tLevel!.Content));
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
        game.Tap(MenuDriver.PackItem(PackType.Beginner).GetComponent<Platform.Interface.Button>()!);
        game.StepUntil(() => GW_LEVEL_SELECT.instance!.Buttons.Count > 0, "the level buttons");
        var buttons = GW_LEVEL_SELECT.instance!.Buttons;

        game.StepSeconds(0.1f);

        Assert.True(buttons[2].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, buttons[50].Transform.LocalScale.X);
    }

    [Fact]
    public void Coming_back_from_a_level_shows_the_same_buttons_again_with_the_new_pass_marked()
    {
        var game = OnLevels("Corridors", PackType.Beginner);
        var template = GW_LEVEL_SELECT.instance!.gridView!.contentPrefap!;
        var made = Board.ObjectPool.pools![template.InstanceId].nextNumber;

        game.Tap(MenuDriver.LevelButton(1).GetComponent<Platform.Interface.Button>()!);
        Assert.Equal("level_start", game.LastSound);
        Assert.Equal(1, GameManager.currentLevel);
        Assert.True(MenuDriver.LevelButton(1).aniHide!.Tween.IsPlaying);
        MenuDriver.Open(game, WindowName.GW_GAME_PLAY);
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Play.BackToLevelSelect();
        MenuDriver.Open(game, WindowName.GW_LEVEL_SELECT);

        var again = GW_LEVEL_SELECT.instance.Buttons;
        Assert.Equal(150, again.Count);
        Assert.Equal(made, Board.ObjectPool.pools[template.InstanceId].nextNumber); // pooled copies, none made anew
        Assert.Equal(150, again.Distinct().Count());
        Assert.True(MenuDriver.LevelButton(1).passed);
        Assert.Equal(150, GW_LEVEL_SELECT.instance.gridView!.listContentObject.Count);
    }

    [Fact]
    public void A_shadow_takes_the_dark_tone_of_its_face_in_the_mode_the_screen_is_shown_in()
    {
        var game = MenuDriver.StartOnGameSelect();
        game.Scene.Colors.ChangeColor();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);

        var face = GameColorManager.GetColor(GameElementColorType.LEVEL_BUTTON);
        Assert.All(GW_LEVEL_SELECT.instance!.Buttons, b => Assert.Equal((face, GameManager.GetDarkColor(face)), (b.iSurface!.Color, b.iDark!.Color)));
    }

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
        Assert.Equal(1f, grid.Scroll.NormalizedPosition.Y);
        game.Settle();
        Assert.True(grid.Scroll.NormalizedPosition.Y < first, $"at {grid.Scroll.NormalizedPosition.Y}, not below {first}");
        Assert.Null(grid.NormalizedYShowing(120));
    }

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
