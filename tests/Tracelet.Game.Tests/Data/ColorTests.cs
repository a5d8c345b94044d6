/*
 * Checks colour modes from the lookup of one colour to the contrast of whole screens. The first
 * tests put a GameColorManager with small lists from Mode into a bare host; the others start the
 * real game through GameDriver and switch its shipped modes. For the contrast test, Screens brings
 * up each screen in turn, a DrawList records the frame, Beneath works out what lies behind a text
 * or icon, and Contrast compares the two.
 */
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Tests.Data;

public class ColorTests
{
    /// <summary>
    /// Keeps the entries in the given order and does not merge duplicates, which the first-entry
    /// test depends on.
    /// </summary>
    private static GameElementColorModeDefine Mode(params (GameElementColorType Type, Color Color)[] entries) =>
        new() { listColorModule = [.. entries.Select(e => new GameElementColorModule { type = e.Type, color = e.Color })] };

    [Fact]
    public void A_colour_comes_from_the_first_entry_of_its_kind_and_a_missing_kind_is_white()
    {
        var host = GameHost.Create();
        var red = new Color(1f, 0f, 0f);
        host.Engine.CreateObject("colours").AddComponent<GameColorManager>(m =>
            m.listColorModeDefine = [Mode((GameElementColorType.TOP_BAR, red), (GameElementColorType.TOP_BAR, Color.Black))]);

        Assert.Equal(red, GameColorManager.GetColor(GameElementColorType.TOP_BAR));
        Assert.Equal(Color.White, GameColorManager.GetColor(GameElementColorType.GP_CELL));
    }

    /// <summary>
    /// Modes start at 0, so three modes give 1, 2, 0, 1. With a single mode the id stays 0, yet
    /// listeners must still be told on each switch.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0 })]
    public void Switching_cycles_through_the_modes_tells_every_listener_and_repaints_the_background(int modes, int[] ids)
    {
        var host = GameHost.Create();
        var camera = host.Engine.CreateObject("camera").AddComponent<Camera>();
        // The background repaint is observed through the main camera's clear colour, so the camera
        // is registered before any switch.
        host.Engine.MainCamera = camera;
        // Quarter steps of red are distinct and exact in floating point, so the colours can be
        // compared for equality.
        var list = Enumerable.Range(0, modes).Select(i => Mode((GameElementColorType.BACKGROUND, new Color(i / 4f, 0f, 0f)))).ToList();
        var manager = host.Engine.CreateObject("colours").AddComponent<GameColorManager>(m => m.listColorModeDefine = list);
        var told = 0;
        manager.onColorChange += () => told++;

        foreach (var id in ids)
        {
            manager.ChangeColor();
            Assert.Equal(id, manager.colorModeID);
            Assert.Equal(new Color(id / 4f, 0f, 0f), camera.ClearColor);
        }

        Assert.Equal(ids.Length, told);
    }

    [Fact]
    public void A_starting_mode_outside_the_list_falls_back_to_the_first_with_a_log_line()
    {
        var host = GameHost.Create(out var log);
        // The callback sets both the list and the bad index, and the fallback is in force as soon
        // as AddComponent returns.
        var manager = host.Engine.CreateObject("colours").AddComponent<GameColorManager>(m =>
        {
            m.listColorModeDefine = [Mode((GameElementColorType.TOP_BAR, Color.Black))];
            m.colorModeID = 4;
        });

        Assert.Equal(0, manager.colorModeID);
        Assert.Equal(Color.Black, GameColorManager.GetColor(GameElementColorType.TOP_BAR));
        Assert.True(log.Contains("mode 0 is used"));
    }

    [Fact]
    public void A_switch_recolours_the_face_and_shadow_of_every_cell_pooled_or_shown_and_keeps_the_path_colours()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // Draws the start of the stroke, so that there are path colours for the switch to
        // preserve.
        game.DragThrough(game.Board.solutionPath.Take(2).Select(c => c.id));
        // Inactive children are included to reach the pooled cells; the count below guards against
        // silently checking only the few on show.
        var cells = game.Board.SceneObject.GetComponentsInChildren<Board.TraceletBlock>(includeInactive: true);
        Assert.True(cells.Count >= 100);
        var surface = cells.Select(c => c.blockSurface!.Color).ToList();
        var body = cells.Select(c => c.bodyLine!.StartColor).ToList();

        game.Scene.Colors.ChangeColor();

        // Read after the switch, so the expected colours belong to the new mode; surface and body
        // were captured before it.
        var face = GameManager.GetDarkColor(GameColorManager.GetColor(GameElementColorType.GP_CELL));
        var shadow = GameManager.GetDarkColor(GameColorManager.GetColor(GameElementColorType.BACKGROUND));
        Assert.All(cells, c => Assert.Equal((face, shadow, shadow), (c.cellDark!.Color, c.blockShadow!.Color, c.shadowLine!.EndColor)));
        Assert.Equal(surface, cells.Select(c => c.blockSurface!.Color));
        Assert.Equal(body, cells.Select(c => c.bodyLine!.StartColor));
    }

    [Fact]
    public void The_game_ships_three_modes_light_dark_and_high_contrast_and_the_light_button_switches_them()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        Assert.Equal(["Light", "Dark", "High contrast"], game.Scene.Colors.listColorModeDefine.Select(m => m.colorModeName));
        var title = game.Play.tGameName!;
        var seen = new List<Color>();
        // Each pass samples the title before tapping, giving one colour per mode. The third tap
        // wraps round, so the title ends on the first colour again.
        for (var i = 0; i < 3; i++)
        {
            seen.Add(title.Color);
            game.Tap(game.Play.bLight!);
        }

        Assert.Equal(3, seen.Distinct().Count());
        Assert.Equal(seen[0], title.Color);
    }

    [Fact]
    public void Every_text_and_icon_stands_out_at_least_four_and_a_half_to_one_in_every_mode_on_every_screen()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // Icons are recognised by their sprite, as the draw list does not set them apart from
        // other sprites by kind.
        var icons = Enum.GetValues<IconKind>().Select(k => game.Scene.Kit.Icon(k)).ToHashSet();
        var failures = new List<string>();
        var checkedItems = 0;
        foreach (var (screen, show) in Screens(game))
        {
            show();
            // Switching once per mode goes full circle, so the next screen begins in the same mode
            // as this one.
            for (var mode = 0; mode < game.Scene.Colors.listColorModeDefine.Count; mode++)
            {
                // Lets the game settle after a screen or mode change before the frame is recorded.
                game.Settle();
                var frame = new DrawList();
                new DrawListBuilder().Build(game.Engine, frame);
                for (var i = 0; i < frame.Count; i++)
                {
                    var item = frame[i];
                    var isIcon = item.Kind == DrawItemKind.Sprite && item.Sprite is { } s && icons.Contains(s);
                    if (item.Kind != DrawItemKind.Text && !isIcon)
                    {
                        continue;
                    }

                    checkedItems++;
                    var under = Beneath(frame, i, icons);
                    var ratio = Contrast(item.Color, under);
                    if (ratio < 4.5)
                    {
                        failures.Add($"{screen}, mode {mode}: {item} on {under} is {ratio:F2}:1");
                    }
                }

                game.Scene.Colors.ChangeColor();
            }
        }

        // Guards against an empty pass: with no texts or icons found, the failure list would be
        // empty too.
        Assert.True(checkedItems > 60, $"only {checkedItems} texts and icons were found");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The actions must run in the order given, each before the next is requested, because later
    /// ones close what earlier ones opened.
    /// </summary>
    private static IEnumerable<(string Name, Action Show)> Screens(GameDriver game)
    {
        yield return ("play", () => { });
        yield return ("hint popup", () => game.Play.ShowHintPoupup());
        yield return ("video popup", () =>
        {
            // The hint popup is hidden first, so the video popup is measured without it.
            game.Play.popupHint!.SceneObject.SetActive(false);
            game.Play.popupHint.popupRewardVideo!.SetActive(true);
        }
        );
        yield return ("win popup", () =>
        {
            game.Play.popupHint!.popupRewardVideo!.SetActive(false);
            game.Board.ShowWinPopup();
        }
        );
        yield return ("rating dialog, three stars in focus", () =>
        {
            // One step runs after opening before the keys arrive; three presses of Right then
            // bring the focus to three stars.
            game.Scene.Rating.Open(new Platform.Review.ReviewOperation());
            game.Step();
            game.Host.KeyPress(Platform.Input.Key.Right);
            game.Host.KeyPress(Platform.Input.Key.Right);
            game.Host.KeyPress(Platform.Input.Key.Right);
        }
        );
        foreach (var window in new[] { WindowName.GW_GAME_SELECT, WindowName.GW_LEVEL_PACK, WindowName.GW_LEVEL_SELECT })
        {
            yield return (window.ToString(), () =>
            {
                game.Scene.Rating.NotNow();
                WindowManager.OpenWindow(window);
                // Waits until the window has settled, so colours are not measured halfway through
                // a transition.
                game.StepUntil(() => game.Windows.IsSettledOn(window), window.ToString());
            }
            );
        }

        yield return ("preference notice", () =>
        {
            game.Scene.Notices.Show(new Platform.Storage.PreferenceNotice(Platform.Storage.PreferenceNoticeKind.SaveFailed, "/home/player/.config/tracelet/preferences.json"));
            game.StepSeconds(1f); // faded in
        }
        );
    }

    /// <summary>The colour under the middle of an item: the sprites drawn before it, blended over the background.</summary>
    private static Color Beneath(DrawList frame, int index, HashSet<Sprite> icons)
    {
        // X and Y are the rectangle's corner, Z and W its width and height: X 10 with Z 20 puts
        // the centre at 20.
        var r = frame[index].Rect;
        var centre = new Vector2(r.X + (r.Z * 0.5f), r.Y + (r.W * 0.5f));
        var layers = new List<Color>();
        // Walks back from the item, nearest layer first, and stops at the first practically opaque
        // one, since nothing below it shows. Texts and icons are skipped, and a sprite counts as
        // covering its whole rectangle with its item colour.
        for (var i = index - 1; i >= 0; i--)
        {
            var item = frame[i];
            if (item.Kind != DrawItemKind.Sprite || (item.Sprite is { } s && icons.Contains(s)))
            {
                continue;
            }

            var rect = item.Rect;
            if (centre.X >= rect.X && centre.X <= rect.X + rect.Z && centre.Y >= rect.Y && centre.Y <= rect.Y + rect.W)
            {
                layers.Add(item.Color);
                if (item.Color.A >= 0.999f)
                {
                    break;
                }
            }
        }

        var colour = frame.ClearColor;
        // The list runs from top to bottom, so it is blended in reverse, starting from the clear
        // colour. A layer's alpha serves only as its weight: black at 0.5 over white gives mid
        // grey.
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            colour = Color.Lerp(colour, layers[i] with { A = 1f }, layers[i].A);
        }

        return colour with { A = 1f };
    }

    /// <summary>
    /// The lighter colour always goes on top of the fraction, so the order of arguments does not
    /// matter. Black against white gives 1.05 / 0.05 = 21, and equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Channels are made linear before weighting, and the weights add up to 1, so luminance runs
    /// from 0 for black to 1 for white.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }
}
