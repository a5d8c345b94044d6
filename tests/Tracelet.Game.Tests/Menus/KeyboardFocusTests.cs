/*
 * Checks how menu buttons are reached and pressed from the keyboard, by feeding simulated keys,
 * pointer moves and wheel turns to a headless host and reading back the focused button, the click
 * counts and the last drawn frame. The tests, up to the last two, build a Fixture, which lays out
 * two small windows with known coordinates; the last two run the composed game and its real
 * screens. Input is queued and then frames are stepped, so an assertion is made only after
 * stepping. One rule shapes the key lists: while no ring shows, the first key only brings it up,
 * so a list holds one key more than the moves it makes.
 */
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Tests.Menus;

public class KeyboardFocusTests
{
    /// <summary>
    /// One kit serves the whole class because rings and buttons are found by comparing drawn
    /// sprites with the kit's own; a fixture built from a second kit would draw sprites these
    /// lookups might not match. The composed game tests use the kit of their own scene instead.
    /// </summary>
    private static readonly ArtKit Kit = ArtKit.Create();

    /// <summary>
    /// A 1080 x 1920 canvas (one canvas unit a pixel) with the level select and pack windows.
    /// The level window has a 1000 x 400 scroll view 100 below its top, over a grid of 12
    /// buttons of 150 in 5 columns, 50 apart: rows 0 and 1 show, row 2 (buttons 10 and 11) lies
    /// just below the view.
    /// </summary>
    private sealed class Fixture
    {
        /// <summary>
        /// With show false both windows stay hidden, so a test can add buttons or tweens to them
        /// before the first one opens.
        /// </summary>
        public Fixture(bool show = true)
        {
            Host = GameHost.Create();
            var canvas = Host.Engine.CreateInterfaceObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            // The manager needs its canvas at creation, so the canvas is built first, and the two
            // windows follow because Window registers each of them with the manager.
            Manager = Host.Engine.CreateObject("Window Manager").AddComponent<WindowManager>(w => w._uiRoot = canvas.GetComponent<Canvas>());
            Levels = Window(canvas, WindowName.GW_LEVEL_SELECT);
            Packs = Window(canvas, WindowName.GW_LEVEL_PACK);

            var viewObject = Box("View", Levels, new Vector2(0f, -100f), new Vector2(1000f, 400f));
            viewObject.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
            viewObject.AddComponent<Mask>();
            View = viewObject.AddComponent<ScrollView>(v => v.Horizontal = false);
            var content = Host.Engine.CreateInterfaceObject("Content", viewObject.Transform);
            // The content is stretched to the view's width and hung from its top edge, so the
            // height the fitter gives it extends downward. Three rows make 3 x 150 + 2 x 50 = 550
            // against a view of 400, which leaves 150 to scroll.
            var rect = content.RectTransform!;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = Vector2.Zero;
            content.AddComponent<GridLayoutGroup>(g =>
            {
                g.CellSize = new Vector2(150f);
                g.Spacing = new Vector2(50f);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 5;
            });
            content.AddComponent<ContentSizeFitter>(c => c.VerticalFit = FitMode.MinSize);
            View.Content = rect;
            for (var i = 0; i < Buttons.Length; i++)
            {
                var item = Host.Engine.CreateInterfaceObject("Level " + i, content.Transform);
                item.AddComponent<Image>(image =>
                {
                    image.Sprite = Kit.Panel;
                    image.Type = ImageType.Sliced;
                });
                // The handler needs its own copy: a for loop has one variable for all its rounds,
                // so capturing i would make each click index the array with the final value, 12,
                // and throw.
                var index = i;
                Buttons[i] = item.AddComponent<Button>();
                Buttons[i].Clicked += () => Clicks[index]++;
            }

            Focus = Levels.AddComponent<KeyboardFocus>(f =>
            {
                f.window = WindowName.GW_LEVEL_SELECT;
                f.ringArt = Kit.FocusRing;
            });
            if (show)
            {
                Show(WindowName.GW_LEVEL_SELECT);
            }
        }

        public Platform.Hosting.HeadlessHost Host { get; }

        public WindowManager Manager { get; }

        public SceneObject Levels { get; }

        public SceneObject Packs { get; }

        public ScrollView View { get; }

        public Button[] Buttons { get; } = new Button[12];

        public int[] Clicks { get; } = new int[12];

        public KeyboardFocus Focus { get; }

        /// <summary>
        /// The index of the focused grid button, equal to row x 5 + column. It is -1 both when
        /// nothing is focused and when the focus is on a button outside the grid, so tests of such
        /// buttons compare Focus.Focused itself.
        /// </summary>
        public int Focused => Array.IndexOf(Buttons, Focus.Focused);

        /// <summary>
        /// Anchors and pivot all sit at the top centre, so fromTop runs from the middle of the
        /// parent's top edge to the middle of the box's own, with negative y going down. The view
        /// at (0, -100) and 400 tall therefore covers 100 to 500 below the canvas top.
        /// </summary>
        public SceneObject Box(string name, SceneObject parent, Vector2 fromTop, Vector2 size)
        {
            var box = Host.Engine.CreateInterfaceObject(name, parent.Transform);
            var rect = box.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = fromTop;
            rect.SizeDelta = size;
            return box;
        }

        /// <summary>
        /// Two frames are stepped after the key, so its effect on focus and drawing is in place
        /// when the call returns, while animations longer than that are still running.
        /// </summary>
        public void Press(Key key)
        {
            Host.KeyPress(key);
            Host.Step(2);
        }

        /// <summary>
        /// Takes Key names parted by single spaces and presses them in order. A word that is no Key
        /// name makes Enum.Parse throw, which is why the Tab test handles its own "ShiftTab".
        /// </summary>
        public void Press(string keys)
        {
            foreach (var key in keys.Split(' '))
            {
                Press(Enum.Parse<Key>(key));
            }
        }

        /// <summary>
        /// Opens the window and steps until the manager has settled on it, then one frame more. A
        /// test that needs to act during the switch must call OpenWindow directly instead.
        /// </summary>
        public void Show(WindowName name)
        {
            WindowManager.OpenWindow(name);
            Host.StepUntil(() => Manager.IsSettledOn(name), 120, name.ToString());
            Host.Step();
        }

        /// <summary>The pack window as the game lays it out: a back button in the top-left corner over a column of three.</summary>
        public (KeyboardFocus Focus, Button Back, Button[] List) PackScreen()
        {
            // Spans -510 to -360 across, while the list buttons span -320 to 320, so the back
            // button shares no column with them. A straight step up or down can't join the two.
            var back = AddButton(Packs, new Vector2(-435f, -75f), new Vector2(150f, 150f));
            // The disc sprite is what calls for the round ring: the pack test expects RoundBand
            // here and the straight Band on the list buttons.
            back.GetComponent<Image>()!.Sprite = Kit.Circle;
            var list = new Button[3];
            for (var i = 0; i < list.Length; i++)
            {
                list[i] = AddButton(Packs, new Vector2(0f, -900f - (i * 220f)), new Vector2(640f, 170f));
            }

            var focus = Packs.AddComponent<KeyboardFocus>(k =>
            {
                k.window = WindowName.GW_LEVEL_PACK;
                k.ringArt = Kit.FocusRing;
            });
            return (focus, back, list);
        }

        public Button AddButton(SceneObject parent, Vector2 fromTop, Vector2 size)
        {
            var node = Box("Button", parent, fromTop, size);
            node.AddComponent<Image>();
            return node.AddComponent<Button>();
        }

        /// <summary>Where the focus ring's band is drawn this frame, in screen pixels.</summary>
        public Vector4[] Rings() => [.. Drawn(Kit.FocusRing.Band).Concat(Drawn(Kit.FocusRing.RoundBand)).Select(i => Host.LastFrame[i].Rect)];

        /// <summary>
        /// Gives the frame positions at which the sprite is drawn, in drawing order, so a greater
        /// index means drawn later and on top. The result is empty if the sprite isn't drawn.
        /// </summary>
        public int[] Drawn(Sprite sprite)
        {
            var found = new List<int>();
            for (var i = 0; i < Host.LastFrame.Count; i++)
            {
                if (Host.LastFrame[i].Sprite == sprite)
                {
                    found.Add(i);
                }
            }

            return [.. found];
        }

        /// <summary>A button's rectangle on screen (one canvas unit a pixel, y down), grown in its own units, so by its hovered or pressed scale too.</summary>
        public static Vector4 OnScreen(Button button, float grow = 0f)
        {
            var rect = button.SceneObject.RectTransform!.Rect;
            // The outset is given in the button's own units, so it is scaled by the size on screen
            // over the unscaled size. A 150 wide button shown 165 wide has a ratio of 1.1, and an
            // outset of 10 becomes 11.
            grow *= rect.Width / button.SceneObject.RectTransform.LocalRect.Width;
            // Layout rectangles count y upward from the canvas foot and drawn ones downward from
            // the top, so the top edge on screen is 1920 less YMax.
            return new Vector4(rect.X - grow, 1920f - rect.YMax - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));
        }

        /// <summary>
        /// Makes a window that fills the canvas and registers it under its name, switched off until
        /// the manager opens it.
        /// </summary>
        private SceneObject Window(SceneObject canvas, WindowName name)
        {
            var root = Host.Engine.CreateInterfaceObject(name.ToString(), canvas.Transform);
            var rect = root.RectTransform!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            root.AddComponent<CanvasGroup>();
            root.SetActive(false);
            Manager.listWindows.Add(new WindowModule { name = name, obj = root });
            return root;
        }
    }

    /// <summary>
    /// Allows 0.01 of rounding on each side. It works with y up or y down, as long as both
    /// rectangles use the same direction.
    /// </summary>
    private static void AssertInside(Rect inner, Rect outer)
    {
        Assert.True(inner.X >= outer.X - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.Y >= outer.Y - 0.01f && inner.YMax <= outer.YMax + 0.01f, $"{inner} is not inside {outer}");
    }

    /// <summary>
    /// Position and size are compared as one four-part distance, so their combined error, not each
    /// one's, must stay under 0.05.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 0.05f, $"expected {expected}, drawn at {actual}");
    }

    /// <summary>
    /// The 12 buttons form rows 0-4, 5-9 and 10-11. "Down Right Right Down Down" goes 0, 1, 2, 7
    /// and stays at 7, since 12 would be the next in that column; "Down End Up" goes 0, 11, 6.
    /// </summary>
    [Theory]
    [InlineData("Right", 0)] // the first key only focuses the top-left button
    [InlineData("Right Right Right", 2)]
    [InlineData("Right Right Right Right Right Right Right", 4)] // stops at the row's end
    [InlineData("Right Right Left Left Left", 0)]
    [InlineData("Down Up", 0)]
    [InlineData("Down Down Down", 10)]
    [InlineData("Down Down Down Down", 10)] // stops at the column's foot
    [InlineData("Down Right Right Down Down", 7)] // nothing under column 2 in the short row: no diagonal step
    [InlineData("Down End Up", 6)]
    [InlineData("Down End Right", 11)]
    [InlineData("Down Right Down Right Right", 8)]
    public void Arrows_move_along_rows_and_columns_and_stop_at_the_edges(string keys, int focused)
    {
        var f = new Fixture();
        f.Press(keys);
        Assert.Equal(focused, f.Focused);
    }

    /// <summary>
    /// From the back button nothing lies straight below, so Down takes the nearest button ahead.
    /// The reverse doesn't hold: Up from the head of the list stays there, although the back button
    /// is higher on the screen, and only Home returns to it.
    /// </summary>
    [Fact]
    public void A_lone_round_button_steps_off_the_line_to_the_nearest_ahead_but_a_column_ends_where_it_ends()
    {
        var f = new Fixture(show: false);
        var (focus, back, list) = f.PackScreen();
        f.Show(WindowName.GW_LEVEL_PACK);

        f.Press(Key.Up);
        Assert.Same(back, focus.Focused); // the topmost
        AssertNear(Fixture.OnScreen(back, Kit.FocusRing.Outset), Assert.Single(f.Rings()));
        Assert.Single(f.Drawn(Kit.FocusRing.RoundBand)); // round around a disc
        f.Press(Key.Down);
        Assert.Same(list[0], focus.Focused);
        Assert.Single(f.Drawn(Kit.FocusRing.Band));
        // Goes to the second list button, back to the first, and then tries to leave the column
        // upward, which must do nothing.
        f.Press("Down Up Up");
        Assert.Same(list[0], focus.Focused);
        f.Press(Key.Home);
        Assert.Same(back, focus.Focused);
    }

    /// <summary>
    /// Reading order is the array order, and it wraps at both ends. "Down Right Right Down
    /// ShiftTab" goes 0, 1, 2, 7 and back to 6.
    /// </summary>
    [Theory]
    [InlineData("Tab", 0)] // the first key only focuses, as an arrow's does
    [InlineData("Tab Tab Tab", 2)]
    [InlineData("Tab Tab Tab Tab Tab Tab", 5)] // on from a row's end to the next row's start
    [InlineData("Down End Tab", 0)] // round from the last to the first
    [InlineData("Down Right Right Down ShiftTab", 6)]
    [InlineData("Down ShiftTab", 11)] // back round from the first to the last
    public void Tab_steps_through_the_buttons_in_reading_order_and_shift_tab_back(string keys, int focused)
    {
        var f = new Fixture();
        foreach (var key in keys.Split(' '))
        {
            if (key == "ShiftTab")
            {
                // Shift goes down a frame before Tab and is released afterwards, so that Tab is
                // read with Shift held and the keys that follow are not.
                f.Host.KeyDown(Key.LeftShift);
                f.Host.Step();
                f.Press(Key.Tab);
                f.Host.KeyUp(Key.LeftShift);
                f.Host.Step();
            }
            else
            {
                f.Press(Enum.Parse<Key>(key));
            }
        }

        Assert.Equal(focused, f.Focused);
    }

    /// <summary>
    /// A page is the view's 400, two rows of 200 each counting the gap, so PageDown from 0 lands on
    /// 10. Where the column is too short the jump stops at its last button, as from 2 to 7, and at
    /// the first or last row a further page key changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Down End", 11)]
    [InlineData("Down End Home", 0)]
    [InlineData("Down Right Right Down Home", 0)]
    [InlineData("Down PageDown", 10)] // the view is two rows tall
    [InlineData("Down PageDown PageDown", 10)]
    [InlineData("Down Right Right PageDown", 7)] // the column ends in row 1
    [InlineData("Down PageDown PageUp", 0)]
    [InlineData("Down Right Right Down PageUp PageUp", 2)]
    public void Home_end_and_page_keys_jump_through_the_scrolling_grid(string keys, int focused)
    {
        var f = new Fixture();
        f.Press(keys);
        Assert.Equal(focused, f.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button_once_and_not_before_its_ring_shows(Key key)
    {
        var f = new Fixture();
        f.Press(key);
        Assert.Equal(0, f.Focused);
        Assert.All(f.Clicks, c => Assert.Equal(0, c));

        // Moves the ring from button 0 to button 1, so the click that follows can be told from one
        // wrongly given to the first button.
        f.Press(Key.Right);
        f.Press(key);

        Assert.Equal(1, f.Clicks[1]);
        // The sum rules out a click on any other button as well as a second one on button 1.
        Assert.Equal(1, f.Clicks.Sum());
        // The pressed look outlasts the key press by a short while, so it is still on after two
        // frames and gone 0.3 seconds later.
        Assert.True(f.Buttons[1].IsPressed);
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Buttons[1].IsPressed);
    }

    [Fact]
    public void A_button_focused_below_the_view_glides_fully_into_sight_and_the_ring_follows_it()
    {
        var f = new Fixture();
        var view = f.View.SceneObject.RectTransform!;
        f.Press("Down Down");
        var target = f.Buttons[10].SceneObject.RectTransform!;
        // Confirms the starting state: with y up, the target's top edge is no higher than the
        // view's lower edge, so none of it shows yet.
        Assert.True(target.Rect.YMax <= view.Rect.Y + 0.01f);

        f.Press(Key.Down);
        // Two frames after the key part of the button must still be below the view; an instant
        // scroll would have it wholly inside already.
        Assert.True(target.Rect.Y < view.Rect.Y, "the view glides rather than jumps");
        f.Host.StepSeconds(0.3f);

        Assert.Equal(10, f.Focused);
        AssertInside(target.Rect, view.Rect);
        // The expected place is taken after the scroll, so a ring left where the button stood
        // before the glide would fail.
        AssertNear(Fixture.OnScreen(f.Buttons[10], Kit.FocusRing.Outset), Assert.Single(f.Rings()));
    }

    [Fact]
    public void A_wheel_turned_during_the_glide_wins()
    {
        var f = new Fixture();
        f.Press("Down Down Down");
        // The wheel acts on what is under the pointer, so the pointer is first put inside the
        // view, which covers 100 to 500 down the screen.
        f.Host.PointerMove(540f, 300f);
        f.Host.Engine.InterfaceSystem.AddWheel(3f);
        f.Host.StepSeconds(0.5f);

        // A normalized 1 is the top of the list. Had the glide gone on after the wheel, the view
        // would have ended at the foot, where button 10 is; the focus itself stays on that button.
        Assert.Equal(1f, f.View.NormalizedPosition.Y, 3);
        Assert.Equal(10, f.Focused);
    }

    [Fact]
    public void The_ring_shows_from_the_first_key_over_its_button_and_hides_on_a_press_and_with_the_window()
    {
        var f = new Fixture();
        Assert.Empty(f.Rings());

        f.Press("Right Right");
        AssertNear(Fixture.OnScreen(f.Buttons[1], Kit.FocusRing.Outset), Assert.Single(f.Rings()));
        // The second panel drawn belongs to button 1, as the buttons are drawn in the order they
        // were made, and a later place in the frame lies on top.
        Assert.True(f.Drawn(Kit.FocusRing.Band)[0] > f.Drawn(Kit.Panel)[1], "the ring is drawn above its button");

        // Presses empty canvas below the view, so the ring goes because of the press itself and
        // not through a click on some button.
        f.Host.PointerDown(540f, 1500f);
        f.Host.Step();
        f.Host.PointerUp(540f, 1500f);
        f.Host.Step();
        Assert.Empty(f.Rings());
        Assert.Null(f.Focus.Focused);

        f.Press("Right Right");
        Assert.Single(f.Rings());
        f.Show(WindowName.GW_LEVEL_PACK);
        f.Show(WindowName.GW_LEVEL_SELECT);
        Assert.Empty(f.Rings());
        Assert.Null(f.Focus.Focused);
        // Before the switch the focus was on button 1. Landing on 0 shows that it was forgotten
        // with the window; a remembered one would have come back at 1 or moved to 2.
        f.Press(Key.Right);
        Assert.Equal(0, f.Focused);
    }

    [Fact]
    public void A_click_moves_the_hidden_focus_to_its_button_and_the_next_key_shows_it_there_before_pressing()
    {
        var f = new Fixture();
        f.Press(Key.Right);
        var p = Fixture.OnScreen(f.Buttons[6]);
        // Half of 150 in from the corner is the middle of button 6. The ring must go on the press
        // already, before the release makes the click.
        f.Host.PointerDown(p.X + 75f, p.Y + 75f);
        f.Host.Step();
        Assert.Empty(f.Rings());
        f.Host.PointerUp(p.X + 75f, p.Y + 75f);
        f.Host.Step();
        Assert.Equal(1, f.Clicks[6]);

        f.Press(Key.Enter);
        // The count stays at 1 because the ring was hidden: Enter only shows it, on the button
        // last clicked.
        Assert.Equal(1, f.Clicks[6]);
        Assert.True(f.Buttons[6].IsHovered);
        // The pointer still rests on the button, so it may be drawn at its hovered scale, which
        // OnScreen takes into account for the expected ring.
        AssertNear(Fixture.OnScreen(f.Buttons[6], Kit.FocusRing.Outset), Assert.Single(f.Rings()));
        f.Press(Key.Right);
        Assert.Equal(7, f.Focused);
    }

    [Fact]
    public void Only_the_settled_window_takes_keys_neither_one_shown_beside_it_nor_one_switching()
    {
        var f = new Fixture(show: false);
        // The fade gives the level window a closing time of its own, so that a key can arrive
        // while the switch is under way.
        f.Levels.AddComponent<TweenComponent>(t =>
        {
            t.Property = TweenProperty.Opacity;
            t.From = Vector4.Zero;
            t.To = Vector4.One;
            t.Duration = 0.5f;
            t.IsAutoPlay = true;
        });
        var (packFocus, back, _) = f.PackScreen();
        f.Show(WindowName.GW_LEVEL_PACK);
        f.Levels.SetActive(true); // drawn and clickable, but not the current window
        f.Host.Step();
        f.Press(Key.Right);
        Assert.Null(f.Focus.Focused);
        Assert.Same(back, packFocus.Focused);

        f.Levels.SetActive(false);
        f.Show(WindowName.GW_LEVEL_SELECT);
        // Called without Show, which would step until the switch is over; the next key has to fall
        // in the middle of it.
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
        f.Press(Key.Right);
        Assert.True(f.Levels.ActiveSelf, "the level window is still closing");
        Assert.Null(f.Focus.Focused);
        // The pack's focus from its earlier showing is gone too, and neither window takes this
        // key.
        Assert.Null(packFocus.Focused);
        Assert.Empty(f.Rings());

        f.Host.StepUntil(() => f.Manager.IsSettledOn(WindowName.GW_LEVEL_PACK), 120);
        f.Press(Key.Right);
        Assert.Same(back, packFocus.Focused);
        Assert.Null(f.Focus.Focused);
    }

    /// <summary>
    /// Each case makes button 1 unclickable in a different way, and two Rights must then lead from
    /// 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("in a group that takes no clicks")]
    public void A_button_that_cannot_be_clicked_is_passed_over(string how)
    {
        var f = new Fixture();
        var button = f.Buttons[1];
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "inactive": button.SceneObject.SetActive(false); break;
            default: button.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        // Gives the grid a frame to lay itself out again before the keys search by position.
        f.Host.Step();
        f.Press("Right Right");

        Assert.Equal(2, f.Focused); // an inactive one leaves the grid, and button 2 moves up into its cell
        Assert.NotEqual(button, f.Focus.Focused);
    }

    [Fact]
    public void A_button_outside_its_mask_is_passed_over()
    {
        var f = new Fixture();
        var strip = f.Box("Strip", f.Levels, new Vector2(0f, -1500f), new Vector2(1000f, 200f));
        strip.AddComponent<Image>();
        strip.AddComponent<Mask>();
        // Its top is 150 above the strip's and it is 150 tall, so it ends exactly where the strip
        // begins and the mask hides all of it. It is what a search by distance alone would find
        // first.
        var hidden = f.AddButton(strip, new Vector2(-425f, 150f), new Vector2(150f)); // above the strip, nearer to the grid
        var shown = f.AddButton(strip, new Vector2(-425f, -25f), new Vector2(150f));
        f.Host.Step();

        // The first three keys reach 0, 5 and 10; the fourth has to leave the grid for the strip.
        f.Press("Down Down Down Down");

        Assert.Same(shown, f.Focus.Focused);
        Assert.NotSame(hidden, f.Focus.Focused);
    }

    [Fact]
    public void On_the_composed_game_arrows_and_enter_open_the_second_pack()
    {
        var game = GameDriver.Compose();
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT), "the game select screen");
        Press(game, Key.Enter); // shows the ring on Play
        Press(game, Key.Enter);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_PACK), "the pack select screen");

        Press(game, Key.Down); // the first pack, the screen's default
        Press(game, Key.Down);
        Press(game, Key.Enter);

        // The pack is chosen as soon as the button is pressed, so this is checked before waiting
        // for the next screen.
        Assert.Equal(PackType.Medium, GameManager.currentPackType);
        game.StepUntil(() => game.Windows.IsSettledOn(WindowName.GW_LEVEL_SELECT), "the level select screen");
    }

    /// <summary>
    /// Goes through each frame's draw list and keeps track of the clips in force, so that a ring
    /// cut off by the grid's mask is noticed even though its own rectangle is right. With 150
    /// levels in rows of 5, End reaches 150 and Up from there 145.
    /// </summary>
    [Fact]
    public void On_the_composed_level_grid_the_ring_of_a_corner_button_is_drawn_whole_inside_the_grid()
    {
        var game = MenuDriver.StartOnGameSelect();
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Master), WindowName.GW_LEVEL_SELECT);
        var ring = game.Scene.Kit.FocusRing;

        foreach (var (key, level) in new[] { (Key.Home, 1), (Key.Right, 2), (Key.End, 150), (Key.Up, 145), (Key.Home, 1) })
        {
            Press(game, key);
            // Lets a glide come to rest, as Home and End cross the whole list.
            game.StepSeconds(0.3f);
            Assert.Same(MenuDriver.LevelButton(level).GetComponent<Button>(), GW_LEVEL_SELECT.instance!.SceneObject.GetComponent<KeyboardFocus>()!.Focused);
            var frame = game.Host.LastFrame;
            var clips = new Stack<Vector4>();
            var bands = 0;
            for (var i = 0; i < frame.Count; i++)
            {
                var item = frame[i];
                if (item.Kind == DrawItemKind.PushClip)
                {
                    // A nested clip only narrows the one around it, so the stack holds the
                    // combined area and a pop brings the outer one back.
                    clips.Push(clips.Count == 0 ? item.Rect : Intersect(clips.Peek(), item.Rect));
                }
                else if (item.Kind == DrawItemKind.PopClip)
                {
                    clips.Pop();
                }
                else if (item.Sprite == ring.Band || item.Sprite == ring.RoundBand)
                {
                    bands++;
                    var clip = clips.Count == 0 ? new Vector4(0f, 0f, 1080f, 1920f) : clips.Peek();
                    AssertInside(new Rect(item.Rect.X, item.Rect.Y, item.Rect.Z, item.Rect.W), new Rect(clip.X, clip.Y, clip.Z, clip.W));
                }
            }

            // Without this count a frame with no ring at all would pass, since the check above
            // runs only for bands it finds.
            Assert.Equal(1, bands);
        }
    }

    /// <summary>
    /// Works on x, y, width and height: (0, 0, 100, 100) with (60, 20, 100, 50) gives (60, 20, 40,
    /// 50). Rectangles that don't meet give a negative width or height, which is left as it is.
    /// </summary>
    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Vector4(x, y, MathF.Min(a.X + a.Z, b.X + b.Z) - x, MathF.Min(a.Y + a.W, b.Y + b.W) - y);
    }

    private static void Press(GameDriver game, Key key)
    {
        game.Host.KeyPress(key);
        game.Step(2);
    }
}
