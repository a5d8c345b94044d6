/*
 * Checks that the game card, pack entries, level buttons, win summary and rating question count a
 * damaged list of passed levels by its distinct levels that exist in the pack. Each test stores
 * such a list in memory, drives the menus or a level, and reads what the screens show. The stored
 * text is compared as well, since reading must not rewrite it and a win must only add to it.
 */
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Menus;

/// <summary>Stored lists with repeats and numbers outside the pack: every screen counts the pack's real levels, once each.</summary>
public class DamagedProgressTests
{
    // Beginner holds 1, 3 and 5 of its 150 levels; medium 150; master 2: five real levels in all.
    private const string Damaged = """{"beginner":[5,5,1,0,-2,151,1000,3,3,1],"medium":[150,150,151],"expert":[],"master":[2,-1,2]}""";

    private static PreferenceStore Store(string tracelet = Damaged)
    {
        var store = PreferenceStore.InMemory(new DebugLog { WritesToStandardError = false });
        store.SetString("Tracelet", tracelet);
        return store;
    }

    [Fact]
    public void The_game_select_card_and_the_house_card_count_only_real_levels_once_each()
    {
        var game = GameDriver.StartOnGameSelect(Store());
        var card = MenuDriver.GameCard("Tracelet");

        // Three levels in Beginner, one in Medium, none in Expert and one in Master make 5, out of
        // four packs of 150.
        Assert.Equal("5/600", card.tLevelPassed!.Content);
        Assert.Equal(5f / 600f, card.iProgress!.FillAmount);
        Assert.Equal(5, PromotedGame.Of(card.gameType!).Passed);
        Assert.Equal(Damaged, game.Engine.Preferences.GetString("Tracelet")); // read, not rewritten
    }

    /// <summary>
    /// One level of 150 is about 0.67 percent and shows as 1%, while the bar keeps the exact
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(PackType.Beginner, "2%", 3f / 150f)]
    [InlineData(PackType.Medium, "1%", 1f / 150f)]
    [InlineData(PackType.Expert, "0%", 0f)]
    [InlineData(PackType.Master, "1%", 1f / 150f)]
    public void A_pack_entry_counts_only_the_pack_levels_once_each(PackType pack, string percent, float fill)
    {
        var game = GameDriver.StartOnGameSelect(Store());
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        var item = MenuDriver.PackItem(pack);

        Assert.Equal(percent, item.tPercentCompleted!.Content);
        Assert.Equal(fill, item.iProgress!.FillAmount, 1e-6f);
    }

    [Fact]
    public void Level_select_marks_exactly_the_real_levels_and_the_win_summary_counts_them_once()
    {
        var game = GameDriver.StartOnGameSelect(Store());
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        // The repeats and the numbers 0, -2, 151 and 1000 mark no button, and the passed levels
        // follow the order of the buttons, not of the stored list.
        Assert.Equal([1, 3, 5], GW_LEVEL_SELECT.instance!.Buttons.Where(b => b.passed).Select(b => b.level));

        // Level 2 is not in the damaged list, so winning it raises the real count from three to
        // four.
        MenuDriver.TapAndWait(game, MenuDriver.LevelButton(2), WindowName.GW_GAME_PLAY);
        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");

        var summary = game.Play.popupWin!.SceneObject.GetComponentInChildren<WinSummary>()!;
        Assert.Equal("4 of 150 in this pack", summary.tPackProgress!.Content);
        Assert.Equal(4f / 150f, summary.iProgress!.FillAmount, 1e-6f);
        // The win appends 2 to the end of the Beginner list. The repeats and the numbers outside
        // the pack stay as stored; they are left out when counting, not removed.
        Assert.Equal("""{"beginner":[5,5,1,0,-2,151,1000,3,3,1,2],"medium":[150,150,151],"expert":[],"master":[2,-1,2]}""", game.Engine.Preferences.GetString("Tracelet"));
    }

    [Fact]
    public void Repeats_in_a_list_bring_no_rating_question_before_ten_real_levels()
    {
        // Nine entries, three real levels: the win of level 4 makes four, far from ten.
        var game = GameDriver.Start("Tracelet/Beginner/4", Store("""{"beginner":[1,1,1,2,2,2,3,3,3],"medium":[],"expert":[],"master":[]}"""));

        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        // Gives the game another second after the popup, so that a rating question opening
        // slightly later would still be caught.
        game.StepSeconds(1f);

        Assert.False(game.Scene.Rating.isShowing);
    }
}
