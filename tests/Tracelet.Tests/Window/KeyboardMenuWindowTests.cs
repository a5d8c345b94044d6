namespace Tracelet.Tests.Window;

/// <summary>The same road through every screen of the real window with the keyboard alone.</summary>
public sealed class KeyboardMenuWindowTests : MenuRoad
{
    [Fact]
    public void The_same_road_with_the_keyboard_alone()
    {
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs);
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(700);

        // Real key events (XTEST) go to the window under the pointer, as no window manager runs.
        game.Xdotool("mousemove", "--window", window, "270", "900");
        Keys(game, "Return", "Return");
        Thread.Sleep(700);
        Keys(game, "Return", "Return");
        Thread.Sleep(1200);
        Keys(game, "Return", "Return");
        Thread.Sleep(800);
        Keys(game, [.. Arrows(first)]);
        game.WaitForLine("Level won: Tracelet/Beginner/1");
        Thread.Sleep(1800);
        Keys(game, "Return");
        Thread.Sleep(800);
        Keys(game, [.. Arrows(second)]);
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        WindowActions.WaitForProgress(game, Prefs, Record);
        Thread.Sleep(1500);
        Keys(game, "Escape");
        Thread.Sleep(1200);
        Keys(game, "Escape");
        Thread.Sleep(700);
        Keys(game, "Escape");
        Thread.Sleep(700);
        WindowActions.Quit(game, window);
        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
    }
}
