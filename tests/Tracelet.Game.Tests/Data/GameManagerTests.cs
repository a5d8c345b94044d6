/*
 * Checks how GameManager finds games, caches level texts and darkens colours. Its state is static,
 * so the level and catalogue tests first compose a game through GameDriver and then pick one with
 * LoadGameData; the colour test needs neither.
 */
namespace Tracelet.Game.Tests.Data;

public class GameManagerTests
{
    [Fact]
    public void A_level_is_read_from_its_package_path_once_and_a_missing_one_is_never_cached()
    {
        var game = GameDriver.Compose();
        GameManager.LoadGameData("Tracelet");

        var first = GameManager.LoadLevel("Medium", 10);
        var second = GameManager.LoadLevel("Medium", 10);
        Assert.StartsWith("6,", first, StringComparison.Ordinal);
        // Same compares references: the second call must hand back the very string that the first
        // one stored.
        Assert.Same(first, second);
        Assert.Equal(first, game.Engine.Resources!.LoadText("Data/Tracelet/Medium/Level_10")!.Text);

        Assert.Equal(string.Empty, GameManager.LoadLevel("Medium", 999));
        Assert.Equal(string.Empty, GameManager.LoadLevel("Hard", 1));
        // A failed lookup still leaves an entry for the pack, but none for the level, so the empty
        // result is not kept as if it were a level text.
        Assert.True(GameManager.currentGameData!.Data.ContainsKey("Hard"));
        Assert.False(GameManager.currentGameData.Data["Medium"].ContainsKey(999));
    }

    [Fact]
    public void Switching_games_keeps_each_game_cache()
    {
        GameDriver.Compose();
        GameManager.LoadGameData("Tracelet");
        var cache = GameManager.currentGameData;
        GameManager.LoadLevel("Beginner", 3);

        GameManager.LoadGameData("Corridors");
        GameManager.LoadGameData("Tracelet");

        Assert.Same(cache, GameManager.currentGameData);
        Assert.True(cache!.Data["Beginner"].ContainsKey(3));
    }

    [Fact]
    public void A_game_is_found_by_its_exact_name_and_the_first_of_two_entries_wins()
    {
        var game = GameDriver.Compose();
        var catalogue = game.Scene.Definition.gameTypeConfig;
        var twin = new GameTypeModule { gameName = "Tracelet", gameNameShow = "Twin" };
        // Added at the end, so finding "Classic" shows that the search stops at the first match.
        catalogue.listGames.Add(twin);

        Assert.Equal("Classic", GameManager.GetGameConfigByName("Tracelet")!.gameNameShow);
        Assert.Null(GameManager.GetGameConfigByName("tracelet"));
        Assert.Null(GameManager.GetGameConfigByName("Nope"));
    }

    /// <summary>
    /// Twenty steps are 20/255 of a channel: 0.5 is 127.5 steps and becomes 107.5, and 0.08 is 20.4
    /// and becomes 0.4. A channel of 0.05, or 12.75 steps, would fall below zero and stops there.
    /// Alpha passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 235f / 255, 235f / 255, 235f / 255, 1f)]
    [InlineData(0.05f, 0.05f, 0.05f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.2f, 0.1f, 0.4f, 107.5f / 255, 31f / 255, 5.5f / 255, 0.4f)]
    [InlineData(0.08f, 0.08f, 0.08f, 1f, 0.4f / 255, 0.4f / 255, 0.4f / 255, 1f)]
    [InlineData(20f / 255, 0f, 0f, 0.7f, 0f, 0f, 0f, 0.7f)]
    public void The_dark_tone_drops_each_colour_channel_by_twenty_steps_and_stops_at_zero(float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        var dark = GameManager.GetDarkColor(new Platform.Rendering.Color(r, g, b, a));

        Assert.Equal(er, dark.R, 1e-4f);
        Assert.Equal(eg, dark.G, 1e-4f);
        Assert.Equal(eb, dark.B, 1e-4f);
        Assert.Equal(ea, dark.A);
    }
}
