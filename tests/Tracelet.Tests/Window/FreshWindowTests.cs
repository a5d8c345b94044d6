using Tracelet.Boards.Generation;
using Tracelet.Game.Menus;

namespace Tracelet.Tests.Window;

/// <summary>Endless boards played in the real window, driven with xdotool.</summary>
public sealed class FreshWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-fresh-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void Endless_opens_from_its_card_a_board_is_won_by_a_drag_and_next_finds_the_next_board_ready()
    {
        var menu = GameDriver.StartOnGameSelect(width: 540, height: 960);
        var chip = menu.PointOf(GameDriver.Find<EndlessCard>().bChips[(int)Difficulty.Medium]);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        // The worker makes the boards ahead, two of each difficulty.
        game.WaitForLine("Fresh board ready: Medium (2 ready).");
        WindowActions.Click(game, window, chip);
        var first = BoardText(game, "Endless board: Medium 1: ");
        var board = PlayScreenProbe.OfText(first, 540, 960);
        Thread.Sleep(700);
        WindowActions.Drag(game, window, board.Solution.Select(id => board.Cells[id]));
        game.WaitForLine("Endless board won: Medium 1.");
        Assert.Equal(1, WindowActions.StoredInt(Prefs, "endless.won.Medium"));

        // The popup opens a second after the win and fades in; Next takes the board made meanwhile.
        Thread.Sleep(1600);
        WindowActions.Click(game, window, board.Buttons["Next"]);
        var second = BoardText(game, "Endless board: Medium 2: ");
        Assert.NotEqual(first, second);
        Assert.DoesNotContain("waiting for a Medium board", game.Log, StringComparison.Ordinal);

        // The second board is on the screen and plays like the first.
        var next = PlayScreenProbe.OfText(second, 540, 960);
        Thread.Sleep(700);
        WindowActions.Drag(game, window, next.Solution.Select(id => next.Cells[id]));
        game.WaitForLine("Endless board won: Medium 2.");
        Assert.Equal(2, WindowActions.StoredInt(Prefs, "endless.won.Medium"));
        WindowActions.Quit(game, window);
    }

    private static string BoardText(RunningGame game, string prefix)
    {
        game.WaitForLine(prefix);
        var line = game.Log.Split('\n').First(l => l.Contains(prefix, StringComparison.Ordinal));
        return line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..] + "\n";
    }
}
