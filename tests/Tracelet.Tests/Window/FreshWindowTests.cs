using Tracelet.Boards.Generation;
using Tracelet.Game.Menus;

namespace Tracelet.Tests.Window;

/// <summary>Endless boards played in the real window, driven with xdotool.</summary>
public sealed class FreshWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-fresh-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Slow enough that a frame sees each cell even when other window tests load the machine.
    private const double DragPause = 0.1;

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void Endless_opens_from_its_card_a_board_is_won_by_a_drag_and_next_finds_the_next_board_ready()
    {
        var menu = GameDriver.StartOnGameSelect(width: 540, height: 960);
        var chip = menu.PointOf(GameDriver.Find<EndlessCard>().bChips[(int)Difficulty.Beginner]);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        // The worker makes a board of each difficulty ahead, and two more of the one played.
        game.WaitForLine("Fresh board ready: Beginner (1 ready).");
        WindowActions.Click(game, window, chip);
        var first = BoardText(game, "Endless board: Beginner 1: ");
        var board = PlayScreenProbe.OfText(first, 540, 960);
        Thread.Sleep(700);
        WindowActions.Drag(game, window, board.Solution.Select(id => board.Cells[id]), DragPause);
        game.WaitForLine("Endless board won: Beginner 1.");
        Assert.Equal(1, WindowActions.StoredInt(Prefs, "endless.won.Beginner"));

        // The popup opens a second after the win and fades in; Next takes the board made meanwhile.
        Thread.Sleep(1600);
        WindowActions.Click(game, window, board.Buttons["Next"]);
        var second = BoardText(game, "Endless board: Beginner 2: ");
        Assert.NotEqual(first, second);
        Assert.DoesNotContain("waiting for a Beginner board", game.Log, StringComparison.Ordinal);

        // The second board is on the screen and plays like the first.
        var next = PlayScreenProbe.OfText(second, 540, 960);
        Thread.Sleep(700);
        WindowActions.Drag(game, window, next.Solution.Select(id => next.Cells[id]), DragPause);
        game.WaitForLine("Endless board won: Beginner 2.");
        Assert.Equal(2, WindowActions.StoredInt(Prefs, "endless.won.Beginner"));
        WindowActions.Quit(game, window);
    }

    private static string BoardText(RunningGame game, string prefix)
    {
        game.WaitForLine(prefix);
        var line = game.Log.Split('\n').First(l => l.Contains(prefix, StringComparison.Ordinal));
        return line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..] + "\n";
    }
}
