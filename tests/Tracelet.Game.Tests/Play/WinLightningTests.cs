/*
 * Checks the lightning that plays on a won board by reading the line segments out of the last
 * drawn frame. WonJustNow drags the level's solution without releasing, so every test begins on
 * the frame of the win; Bolt and Edge then pick out the two line renderers' segments by their
 * width in pixels. Tests step frame by frame to count the run, or change colours, leave the screen
 * or press restart while it plays. Contrast supports the colour test with a luminance ratio.
 */
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Tests.Play;

public class WinLightningTests
{
    /// <summary>Drags the whole solution and stays pressed, so the step that filled the last cell is the last one taken.</summary>
    private static GameDriver WonJustNow(string level = "Tracelet/Beginner/3", int? colorMode = null)
    {
        var game = GameDriver.Start(level, options: new GameSceneOptions { StartLevel = GameDriver.Address(level), ColorMode = colorMode });
        game.DragThrough(game.Board.solutionPath.Select(c => c.id), release: false);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        return game;
    }

    /// <summary>The bolt's segments in the frame last drawn: the lines as wide as the bolt's.</summary>
    private static List<DrawItem> Bolt(GameDriver game) => Lines(game, game.Board.winLightning!.lineRenderer!);

    /// <summary>
    /// The edge follows the same points as the bolt but is told apart by its own width.
    /// </summary>
    private static List<DrawItem> Edge(GameDriver game) => Lines(game, game.Board.lightningEdge!);

    private static List<DrawItem> Lines(GameDriver game, LineRenderer line)
    {
        // The renderer's width is in world units and a drawn item's is in pixels, so it is divided
        // by the units per pixel. Width is all that identifies a segment: if another line came
        // within 0.01 pixel of it, that line would be counted too.
        var width = line.Width / game.Engine.MainCamera!.UnitsPerPixel;
        var found = new List<DrawItem>();
        foreach (var item in game.Host.LastFrame.Items)
        {
            if (item.Kind == DrawItemKind.Line && MathF.Abs(item.Width - width) < 0.01f)
            {
                found.Add(item);
            }
        }

        return found;
    }

    [Fact]
    public void The_first_win_plays_40_bolts_from_the_stroke_end_over_the_board_and_none_is_left_when_the_popup_opens()
    {
        var game = WonJustNow();
        var board = game.Board;
        // Taken before any further step, in the same screen space as the drawn segments, so it can
        // be compared directly with the first segment's start.
        var head = game.CellPoint(board.currentBlock!.id);
        var (halfWidth, halfHeight) = (board.BuiltWidth * 0.5f, board.BuiltHeight * 0.5f);

        var first = Bolt(game);
        Assert.Equal(16, first.Count);
        Assert.True(Vector2.Distance(head, first[0].A) < 0.5f, $"the first bolt leaves from {first[0].A}, not the stroke's end at {head}");
        Assert.Equal(first.Count, Edge(game).Count);
        Assert.Equal(first.Select(s => (s.A, s.B)), Edge(game).Select(s => (s.A, s.B)));

        // Starts at one because the step that won the game has already drawn the first bolt.
        var frames = 1;
        game.Host.PointerUp();
        while (true)
        {
            // The bolt's target is local to its object, so it is brought into world space before
            // being held against the board's half sizes. The check runs before every step and so
            // covers each bolt of the run, not just the first.
            var end = board.winLightning!.Transform.TransformPoint(board.winLightning.boltTo);
            Assert.InRange(end.X, -halfWidth, halfWidth);
            Assert.InRange(end.Y, -halfHeight, halfHeight);
            game.Step();
            if (Bolt(game).Count == 0)
            {
                break;
            }

            frames++;
        }

        Assert.Equal(40, frames);
        // Forty frames at 60 a second are about 0.67 seconds, so the bolts end before the popup
        // opens at one second.
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Step(30);
        Assert.Empty(Bolt(game));
        Assert.Empty(Edge(game));
    }

    [Fact]
    public void Every_win_plays_the_full_run_again()
    {
        var game = WonJustNow("Tracelet/Beginner/1");
        game.Host.PointerUp();
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the first win popup");
        game.Settle();
        // Moves on to the next level in the same scene, so the second win uses the same board
        // object and would reveal a run that was not reset.
        game.Tap(game.Play.popupWin!.bNext!);
        game.Settle();

        game.DragThrough(game.Board.solutionPath.Select(c => c.id), release: false);
        // Starts at zero, unlike the count in the first-win test, because this loop counts the
        // frame on show before it steps. Both ways arrive at 40.
        var frames = 0;
        for (; Bolt(game).Count > 0; frames++)
        {
            game.Step();
        }

        Assert.Equal(40, frames);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void In_every_mode_the_bolt_takes_the_ink_colour_on_an_edge_in_the_background_colour_and_follows_a_switch(int mode)
    {
        var game = WonJustNow(colorMode: mode);

        // Start and end colour are compared together, so a bolt that fades along a segment would
        // fail.
        Assert.All(Bolt(game), s => Assert.Equal((GameColorManager.GetColor(Kind.TITLE_TEXT), GameColorManager.GetColor(Kind.TITLE_TEXT)), (s.Color, s.EndColor)));
        Assert.All(Edge(game), s => Assert.Equal(GameColorManager.GetColor(Kind.BACKGROUND), s.Color));
        Assert.True(Contrast(GameColorManager.GetColor(Kind.TITLE_TEXT), GameColorManager.GetColor(Kind.BACKGROUND)) >= 4.5, "the bolt does not stand out on its edge");

        // L switches the colour mode while the bolt is still playing. The expected colours are
        // looked up again afterwards, so the lines must have followed the switch.
        game.Host.KeyPress(Key.L);
        game.Step();

        // Without a real change of mode the two colour checks after it would prove nothing.
        Assert.NotEqual(mode, game.Scene.Colors.colorModeID);
        Assert.All(Bolt(game), s => Assert.Equal(GameColorManager.GetColor(Kind.TITLE_TEXT), s.Color));
        Assert.All(Edge(game), s => Assert.Equal(GameColorManager.GetColor(Kind.BACKGROUND), s.Color));
    }

    [Fact]
    public void The_back_button_takes_a_click_while_the_bolt_plays_and_the_bolt_does_not_come_back_with_the_board()
    {
        var game = WonJustNow();
        game.Host.PointerUp();
        game.Step(5);
        Assert.NotEmpty(Bolt(game));

        var back = game.Play.SceneObject.GetComponentsInChildren<Platform.Interface.Button>().First(b => b.SceneObject.Name == "Back");
        game.Tap(back);
        game.SettleOn(WindowName.GW_LEVEL_SELECT);
        // Leaving has to switch the bolt's object off; the board's screen is opened again below,
        // and a bolt left active would resume there.
        Assert.False(game.Board.winLightning!.SceneObject.ActiveSelf);

        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
        game.SettleOn(WindowName.GW_GAME_PLAY);
        game.Step(10);
        Assert.Empty(Bolt(game));
        Assert.False(game.Play.popupWin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Restart_while_the_bolt_plays_changes_nothing_and_the_popup_ends_the_bolt()
    {
        var game = WonJustNow();
        game.Host.PointerUp();
        game.Step(5);

        // R is the restart key. If it worked here, the state would leave WIN and the bolt would
        // vanish.
        game.Host.KeyPress(Key.R);
        game.Step();

        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.NotEmpty(Bolt(game));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        Assert.Empty(Bolt(game));
        Assert.False(game.Board.winLightning!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The contrast ratio used for web accessibility: 1 for equal colours, 21 for black on white,
    /// since (1 + 0.05) / (0 + 0.05) = 21. The lighter colour is put on top, so the order of the
    /// arguments does not matter.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        static double Luminance(Color c)
        {
            // Undoes the sRGB curve for a channel between 0 and 1, because luminance weights apply
            // to linear light. Values up to 0.04045 lie on the curve's straight part.
            static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
        }

        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
