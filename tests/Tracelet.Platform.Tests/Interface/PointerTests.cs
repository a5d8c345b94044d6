/*
 * Checks how pointer input finds its way through interface objects: hit testing, blocking the
 * world behind, clicks, hover and opacity. The tests build panels on an InterfaceFixture and step
 * the host once so that the layout exists; input is then queued and takes effect in a later step.
 * The numbers fit a 1080 x 1920 screen with its centre at (540, 960). Panel offsets count from
 * that centre with Y up, while pointer positions have Y down, so a panel at offset (0, 150) is hit
 * at screen (540, 810).
 */
using System.Numerics;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests.Interface;

public sealed class InterfacePointerTests
{
    [Fact]
    public void Topmost_graphic_is_hit_and_transparent_layers_block_nothing()
    {
        var ui = new InterfaceFixture();
        var back = ui.Panel("Back", null, Vector2.Zero, new(400f, 400f));
        // Spans screen x 540 to 740 on top of Back, so (640, 960) lies on both and the later
        // sibling has to win.
        var front = ui.Panel("Front", null, new(100f, 0f), new(200f, 200f));
        var label = ui.Panel("Label", null, new(-100f, 0f), new(200f, 200f));
        // Label covers x 340 to 540, so (440, 960) is on it; the hit falls through to Back only
        // because the image is no raycast target.
        label.GetComponent<Image>()!.RaycastTarget = false;
        var faded = ui.Panel("Faded", null, new(0f, 150f), new(100f, 100f));
        // An opacity of zero must take the panel out of hit testing too, which is why (540, 810)
        // still answers Back.
        faded.AddComponent<CanvasGroup>().Opacity = 0f;
        ui.Host.Step();

        var system = ui.Engine.InterfaceSystem;
        Assert.Same(front, system.ObjectAt(new(640f, 960f)));
        Assert.Same(back, system.ObjectAt(new(440f, 960f)));
        Assert.Same(back, system.ObjectAt(new(540f, 810f)));
        // Back ends at x 340 and y 760, so this point is on no panel and the answer is null, not
        // some root object.
        Assert.Null(system.ObjectAt(new(100f, 100f)));
    }

    [Fact]
    public void Mask_stops_hits_outside_its_rectangle()
    {
        var ui = new InterfaceFixture();
        var view = ui.Box("View", null, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 200f));
        view.AddComponent<Mask>();
        var inner = ui.Panel("Inner", view, Vector2.Zero, new(600f, 600f));
        ui.Host.Step();

        Assert.Same(inner, ui.Engine.InterfaceSystem.ObjectAt(new(540f, 960f)));
        // Inner reaches from y 660 to 1260 and would be hit here, but the masked view only spans
        // 860 to 1060.
        Assert.Null(ui.Engine.InterfaceSystem.ObjectAt(new(540f, 760f)));
    }

    [Fact]
    public void Interface_over_the_world_blocks_the_world_under_it()
    {
        var ui = new InterfaceFixture();
        var camera = ui.Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var cell = ui.Engine.CreateObject("Cell");
        // Larger than the camera's view, so both taps below have the cell under them and only the
        // banner can make the difference.
        cell.AddComponent<BoxCollider>().Size = new(20f, 20f);
        var presses = cell.AddComponent<PressCounter>();
        ui.Panel("Banner", null, new(0f, 860f), new(1080f, 200f));
        ui.Host.Step();

        // The banner's centre is 860 above the middle, which is screen y 960 - 860 = 100. The
        // second tap, at the screen centre, is clear of it.
        ui.Tap(540f, 100f);
        Assert.Equal(0, presses.Count);
        ui.Tap(540f, 960f);
        Assert.Equal(1, presses.Count);
    }

    [Theory]
    [InlineData(540f, 960f, 540f, 960f, 1)]
    [InlineData(540f, 960f, 900f, 1500f, 0)]
    [InlineData(900f, 1500f, 540f, 960f, 0)]
    public void Click_needs_press_and_release_over_the_same_button(float downX, float downY, float upX, float upY, int clicks)
    {
        var ui = new InterfaceFixture();
        ui.Panel("Other", null, new(360f, -540f), new(200f, 200f)).AddComponent<Button>();
        var button = ui.Panel("Button", null, Vector2.Zero, new(200f, 200f)).AddComponent<Button>();
        var count = 0;
        button.Clicked += () => count++;
        ui.Host.Step();

        ui.Host.PointerDown(downX, downY);
        ui.Host.Step();
        // Only a press that began on Button, at x 540, may mark it as pressed; the row that starts
        // on Other must leave it alone.
        Assert.Equal(downX == 540f, button.IsPressed);
        ui.Host.PointerUp(upX, upY);
        ui.Host.Step();

        Assert.Equal(clicks, count);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_tap_inside_one_frame_clicks_the_button_under_it()
    {
        var ui = new InterfaceFixture();
        var button = ui.Panel("Button", null, Vector2.Zero, new(200f, 200f)).AddComponent<Button>();
        var count = 0;
        button.Clicked += () => count++;
        ui.Host.Step();

        // Queues press and release together, so one frame sees both. A button that only compared
        // the pointer's state between frames would miss this click.
        ui.Host.Tap(540f, 960f);
        ui.Host.Step();
        Assert.Equal(1, count);
        Assert.False(button.IsPressed);

        ui.Host.Tap(100f, 100f);
        // The second frame gives a wrongly delayed click time to show up before the count is
        // checked again.
        ui.Host.Step(2);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_button_under_a_resting_pointer_looks_hovered_and_a_press_looks_pressed_instead()
    {
        var ui = new InterfaceFixture();
        var o = ui.Panel("Button", null, Vector2.Zero, new(200f, 200f));
        o.GetComponent<Image>()!.Color = new Color(0.5f, 0.5f, 0.5f);
        var button = o.AddComponent<Button>();
        ui.Host.Step();
        // Look gives width and red, here the untouched 200 and 0.5. The later pairs follow from
        // them: hovered is 200 x 1.03 = 206 and 0.5 x 1.1 = 0.55, pressed is 200 x 0.95 = 190 and
        // 0.5 x 0.82 = 0.41.
        Assert.Equal((200f, 0.5f), Look(ui));

        ui.Host.PointerMove(540f, 960f);
        ui.Host.Step();
        Assert.True(button.IsHovered);
        Assert.Equal((206f, 0.55f), Look(ui));

        ui.Host.PointerDown(540f, 960f);
        ui.Host.Step();
        Assert.False(button.IsHovered);
        Assert.Equal((190f, 0.41f), Look(ui));

        ui.Host.PointerUp();
        ui.Host.Step();
        // The pointer never left the button, so hover returns on release without another move.
        Assert.Equal((206f, 0.55f), Look(ui));

        button.Interactable = false;
        ui.Host.Step();
        Assert.False(button.IsHovered);
        button.Interactable = true;
        // The button is interactable again and the pointer still rests on it, so only its being
        // off the screen keeps hover away in the next frame.
        ui.Engine.Pointer.SetOverScreen(false);
        ui.Host.Step();
        Assert.False(button.IsHovered);
        ui.Engine.Pointer.SetOverScreen(true);
        ui.Host.PointerMove(100f, 100f);
        ui.Host.Step();
        Assert.False(button.IsHovered);
        Assert.Equal((200f, 0.5f), Look(ui));
    }

    [Fact]
    public void A_drag_over_buttons_hovers_none_of_them()
    {
        var ui = new InterfaceFixture();
        var left = ui.Panel("Left", null, new(-300f, 0f), new(200f, 200f)).AddComponent<Button>();
        var right = ui.Panel("Right", null, new(300f, 0f), new(200f, 200f)).AddComponent<Button>();
        ui.Host.Step();

        ui.Host.PointerDown(240f, 960f);
        ui.Host.Step();
        // Goes from the centre of Left (540 - 300 = 240) to the centre of Right (840) with the
        // pointer still down.
        ui.Host.PointerMove(840f, 960f);
        ui.Host.Step();

        Assert.False(left.IsHovered || right.IsHovered);
        ui.Host.PointerUp();
        ui.Host.Step();
        // Once the pointer is up, the button it rests on becomes hovered, without a new move.
        Assert.True(right.IsHovered);
        Assert.False(left.IsHovered);
    }

    [Fact]
    public void Failing_click_listener_is_logged_and_the_others_still_run()
    {
        var ui = new InterfaceFixture();
        var button = ui.Panel("Button", null, Vector2.Zero, new(200f, 200f)).AddComponent<Button>();
        var ran = false;
        // Subscribed first on purpose: a plain multicast invoke would stop at this exception and
        // the second listener would never run.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => ran = true;
        ui.Host.Step();

        ui.Tap(540f, 960f);
        Assert.True(ran);
    }

    [Fact]
    public void Opacity_multiplies_through_nested_groups_and_reaches_the_draw_items()
    {
        var ui = new InterfaceFixture();
        var outer = ui.Box("Outer", null, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(500f, 500f));
        outer.AddComponent<CanvasGroup>().Opacity = 0.5f;
        var inner = ui.Box("Inner", outer, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300f, 300f));
        inner.AddComponent<CanvasGroup>().Opacity = 0.4f;
        var image = ui.Panel("Image", inner, Vector2.Zero, new(100f, 100f)).GetComponent<Image>()!;
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        ui.Host.Step();

        // The alpha is the product of both groups and the image's own colour: 0.5 x 0.4 x 0.5 =
        // 0.1.
        Assert.Equal(0.1f, ui.Engine.InterfaceSystem.DrawItems[0].Color.A, 4);
        outer.GetComponent<CanvasGroup>()!.Opacity = 0f;
        ui.Host.Step();
        // At zero opacity the image is dropped from the draw list rather than drawn invisibly, and
        // it can no longer be hit.
        Assert.Equal(0, ui.Engine.InterfaceSystem.DrawItems.Count);
        Assert.Null(ui.Engine.InterfaceSystem.ObjectAt(new(540f, 960f)));
    }

    /// <summary>The first draw item's width and red channel, rounded.</summary>
    private static (float Width, float Red) Look(InterfaceFixture ui)
    {
        // Relies on the button's image being the first item drawn, so callers must not put another
        // graphic before it. Rounding lets the tuples be compared exactly with literals.
        var item = ui.Host.LastFrame[0];
        return (MathF.Round(item.Rect.Z, 1), MathF.Round(item.Color.R, 2));
    }

    private sealed class PressCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts presses that reach the world object, whether or not a release follows.
        /// </summary>
        protected internal override void OnPointerPress() => Count++;
    }
}
