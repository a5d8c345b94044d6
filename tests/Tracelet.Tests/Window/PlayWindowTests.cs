using System.Numerics;

namespace Tracelet.Tests.Window;

/// <summary>The game played in the real window, driven with xdotool as a person would.</summary>
public sealed class PlayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void A_level_is_won_by_dragging_its_solution_and_next_opens_the_following_one()
    {
        var first = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        var second = PlayScreenProbe.Of("Tracelet/Beginner/2", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/1");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        WindowActions.Drag(game, window, first.Solution.Select(id => first.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/1");
        WindowActions.WaitForProgress(game, Prefs, """{"beginner":[1],"medium":[],"expert":[],"master":[]}""");

        // The win is saved at once; the popup opens a second later and fades in; then a quick
        // click (press and release inside one frame) on Next.
        Thread.Sleep(1600);
        WindowActions.Click(game, window, first.Buttons["Next"]);
        Thread.Sleep(700);
        WindowActions.Drag(game, window, second.Solution.Select(id => second.Cells[id]));
        game.WaitForLine("Level won: Tracelet/Beginner/2");
        WindowActions.WaitForProgress(game, Prefs, """{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""");

        WindowActions.Quit(game, window);
    }

    [Fact]
    public void A_flick_pressed_moved_round_a_corner_and_released_inside_one_frame_draws_the_whole_solution()
    {
        var level = PlayScreenProbe.Of("Tracelet/Beginner/1", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/1");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        var start = level.Cells[level.Solution[0]];
        game.Xdotool("mousemove", "--window", window, WindowActions.Text(start.X), WindowActions.Text(start.Y), "sleep", "0.3");

        // One xdotool call sends the press, the moves through every cell and the release at once;
        // the moves are relative, as a mouse's are (an absolute device's are not followed).
        var args = new List<string> { "mousedown", "1" };
        var at = start;
        foreach (var id in level.Solution.Skip(1))
        {
            var by = level.Cells[id] - at;
            at = level.Cells[id];
            args.AddRange(["mousemove_relative", "--", WindowActions.Text(by.X), WindowActions.Text(by.Y)]);
        }

        args.AddRange(["mouseup", "1"]);
        game.Xdotool([.. args]);
        game.WaitForLine("Level won: Tracelet/Beginner/1");
        WindowActions.Quit(game, window);
    }

    [Fact]
    public void The_win_lights_a_bolt_in_the_ink_colour_over_the_board_before_the_popup_shades_it()
    {
        var level = PlayScreenProbe.Of("Tracelet/Beginner/3", 540, 960);
        var (ink, background) = Colours();
        var cells = level.Cells.Values;
        var (left, right) = ((int)cells.Min(c => c.X), (int)cells.Max(c => c.X));
        var (top, bottom) = ((int)cells.Min(c => c.Y), (int)cells.Max(c => c.Y));

        // Between the top bar (300 of the 1920 reference high) and the board: the background, which the popup's shade covers.
        var cell = level.Cells[1].X - level.Cells[0].X;
        var (bareX, bareY) = (270, (int)((150f + top - (cell * 0.5f)) * 0.5f));
        int Inked(PngImage p)
        {
            var count = 0;
            for (var y = top; y <= bottom; y++)
            {
                for (var x = left; x <= right; x++)
                {
                    count += Near(p.At(x, y), ink, 24) ? 1 : 0;
                }
            }

            return count;
        }

        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Tracelet/Beginner/3");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(700);
        var before = Inked(game.Picture(window));

        // The bolt is ink over the board, in pictures where the popup's shade is not over it yet: the
        // board's background, outside the cells, still shows its own colour.
        WindowActions.Drag(game, window, level.Solution.Select(id => level.Cells[id]));
        var lit = game.PictureWhen(window, p => Inked(p) > before + 200, "a bolt over the board");
        Assert.True(Near(lit.At(bareX, bareY), background, 8), $"the board's background is {lit.At(bareX, bareY)}, shaded: the popup came first\n{game.Log}");
        game.WaitForLine("Level won: Tracelet/Beginner/3");

        game.PictureWhen(window, p => !Near(p.At(bareX, bareY), background, 8), "the popup's shade");
        WindowActions.Quit(game, window);
    }

    private static ((int R, int G, int B) Ink, (int R, int G, int B) Background) Colours()
    {
        GameDriver.Compose();
        static (int, int, int) Bytes(Tracelet.Platform.Rendering.Color c) => ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));
        return (Bytes(Tracelet.Game.GameColorManager.GetColor(Tracelet.Game.GameElementColorType.TITLE_TEXT)), Bytes(Tracelet.Game.GameColorManager.GetColor(Tracelet.Game.GameElementColorType.BACKGROUND)));
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [Fact]
    public void A_level_is_won_with_the_arrow_keys_alone()
    {
        var level = PlayScreenProbe.Of("Corridors/Beginner/5", 540, 960);
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--level", "Corridors/Beginner/5");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(500);

        // Real key events (XTEST) go to the window under the pointer, as no window manager runs.
        game.Xdotool("mousemove", "--window", window, "270", "480");
        var keys = new List<string> { "key", "--delay", "60" };
        for (var i = 1; i < level.Solution.Count; i++)
        {
            keys.Add((level.Solution[i] - level.Solution[i - 1]) switch
            {
                1 => "Right",
                -1 => "Left",
                var d when d > 0 => "Down",
                _ => "Up",
            });
        }

        game.Xdotool([.. keys]);
        game.WaitForLine("Level won: Corridors/Beginner/5");
        WindowActions.WaitForProgress(game, Prefs, """{"beginner":[5],"medium":[],"expert":[],"master":[]}""", "Corridors");
        WindowActions.Quit(game, window);
    }

    [Fact]
    public void The_editor_prints_the_level_text_of_each_stroke_it_records()
    {
        using var game = RunningGame.Start("1280x1024", "--frames", "36000", "--prefs", Prefs, "--editor", "3x2");
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        Thread.Sleep(500);

        // An all-open 3 x 2 board on 540 x 960: cells 160 pixels apart around the centre.
        Vector2 Cell(int id) => new(270f + (((id % 3) - 1) * 160f), 480f + (((id / 3) - 0.5f) * 160f));
        WindowActions.Drag(game, window, [Cell(0), Cell(1), Cell(2)]);
        game.WaitForLine("level: 3,2,0,1,2");
        WindowActions.Drag(game, window, [Cell(2), Cell(5), Cell(4)]);
        game.WaitForLine("level: 3,2,0,1,2,5,4");

        WindowActions.Quit(game, window);
        Assert.Single(game.Log.Split('\n'), l => l == "level: 3,2,0,1,2");
    }
}
