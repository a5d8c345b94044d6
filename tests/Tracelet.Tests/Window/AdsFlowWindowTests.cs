/*
 * Starts the real game as a process of its own, plays it with pointer and key events, and follows
 * it through its log, its window's pictures and its preference file. Each test waits for the first
 * frame before it asks for the window, and waits for a log line or picture before acting on what
 * that shows. xUnit creates a new instance for each test, so each has its own temporary folder and
 * no hints or progress carry over. The probes supply the points to click and the colours expected
 * there.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tracelet.Tests.Window;

/// <summary>The advertisements a player meets in the real window: after a win, for a hint, and none at all with --ads off.</summary>
public sealed class AdsFlowWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-ad-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void Half_a_second_after_the_win_popup_the_interstitial_card_covers_it_and_its_close_control_takes_it_away()
    {
        var level = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        var card = HouseAdsProbe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/2");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        WindowActions.Drag(game, window, level.Solution.Select(id => level.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        // Starts when the win line has been noticed, which may be slightly after the win itself.
        // The limit of 1.3 s below the expected 1.5 s allows for that.
        var won = Stopwatch.StartNew();
        game.WaitForLine("House ads: the interstitial card shows");
        var shown = won.Elapsed;
        // The log line alone does not prove that the card is on the screen, so its panel and close
        // control must also be seen before the click.
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, card.CardClose, HouseAdsProbe.Ink) && HouseAdsProbe.Near(p, card.CardPanel, HouseAdsProbe.Face), "the interstitial card with its close control");

        WindowActions.Click(game, window, card.CardClose);
        game.WaitForLine("House ads: the interstitial card closed.");
        // Both halves are needed: the close control's ink must be gone, and the Next button that
        // the card covered must be visible again.
        game.PictureWhen(window, p => !HouseAdsProbe.Near(p, card.CardClose, HouseAdsProbe.Ink) && HouseAdsProbe.Near(p, level.NextFace, HouseAdsProbe.Teal, 60), "the win popup again, under the card that went");
        WindowActions.Quit(game, window);

        // The popup opens 1 s after the last cell and asks for the card 0.5 s later: it can come no sooner.
        Assert.True(shown >= TimeSpan.FromSeconds(1.3), $"the card showed {shown.TotalSeconds:F2} s after the win");
        Assert.Equal(1, Count(game.Log, "House ads: the interstitial card shows"));
    }

    [Fact]
    public void With_no_hints_left_H_Enter_Enter_open_the_rewarded_card_whose_countdown_and_Escape_bring_three_hints()
    {
        // Written before the game starts, so that it begins with no hints. StoredHints reads the
        // same "int" and "HintCount" entries back.
        File.WriteAllText(Prefs, """{"version":1,"int":{"HintCount":0},"float":{},"string":{}}""");
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/2");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(700);

        // Real key events (XTEST) go to the window under the pointer, as no window manager runs.
        game.Xdotool("mousemove", "--window", window, "270", "100");
        Keys(game, "h");
        // No log line is awaited between these keys, so fixed pauses give the game time to respond
        // to one before the next arrives.
        Thread.Sleep(500);
        Keys(game, "Return");
        Thread.Sleep(500);
        Keys(game, "Return");
        game.WaitForLine("House ads: the rewarded card shows");
        // Escape must wait for the reward, as this test is about closing the card after its
        // countdown has ended.
        game.WaitForLine("House ads: the rewarded card grants its reward.");
        Thread.Sleep(300);
        Keys(game, "Escape");
        game.WaitForLine("House ads: the rewarded card closed.");
        // Waits for the hints to reach the file while the game still runs; the assertion after
        // quitting then shows that shutting down left them at three.
        WaitForHints(game, 3);
        WindowActions.Quit(game, window);

        Assert.Equal(3, StoredHints());
    }

    [Fact]
    public void With_ads_off_a_level_is_won_with_no_card_and_no_error()
    {
        var level = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        var card = HouseAdsProbe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "off", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/2");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        WindowActions.Drag(game, window, level.Solution.Select(id => level.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, level.NextFace, HouseAdsProbe.Teal, 60), "the win popup");
        Thread.Sleep(1500); // past the moment the popup asks for an interstitial
        var picture = game.Picture(window);
        WindowActions.Quit(game, window);

        // Fails only when the panel and close colours both appear at their points, since either
        // colour alone could belong to the screen beneath. The log check below does not depend on
        // the picture.
        Assert.False(HouseAdsProbe.Near(picture, card.CardPanel, HouseAdsProbe.Face) && HouseAdsProbe.Near(picture, card.CardClose, HouseAdsProbe.Ink), "a card shows");
        Assert.DoesNotContain("card shows", game.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", game.Log, StringComparison.Ordinal);
    }

    private static int Count(string log, string fragment) => log.Split('\n').Count(line => line.Contains(fragment, StringComparison.Ordinal));

    private static void Keys(RunningGame game, params string[] keys) => game.Xdotool(["key", "--delay", "80", .. keys]);

    private void WaitForHints(RunningGame game, int hints)
    {
        // Polls up to 100 times, 0.1 s apart, so it gives up after roughly ten seconds and returns
        // as soon as the count matches.
        for (var i = 0; i < 100 && StoredHints() != hints; i++)
        {
            Thread.Sleep(100);
        }

        Assert.True(StoredHints() == hints, $"the preference file holds {StoredHints()} hints, not {hints}\n{game.Log}");
    }

    private int StoredHints()
    {
        // The file may be missing, locked or half written while the game runs. Such a read gives
        // -1, which matches no awaited count, so WaitForHints simply tries again.
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Prefs));
            return document.RootElement.GetProperty("int").GetProperty("HintCount").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return -1;
        }
    }
}
