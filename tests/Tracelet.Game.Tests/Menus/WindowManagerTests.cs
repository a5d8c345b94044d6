/*
 * Tests how WindowManager switches windows, mostly on a bare fixture with empty windows instead of
 * the real scene. Fixture builds the canvas, the manager and one hidden root per WindowName; a
 * test adds slide animations with Animate, asks for a window with Open and steps the host frame by
 * frame, reading Shown and openingWindow in between. Open goes through a static method, so Manager
 * must exist before it is called. Further tests cover the scaling of the interface by screen
 * shape, and the last one uses the full game to tap a button on a window that is closing.
 */
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Tests.Menus;

public class WindowManagerTests
{
    private sealed class Fixture
    {
        public Fixture(int width = 1080, int height = 1920)
        {
            Host = GameHost.Create(out var log);
            Log = log;
            // The size is set before the manager is created, so the match it chooses at its start
            // already fits the tested screen.
            Host.Engine.Screen.Resize(width, height);
            var canvas = Host.Engine.CreateInterfaceObject("Canvas");
            Canvas = canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            Manager = Host.Engine.CreateObject("Window Manager").AddComponent<WindowManager>(w => w._uiRoot = Canvas);
            foreach (var name in Enum.GetValues<WindowName>())
            {
                var root = Host.Engine.CreateInterfaceObject(name.ToString(), canvas.Transform);
                root.AddComponent<CanvasGroup>();
                // Roots start hidden, so what Shown returns later is the manager's doing.
                root.SetActive(false);
                roots[name] = root;
                Manager.listWindows.Add(new WindowModule { name = name, obj = root });
            }
        }

        public Platform.Hosting.HeadlessHost Host { get; }

        public Platform.Diagnostics.MemoryLogSink Log { get; }

        public Canvas Canvas { get; }

        public WindowManager Manager { get; }

        private readonly Dictionary<WindowName, SceneObject> roots = [];

        public SceneObject Root(WindowName name) => roots[name];

        /// <summary>
        /// Adds a slide from 100 units below the resting place up to it. With a child name the
        /// tween sits on a new object under the window's root, which tests that animations deeper
        /// in a window count too.
        /// </summary>
        public TweenComponent Animate(WindowName name, float duration, bool autoPlay, string? child = null)
        {
            var target = Root(name);
            if (child is not null)
            {
                target = Host.Engine.CreateInterfaceObject(child, target.Transform);
            }

            var tween = target.AddComponent<TweenComponent>();
            tween.Property = TweenProperty.AnchoredPosition;
            tween.From = new Vector4(0f, -100f, 0f, 0f);
            tween.To = Vector4.Zero;
            tween.Duration = duration;
            tween.IsAutoPlay = autoPlay;
            return tween;
        }

        public WindowName[] Shown() => [.. Enum.GetValues<WindowName>().Where(n => Root(n).ActiveSelf)];

        public void Open(WindowName name) => WindowManager.OpenWindow(name);
    }

    [Fact]
    public void The_first_window_opens_one_frame_after_it_is_asked_for_without_a_close()
    {
        var f = new Fixture();
        f.Open(WindowName.GW_GAME_SELECT);
        // Nothing is shown in the frame of the request itself; one step later the window is there.
        Assert.Empty(f.Shown());

        f.Host.Step();

        Assert.Equal([WindowName.GW_GAME_SELECT], f.Shown());
        Assert.Equal(WindowName.GW_GAME_SELECT, f.Manager.openingWindow!.name);
    }

    /// <summary>
    /// The outgoing window has auto-play slides of 0.3 and 0.5 seconds and a 2-second one that does
    /// not play by itself. The switch must take 0.5 seconds: neither the slow slide nor the
    /// incoming window's 0.4 seconds changes that.
    /// </summary>
    [Fact]
    public void A_switch_lasts_as_long_as_the_longest_auto_play_animation_of_the_outgoing_window()
    {
        var f = new Fixture();
        f.Animate(WindowName.GW_GAME_SELECT, 0.3f, autoPlay: true);
        var slide = f.Animate(WindowName.GW_GAME_SELECT, 0.5f, autoPlay: true, child: "Panel");
        f.Animate(WindowName.GW_GAME_SELECT, 2f, autoPlay: false, child: "Slow");
        var incoming = f.Animate(WindowName.GW_LEVEL_PACK, 0.4f, autoPlay: true);
        f.Open(WindowName.GW_GAME_SELECT);
        f.Host.StepSeconds(1f);

        f.Open(WindowName.GW_LEVEL_PACK);
        // Checked before any frame is stepped: the request itself turns the outgoing slide round.
        Assert.True(slide.Tween.IsPlayingBackwards);
        // At 0.48 seconds the old window is still the one shown and openingWindow still names it;
        // the further 0.04 seconds pass the 0.5-second mark and complete the switch.
        f.Host.StepSeconds(0.48f);
        Assert.Equal([WindowName.GW_GAME_SELECT], f.Shown());
        Assert.Equal(WindowName.GW_GAME_SELECT, f.Manager.openingWindow!.name);

        f.Host.StepSeconds(0.04f);
        Assert.Equal([WindowName.GW_LEVEL_PACK], f.Shown());
        Assert.Equal(WindowName.GW_LEVEL_PACK, f.Manager.openingWindow!.name);
        Assert.True(incoming.Tween.IsPlaying && !incoming.Tween.IsPlayingBackwards);
        Assert.Equal(new Vector2(0f, -100f), slide.SceneObject.RectTransform!.AnchoredPosition); // rewound to its start
    }

    [Fact]
    public void A_request_during_a_switch_wins_once_the_running_close_is_done_and_two_windows_are_never_shown()
    {
        var f = new Fixture();
        f.Animate(WindowName.GW_GAME_SELECT, 0.5f, autoPlay: true);
        f.Open(WindowName.GW_GAME_SELECT);
        f.Host.StepSeconds(1f);

        f.Open(WindowName.GW_LEVEL_PACK);
        var shownEver = new HashSet<WindowName>();
        for (var frame = 0; frame < 90; frame++)
        {
            // Frame 12 falls inside the 0.5-second close. The second request replaces the target
            // of the first, so GW_LEVEL_PACK must not appear in any of the 90 frames.
            if (frame == 12)
            {
                f.Open(WindowName.GW_LEVEL_SELECT);
            }

            f.Host.Step();
            Assert.True(f.Shown().Length <= 1, $"frame {frame}: {string.Join(", ", f.Shown())}");
            shownEver.UnionWith(f.Shown());
        }

        Assert.Equal([WindowName.GW_LEVEL_SELECT], f.Shown());
        Assert.DoesNotContain(WindowName.GW_LEVEL_PACK, shownEver);
        Assert.Equal(WindowName.GW_LEVEL_SELECT, f.Manager.openingWindow!.name);
    }

    [Fact]
    public void A_window_without_an_entry_is_reported_and_the_current_one_still_closes()
    {
        var f = new Fixture();
        f.Open(WindowName.GW_GAME_SELECT);
        f.Host.Step();
        // Takes away the list entry but leaves the enum value, so the request names a window the
        // manager cannot find.
        f.Manager.listWindows.RemoveAll(w => w.name == WindowName.GW_GAME_PLAY);

        f.Open(WindowName.GW_GAME_PLAY);
        f.Host.Step(2);

        Assert.Empty(f.Shown());
        // With no window to open, openingWindow stays on the one that was closed, although nothing
        // is shown any more.
        Assert.Equal(WindowName.GW_GAME_SELECT, f.Manager.openingWindow!.name);
        Assert.True(f.Log.Contains("GW_GAME_PLAY"));
    }

    /// <summary>
    /// Width divided by height decides: 1080 by 1920 is 0.56 and gives 0 (width), 1536 by 2048 is
    /// 0.75 and gives 1 (height). The 700 by 1000 case sits exactly on 0.7 and still follows the
    /// width, so the change comes just above that ratio.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(700, 1000, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void The_interface_follows_the_width_on_narrow_screens_and_the_height_from_seven_to_ten_on(int width, int height, float match)
    {
        var f = new Fixture(width, height);
        Assert.Equal(match, f.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_resize_decides_the_match_again()
    {
        var f = new Fixture(540, 960);
        f.Host.Engine.Screen.Resize(1600, 900);
        // The new size is taken up during a frame, so a step is needed before the match is read.
        f.Host.Step();
        Assert.Equal(1f, f.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);

        f.Host.Engine.Screen.Resize(540, 960);
        f.Host.Step();
        Assert.Equal(0f, f.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Buttons_of_a_closing_window_take_no_clicks()
    {
        var game = GameDriver.Start("Tracelet/Beginner/2");
        // Starts the close; the play window is still on screen when the tap on its replay button
        // comes. A click that got through could start the level again, so the state must stay
        // SELECT_LEVEL and the switch must finish.
        game.Play.BackToLevelSelect();

        game.Tap(game.Play.bReplay!);

        Assert.Equal(GameState.SELECT_LEVEL, GameManager.gameState);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen");
    }
}
