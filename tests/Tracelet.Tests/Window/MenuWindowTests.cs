/*
 * Plays two levels by mouse in the real window, walks back out, and starts the program again on
 * the same preference file. All click and drag points are measured headlessly beforehand for 540 x
 * 960, so the real window must have that size.
 */
using System.Numerics;
using Tracelet.Game;

namespace Tracelet.Tests.Window;

/// <summary>A new player's road through every screen of the real window by mouse, and the progress kept across a restart.</summary>
public sealed class MenuWindowTests : MenuRoad
{
    [Fact]
    public void From_the_first_screen_to_two_won_levels_and_back_with_the_mouse_and_the_progress_kept()
    {
        var menu = MenuScreenProbe.Of("Tracelet", PackType.Beginner, 540, 960);
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        // The block ends the first run before the file is read and before a second run opens it.
        using (var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs))
        {
            game.WaitForLine("first frame drawn");
            var window = game.Window();
            // The pauses let a screen change finish, since the points are fixed and a click during
            // it could miss.
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["game"]);
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["pack"]);
            Thread.Sleep(1200);
            WindowActions.Click(game, window, menu["level 1"]);
            Thread.Sleep(800);
            WindowActions.Drag(game, window, first.Solution.Select(id => first.Cells[id]));
            game.WaitForLine("Level won: Tracelet/Beginner/1");
            // The win popup opens about a second after the win and fades in, so Next cannot be
            // clicked sooner.
            Thread.Sleep(1800);
            WindowActions.Click(game, window, first.Buttons["Next"]);
            Thread.Sleep(800);
            WindowActions.Drag(game, window, second.Solution.Select(id => second.Cells[id]));
            game.WaitForLine("Level won: Tracelet/Beginner/2");
            WindowActions.WaitForProgress(game, Prefs, Record);
            Thread.Sleep(1500);
            WindowActions.Click(game, window, menu["play back"]);
            Thread.Sleep(1200);
            // The point measured on the pack screen serves for two clicks in a row, so Back must
            // sit at the same place on both screens passed.
            WindowActions.Click(game, window, menu["back"]);
            Thread.Sleep(700);
            WindowActions.Click(game, window, menu["back"]);
            Thread.Sleep(700);
            WindowActions.Quit(game, window);
        }

        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
        // This run gets no input and ends by itself after 120 frames; the record must come through
        // its start and exit unchanged.
        using (var again = RunningGame.Start("1280x1024", "--frames", "120", "--prefs", Prefs))
        {
            Assert.Equal(0, again.WaitForExit());
        }

        Assert.Equal(Record, WindowActions.StoredString(Prefs, "Tracelet"));
    }
}
