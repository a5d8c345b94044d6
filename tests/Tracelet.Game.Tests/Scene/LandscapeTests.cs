/*
 * Checks the arrangement of every screen on windows wider than tall, and that other windows are
 * drawn as if that arrangement did not exist. Walk taps from game select to a level and calls back
 * on each settled screen; the callbacks either record what was drawn, as text, or collect the
 * controls' rectangles and test them for fit and overlap. Further tests resize the window during
 * play and on the level select, then go on using the same scene. The last one follows keyboard
 * focus through the landscape rows. Rectangles are in window pixels, with Y growing downwards.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tracelet.Game.Menus;
using Tracelet.Game.Tests.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Scene;

public class LandscapeTests
{
    /// <summary>
    /// In the order in which Walk visits them, because the comparison test uses the same index for
    /// a screen's name and its recording.
    /// </summary>
    private static readonly WindowName[] Screens = [WindowName.GW_GAME_SELECT, WindowName.GW_LEVEL_PACK, WindowName.GW_LEVEL_SELECT, WindowName.GW_GAME_PLAY];

    /// <summary>The packaged layout with its landscape section switched off: the builders then make no arrangement at all, as before there was one.</summary>
    private static DamagedData WithoutLandscape()
    {
        var packaged = new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()).Load("layout")!;
        var layout = JsonNode.Parse(packaged)!;
        // A canvas width of zero is what turns the landscape section off; the rest of the packaged
        // layout is kept, so any difference in drawing comes from that section alone.
        layout["landscape"]!["canvasWidth"] = 0;
        return new DamagedData().With("layout", layout.ToJsonString());
    }

    /// <summary>Walks the player's way from the game select screen to a level, calling back on each screen once it has settled.</summary>
    private static GameDriver Walk(int width, int height, Action<GameDriver, WindowName> onScreen, ILevelTextSource? data = null)
    {
        var game = GameDriver.StartOnGameSelect(width: width, height: height, data: data);
        onScreen(game, WindowName.GW_GAME_SELECT);
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        onScreen(game, WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        game.StepSeconds(2f); // the buttons' entrance and the glide
        game.Settle();
        onScreen(game, WindowName.GW_LEVEL_SELECT);
        MenuDriver.TapAndWait(game, MenuDriver.LevelButton(1), WindowName.GW_GAME_PLAY);
        onScreen(game, WindowName.GW_GAME_PLAY);
        return game;
    }

    /// <summary>What the last frame drew, as text that two scenes can be compared by.</summary>
    private static List<string> Drawn(GameDriver game)
    {
        var lines = new List<string>();
        foreach (var item in game.Host.LastFrame.Items)
        {
            var r = item.Rect;
            // Two decimals absorb tiny float differences, and the invariant culture keeps the text
            // the same on every machine. Items stay in drawing order, so a changed order counts as
            // a difference too.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{item.Kind} {r.X:F2} {r.Y:F2} {r.Z:F2} {r.W:F2} {item.Color} {item.Fill:F3} {item.A} {item.B} {item.FontSize:F2} {item.Text?.Content}"));
        }

        return lines;
    }

    private static Rect RectOf(GameDriver game, Component c) => game.Engine.InterfaceSystem.ScreenRectOf(c.SceneObject);

    /// <summary>
    /// Strict: a node is not under itself. The walk goes up the parents and ends at the root, whose
    /// parent is null.
    /// </summary>
    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var t = node.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The window's controls and texts a player sees (the grid's buttons as the grid), with their rectangles.</summary>
    private static List<(string Name, SceneObject Node, Rect Rect)> Controls(GameDriver game, WindowName window)
    {
        var root = game.Windows.FindWindow(window)!.obj!;
        var grid = root.GetComponentInChildren<GridView>();
        var nodes = new List<SceneObject>();
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            // The grid's own buttons scroll and can lie outside the window, so the grid's
            // rectangle stands in for them.
            if (grid is null || !IsUnder(button.SceneObject, grid.SceneObject))
            {
                nodes.Add(button.SceneObject);
            }
        }

        string[] texts = ["Title", "Subtitle", "Passed Line", "Game Name"];
        nodes.AddRange(root.GetComponentsInChildren<Text>().Select(t => t.SceneObject).Where(n => texts.Contains(n.Name)));
        if (grid is not null)
        {
            nodes.Add(grid.SceneObject);
            // A window with a grid is expected to have a scroll indicator too, which must keep
            // clear of the other controls.
            nodes.Add(root.GetComponentInChildren<ScrollIndicator>()!.SceneObject);
        }

        // A node can be picked up both as a button and as a text. Left in twice it would overlap
        // itself, and IsUnder would not excuse it.
        return [.. nodes.Distinct().Select(n => (n.Name, n, game.Engine.InterfaceSystem.ScreenRectOf(n)))];
    }

    private static void AssertInsideAndApart(List<(string Name, SceneObject Node, Rect Rect)> parts, int width, int height, string where)
    {
        foreach (var (name, _, r) in parts)
        {
            // Half a pixel of slack on each side allows for rounding.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{where}: {name} at {r} is not inside {width} x {height}");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                // A caption within its button overlaps it by design, so pairs in which one node
                // contains the other are skipped.
                if (!IsUnder(a.Node, b.Node) && !IsUnder(b.Node, a.Node))
                {
                    Assert.False(a.Rect.Overlaps(b.Rect), $"{where}: {a.Name} at {a.Rect} overlaps {b.Name} at {b.Rect}");
                }
            }
        }
    }

    /// <summary>Each cell of the board as drawn, in window pixels.</summary>
    private static List<Rect> CellRects(GameDriver game)
    {
        var camera = game.Engine.MainCamera!;
        // An orthographic camera shows twice its size in world units over the window's height, so
        // this is the pixels per unit, which is also a cell's side. With a height of 1080 and a
        // size of 5 it would be 108, and half comes to 53.5.
        var side = camera.PixelHeight / (2f * camera.OrthographicSize);
        var half = (side * 0.5f) - 0.5f; // neighbours touch: a hair in, so that only a real overlap counts
        return [.. game.Board.listBlocks.Select(c => camera.WorldToScreen(c.Transform.Position)).Select(p => new Rect(p.X - half, p.Y - half, 2f * half, 2f * half))];
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)] // square is not wider than tall
    [InlineData(900, 1000)]
    public void A_window_not_wider_than_tall_draws_every_screen_exactly_as_without_the_landscape_arrangement(int width, int height)
    {
        var plain = new List<List<string>>();
        // Both walks use the same window size and differ only in the layout data, so the
        // recordings can be compared screen by screen.
        Walk(width, height, (game, _) => plain.Add(Drawn(game)), WithoutLandscape());
        var arranged = new List<List<string>>();
        Walk(width, height, (game, _) => arranged.Add(Drawn(game)));

        Assert.Equal(Screens.Length, arranged.Count);
        for (var i = 0; i < Screens.Length; i++)
        {
            // Two nearly empty frames would also be equal, so each recording must first show that
            // something was drawn.
            Assert.True(plain[i].Count > 10, $"{Screens[i]} drew almost nothing");
            Assert.Equal(plain[i], arranged[i]);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1100, 1000)] // just wider than tall: the narrowest landscape
    public void In_landscape_every_control_of_every_screen_is_inside_the_window_and_none_overlaps_another(int width, int height)
    {
        var game = Walk(width, height, (game, window) => AssertInsideAndApart(Controls(game, window), width, height, window.ToString()));

        // The board stands between the columns, clear of every control, and on a wide window it has the full height.
        var controls = Controls(game, WindowName.GW_GAME_PLAY);
        var cells = CellRects(game);
        // The cells join the controls in one list, so each is also checked against every control
        // and against the other cells.
        AssertInsideAndApart([.. controls, .. cells.Select((r, i) => ($"cell {i}", game.Board.listBlocks[i].SceneObject, r))], width, height, "the board");
        var tall = cells.Max(r => r.YMax) - cells.Min(r => r.Y);
        // The height rule applies from a width of 1.5 times the height. 1920 x 1080 is about 1.78
        // and must pass it; 1100 x 1000 is 1.1 and is let off.
        Assert.True(width < 1.5f * height || tall > 0.75f * height, $"the board takes {tall} of {height} pixels");
        var menu = RectOf(game, game.Play.bMenu!);
        var hint = RectOf(game, game.Play.bHint!);
        // Three conditions make the column: the menu button is right of the last cell, shares its
        // centre line with the hint button, and stands above it.
        Assert.True(menu.X > cells.Max(r => r.XMax) && Math.Abs(menu.Center.X - hint.Center.X) < 1f && hint.Y > menu.YMax, $"menu {menu}, hint {hint}: not a column beside the board");
    }

    [Theory]
    [InlineData(1080, 1920, 5)]
    [InlineData(540, 960, 5)]
    [InlineData(1920, 1080, 14)]
    [InlineData(1366, 768, 14)]
    [InlineData(2560, 1080, 14)]
    [InlineData(1100, 1000, 14)]
    public void The_level_grid_has_more_columns_on_a_window_wider_than_tall(int width, int height, int columns)
    {
        var game = GameDriver.StartOnGameSelect(width: width, height: height);
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        var grid = GW_LEVEL_SELECT.instance!.gridView!;

        Assert.Equal(columns, grid.Columns);
        var row = grid.cellSize.Y + grid.Spacing.Y;
        // Rounds up for the pack's 150 levels: 5 columns give 154 / 5 = 30 rows, 14 columns give
        // 163 / 14 = 11.
        var rows = (150 + columns - 1) / columns;
        // Each row brings its spacing along, but none follows the last row, so one spacing is
        // taken off. The padding counts at top and bottom.
        Assert.Equal((2f * grid.padding.Y) + (rows * row) - grid.Spacing.Y, grid.ContentPanel!.RectTransform!.Size.Y, 0.5f);
    }

    [Fact]
    public void Crossing_the_square_in_play_keeps_the_board_and_the_stroke_and_puts_portrait_back_as_it_was()
    {
        var game = GameDriver.Start("Tracelet/Beginner/13");
        var path = game.Board.solutionPath.Select(c => c.id).ToArray();
        game.DragThrough(path.Take(4));
        game.Settle();
        // Kept to compare with the same screen after a round trip through landscape.
        var portrait = Drawn(game);
        var cells = game.Board.listBlocks.ToList();

        game.Engine.Screen.Resize(1920, 1080);
        game.Step(2);
        game.Settle();
        Assert.Equal(path.Take(4), game.StrokeIds());
        // Compares with the cells collected before the resize, so a board rebuilt from new cells
        // would fail even if it looked the same.
        Assert.Equal(cells, game.Board.listBlocks);
        // 1440 is three quarters of the 1920 pixel width.
        Assert.True(RectOf(game, game.Play.bMenu!).X > 1440f, "the play buttons are not in the right column");

        game.Engine.Screen.Resize(1080, 1920);
        game.Step(2);
        game.Settle();
        Assert.Equal(portrait, Drawn(game));

        // Back in landscape, the stroke goes on from its head and wins; the win popup sits in the middle, its way on in the window.
        game.Engine.Screen.Resize(1920, 1080);
        game.Step(2);
        game.Settle();
        // Four cells are filled, so skipping three starts the drag on the fourth, which is the
        // head. Starting on the fifth would be ignored.
        game.DragThrough(path.Skip(3));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.StepSeconds(1f);
        game.Settle();
        var panel = RectOf(game, game.Play.popupWin!.canvasGroup!.SceneObject.GetComponentsInChildren<Image>().First(i => i.SceneObject.Name == "Panel"));
        Assert.Equal(960f, panel.Center.X, 1f);
        AssertInsideAndApart([("Next", game.Play.popupWin.bNext!.SceneObject, RectOf(game, game.Play.popupWin.bNext))], 1920, 1080, "the win popup");

        // Hiding the panel brings the way back to it where the restart button stands, in the right column.
        var replay = RectOf(game, game.Play.bReplay!);
        game.Tap(game.Play.popupWin.bHideBoard!);
        game.Settle();
        var show = RectOf(game, game.Play.popupWin.bShowBoard!);
        Assert.True(Math.Abs(show.Center.X - replay.Center.X) < 1f && Math.Abs(show.Center.Y - replay.Center.Y) < 1f, $"show board at {show}, restart at {replay}");
        game.Tap(game.Play.popupWin.bShowBoard!);
        game.Settle();

        // The menu button, lent to the panel, goes back to the arrangement shown when the popup closes, even one the window turned to meanwhile.
        game.Engine.Screen.Resize(1080, 1920);
        game.Step(2);
        game.Settle();
        game.Tap(game.Play.popupWin.bNext!);
        game.StepUntil(() => GameManager.currentLevel == 14 && game.Windows.IsSettledOn(WindowName.GW_GAME_PLAY), "the next level");
        game.Settle();
        var menu = RectOf(game, game.Play.bMenu!);
        // The window is 1080 x 1920 again, so the button must lie below 1536 and end left of the
        // middle, 540.
        Assert.True(menu.Y > 1920f * 0.8f && menu.XMax < 540f, $"the menu button is at {menu}, not in the bottom band's left");
    }

    [Fact]
    public void Crossing_the_square_on_the_level_select_keeps_the_first_open_level_in_view_and_the_keys_follow_the_new_rows()
    {
        var game = GameDriver.StartOnGameSelect();
        // Marks levels 1 to 100 as passed before the select screen opens, which makes 101 the
        // first open level and the one to scroll to.
        GameManager.dataSaveDict!["Tracelet"].beginner.AddRange(Enumerable.Range(1, 100));
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        game.StepSeconds(2f);
        var grid = GW_LEVEL_SELECT.instance!.gridView!;
        // A button counts as in view when its centre lies in the grid's rectangle; one cut off at
        // the edge can still pass.
        bool InView(int level) => RectOf(game, grid).Contains(RectOf(game, MenuDriver.LevelButton(level)).Center);
        // Level 1 must be out of view, or the grid could have stayed at the top and the checks
        // after each resize would show nothing.
        Assert.True(InView(101) && !InView(1), "the glide did not bring level 101 into view");

        // Goes through landscape, portrait and a wider landscape. The last size leaves 14 columns
        // for the key test that follows.
        foreach (var (width, height, columns) in new[] { (1920, 1080, 14), (1080, 1920, 5), (2560, 1080, 14) })
        {
            game.Engine.Screen.Resize(width, height);
            game.Step(3);
            Assert.Equal(columns, grid.Columns);
            Assert.True(InView(101), $"level 101 is out of view at {width} x {height}");
        }

        var focus = GW_LEVEL_SELECT.instance.SceneObject.GetComponent<KeyboardFocus>()!;
        game.Host.KeyPress(Key.Down); // the first key shows the ring on the first open level
        game.Step();
        // From 101, one row down in 14 columns is 115; with the portrait rows it would have been
        // 106.
        game.Host.KeyPress(Key.Down);
        // Thirty frames give the grid time to scroll to the focused button.
        game.Step(30);
        Assert.Same(MenuDriver.LevelButton(115).GetComponent<Button>(), focus.Focused);
        Assert.True(InView(115), "the focused level is out of view");
    }

    [Fact]
    public void In_landscape_the_arrow_keys_follow_the_row_of_game_cards_and_the_packs_two_by_two()
    {
        var game = GameDriver.StartOnGameSelect(width: 1920, height: 1080);
        var cards = GW_GAME_SELECT.instance!.listGameSelectButtons.Select(c => c.GetComponent<Button>()).ToList();
        var focus = GW_GAME_SELECT.instance.SceneObject.GetComponent<KeyboardFocus>()!;
        void Press(Key key)
        {
            game.Host.KeyPress(key);
            game.Step();
        }

        Press(Key.Right); // the first key shows the ring on the middle card
        Assert.Same(cards[1], focus.Focused);
        Press(Key.Right);
        Assert.Same(cards[2], focus.Focused);
        Press(Key.Left);
        // Two steps left from the third card pass the middle one and reach the first, which Enter
        // then opens.
        Press(Key.Left);
        Assert.Same(cards[0], focus.Focused);
        Press(Key.Enter);
        game.SettleOn(WindowName.GW_LEVEL_PACK);

        var packs = GameDriver.Find<GW_LEVEL_PACK_SELECT>();
        var items = packs.listLevelPackItem.Select(i => i.GetComponent<Button>()).ToList();
        var packFocus = packs.SceneObject.GetComponent<KeyboardFocus>()!;
        Press(Key.Down); // shows the ring on the first pack
        Press(Key.Right);
        Assert.Same(items[1], packFocus.Focused);
        // With two packs in a row, down adds two to the index: from 1 to 3. Left then leads to 2,
        // the third pack, which is Expert.
        Press(Key.Down);
        Assert.Same(items[3], packFocus.Focused);
        Press(Key.Left);
        Assert.Same(items[2], packFocus.Focused);
        Press(Key.Enter);
        game.SettleOn(WindowName.GW_LEVEL_SELECT);
        Assert.Equal(PackType.Expert, GameManager.currentPackType);
    }
}
