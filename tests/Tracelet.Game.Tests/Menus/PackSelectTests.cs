/*
 * Tests the pack select screen through a running game: what its entries show, when they are
 * refilled, and where a tap or Escape leads. OnPacks starts the game and taps a game card, and the
 * tests go on from there. Progress and the current selection live in static members of
 * GameManager, so a test changes or reads them after OnPacks has returned.
 */
using Tracelet.Game.Menus;

namespace Tracelet.Game.Tests.Menus;

public class PackSelectTests
{
    private static GameDriver OnPacks(string gameName = "Tracelet")
    {
        var game = MenuDriver.StartOnGameSelect();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard(gameName), WindowName.GW_LEVEL_PACK);
        return game;
    }

    /// <summary>
    /// The eighths land exactly on a half percent and pin the rounding: 12.5 goes down to 12 and
    /// 62.5 to 62, while 37.5 goes up to 38 and 87.5 to 88. The bar keeps the unrounded share, and
    /// a pack of zero levels gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "0%", 0f)]
    [InlineData(1, 8, "12%", 0.125f)]
    [InlineData(3, 8, "38%", 0.375f)]
    [InlineData(5, 8, "62%", 0.625f)]
    [InlineData(7, 8, "88%", 0.875f)]
    [InlineData(1, 3, "33%", 1f / 3f)]
    [InlineData(8, 8, "100%", 1f)]
    [InlineData(0, 0, "0%", 0f)]
    public void An_entry_shows_its_share_done_rounded_half_to_even_and_fills_its_bar(int passed, int count, string percent, float fill)
    {
        var game = OnPacks();
        // The passed levels go in before levelPack is assigned, because the texts and the bar are
        // read straight after that assignment, with no frame stepped.
        GameManager.dataSaveDict!["Tracelet"].expert.AddRange(Enumerable.Range(1, passed));
        var item = MenuDriver.PackItem(PackType.Expert);

        item.levelPack = new LevelPackModule { packType = PackType.Expert, LevelsCount = count };

        Assert.Equal(percent, item.tPercentCompleted!.Content);
        Assert.Equal(fill, item.iProgress!.FillAmount, 1e-6f);
        Assert.Equal("Expert", item.tPackName!.Content);
        _ = game;
    }

    [Fact]
    public void Entries_follow_the_game_pack_list_and_are_refilled_at_every_showing()
    {
        var game = OnPacks("OpenField");
        var items = GameDriver.Find<GW_LEVEL_PACK_SELECT>().listLevelPackItem;
        Assert.Equal(["Beginner", "Medium", "Expert", "Master"], items.Select(i => i.tPackName!.Content));
        Assert.Equal([0, 1, 2, 3], items.Select(i => i.id));
        Assert.All(items, i => Assert.Equal("0%", i.tPercentCompleted!.Content));

        // Thirty passed levels out of the pack's 150 make the 20% expected below. The screen is
        // left and entered again because the refill under test belongs to its showing.
        GameManager.dataSaveDict!["OpenField"].medium.AddRange(Enumerable.Range(1, 30));
        GameDriver.Find<GW_LEVEL_PACK_SELECT>().BackToGameSelect();
        MenuDriver.Open(game, WindowName.GW_GAME_SELECT);
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("OpenField"), WindowName.GW_LEVEL_PACK);

        Assert.Equal("20%", MenuDriver.PackItem(PackType.Medium).tPercentCompleted!.Content);
    }

    [Fact]
    public void Tapping_an_entry_makes_its_pack_current_by_the_name_it_shows_and_opens_the_level_select_screen()
    {
        var game = OnPacks("Corridors");

        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Master), WindowName.GW_LEVEL_SELECT);

        Assert.Equal((PackType.Master, "Master", GameState.SELECT_LEVEL), (GameManager.currentPackType, GameManager.currentPackName, GameManager.gameState));
        // Master is the fourth pack in the list, hence index 3; the same module object must become
        // current, not an equal one.
        Assert.Same(GameManager.GetGameConfigByName("Corridors")!.levelPacks[3], GameManager.currentPackModule);
        Assert.Equal("Master", GW_LEVEL_SELECT.instance!.tTitle!.Content);
    }

    [Fact]
    public void Back_and_escape_return_to_the_game_select_screen()
    {
        var game = OnPacks();
        game.Host.KeyPress(Platform.Input.Key.Escape);
        game.Step(2);

        Assert.Equal(GameState.SELECT_GAME, GameManager.gameState);
        MenuDriver.Open(game, WindowName.GW_GAME_SELECT);
    }
}
