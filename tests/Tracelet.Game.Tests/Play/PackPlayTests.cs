/*
 * Plays whole packs from level 1 to the last by dragging through each level's solution and tapping
 * next in the win popup. One driver serves the whole run, so progress and the rating prompt build
 * up from level to level as they would in play.
 */
namespace Tracelet.Game.Tests.Play;

public class PackPlayTests
{
    [Theory]
    [InlineData("Tracelet", "Beginner")]
    [InlineData("Corridors", "Medium")]
    [InlineData("OpenField", "Master")]
    public void Every_level_of_a_pack_is_won_by_dragging_the_pointer_through_its_solution_and_next_goes_on(string gameName, string pack)
    {
        var game = GameDriver.Start($"{gameName}/{pack}/1");
        var count = GameManager.currentPackModule!.LevelsCount;

        for (var level = 1; level <= count; level++)
        {
            // From the second level on, this also proves that the last tap on next led to the
            // right level.
            Assert.Equal($"{pack} {level}", game.Play.tGamePackAndLevel!.Content);
            game.DragThrough(game.Board.solutionPath.Select(c => c.id));
            Assert.Equal(GameState.WIN, GameManager.gameState);
            game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, $"the win popup of level {level}");
            game.Settle();

            // The tenth level won asks for a rating, once, when the interstitial's turn is over (half a second on).
            game.StepSeconds(0.7f);
            Assert.Equal(level == 10, game.Scene.Rating.isShowing);
            if (game.Scene.Rating.isShowing)
            {
                // The prompt has to be dismissed before next is tapped.
                game.Tap(game.Scene.Rating.bNotNow!);
                game.Settle();
            }

            game.Tap(game.Play.popupWin!.bNext!);
            game.Settle();
        }

        var passed = GameManager.dataSaveDict![gameName].ListFor(Enum.Parse<PackType>(pack))!;
        // The list holds each level once and in the order of winning, so a gap or a repeat would
        // fail here.
        Assert.Equal(Enumerable.Range(1, count), passed);
        game.StepUntil(() => GameManager.gameState == GameState.SELECT_PACK, "the pack select screen after the last level");
    }
}
