/*
 * Drives a headless engine through whole frames and checks which box colliders in a row receive
 * press and enter events, and in what order. Row builds a camera and the cells, and a
 * PointerRecorder on each cell writes to one shared journal. A test gives pointer input to the
 * host or straight to the engine's Pointer, calls Step to run the frame that consumes it, then
 * compares the journal and the one-frame flags. Clearing the journal between steps drops the
 * events of earlier frames.
 */
using System.Numerics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Tests;

public class PointerTests
{
    // A 1080 x 1920 screen with orthographic size 5: 192 pixels per world unit, origin at the centre.
    private const float PixelsPerUnit = 192f;

    [Fact]
    public void A_fast_drag_enters_every_cell_it_crosses_in_order_and_the_release_is_seen_for_one_frame()
    {
        // Five cells have their centres at world x -2 to 2, so the drag below runs from screen x
        // 156 to 924. Screen y 960 is world y 0, the height of the row.
        var (host, journal) = Row(5);
        host.PointerDown(ScreenX(-2), 960);
        host.Step();
        Assert.Equal(["c0.press", "c0.enter"], journal);
        journal.Clear();

        host.PointerMove(ScreenX(2), 960); // across four cells in one frame
        host.Step();
        Assert.Equal(["c1.enter", "c2.enter", "c3.enter", "c4.enter"], journal);

        host.PointerMove(ScreenX(2) + 20, 960 + 10); // within the same cell: nothing new
        host.Step();
        Assert.Equal(4, journal.Count);

        host.PointerUp();
        host.Step();
        // The flag holds for the frame that consumed the release; the next Step, with no new
        // input, must clear it.
        Assert.True(host.Engine.Pointer.ReleasedThisFrame);
        host.Step();
        Assert.False(host.Engine.Pointer.ReleasedThisFrame);
    }

    [Fact]
    public void A_mouse_pressed_and_moved_within_one_frame_presses_where_it_rested_and_enters_what_it_crossed()
    {
        var (host, journal) = Row(4);
        host.PointerMove(ScreenX(-1.5f), 960); // resting over the first cell
        host.Step(2);
        // Drops whatever the hovering recorded, so the journal checked below holds the press frame
        // alone.
        journal.Clear();

        host.MouseDownAndMove(ScreenX(0.5f), 960);
        host.Step();

        // A press that moves on within its frame gives the pressed cell no enter of its own; a
        // press that stays put gives both, as c0 gets in the drag test above.
        Assert.Equal(["c0.press", "c1.enter", "c2.enter"], journal);
    }

    [Fact]
    public void A_press_the_host_placed_lands_there_and_the_frame_enters_only_what_was_crossed_after_it()
    {
        var (host, journal) = Row(4);
        host.PointerMove(ScreenX(-1.5f), 960); // resting over the first cell
        host.Step(2);
        journal.Clear();

        // Moved to the second cell, pressed there and dragged on to the fourth, all in one frame.
        host.MouseDownAndMove(ScreenX(1.5f), 960);
        // Without this the press would land where the pointer rested, x 252 on c0, as in the test
        // above. With it the sweep starts at x 444, so c1 gets the press and c0 gets nothing.
        host.Engine.Pointer.SetPressPosition(new Vector2(ScreenX(-0.5f), 960));
        host.Step();

        Assert.Equal(["c1.press", "c2.enter", "c3.enter"], journal);
        Assert.Equal(new Vector2(ScreenX(-0.5f), 960), host.Engine.Pointer.PressPosition);

        // A place given in a frame without a press is forgotten.
        host.PointerUp();
        host.Engine.Pointer.SetPressPosition(new Vector2(ScreenX(-1.5f), 960));
        host.Step();
        host.MouseDownAndMove(ScreenX(1.5f), 960);
        host.Step();
        // The press lands at x 828. A result of 252 would mean that the place given in the release
        // frame had been kept for this press.
        Assert.Equal(new Vector2(ScreenX(1.5f), 960), host.Engine.Pointer.PressPosition);
    }

    [Fact]
    public void A_tap_inside_one_frame_presses_the_collider_and_is_pressed_and_released_in_that_frame()
    {
        var (host, journal) = Row(3);
        var pointer = host.Engine.Pointer;

        host.Tap(ScreenX(1), 960);
        host.Step();

        Assert.Equal(["c2.press", "c2.enter"], journal);
        Assert.True(pointer.PressedThisFrame && pointer.ReleasedThisFrame);
        Assert.False(pointer.IsDown);
        // An idle frame shows that the tap's flags last one frame and that the journal does not
        // grow.
        host.Step();
        Assert.False(pointer.PressedThisFrame || pointer.ReleasedThisFrame);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_flick_inside_one_frame_presses_where_it_began_and_enters_every_cell_along_its_moves_in_order()
    {
        var (host, journal) = Row(4);
        var pointer = host.Engine.Pointer;

        // Pressed on the first cell, out to the last and back to the second, released: one frame.
        pointer.SetTapPath([new Vector2(ScreenX(-1.5f), 960), new Vector2(ScreenX(1.5f), 960), new Vector2(ScreenX(-0.5f), 960)]);
        // The tap is given at the last point of the path, which is also where Position must end
        // up.
        host.Tap(ScreenX(-0.5f), 960);
        host.Step();

        // Out over c1, c2 and c3, then back over c2 and c1. The turning cell c3 is entered once,
        // since the pointer does not leave it at the turn.
        Assert.Equal(["c0.press", "c1.enter", "c2.enter", "c3.enter", "c2.enter", "c1.enter"], journal);
        Assert.True(pointer.PressedThisFrame && pointer.ReleasedThisFrame);
        Assert.Equal(new Vector2(ScreenX(-0.5f), 960), pointer.Position);

        // The path is the one flick's: the next tap lands where it is.
        journal.Clear();
        host.Tap(ScreenX(1.5f), 960);
        host.Step();
        Assert.Equal(["c3.press", "c3.enter"], journal);
    }

    [Fact]
    public void A_tap_while_the_pointer_is_held_is_ignored_and_logged()
    {
        var host = TestHost.Create(out var log);
        host.PointerDown(100, 100);
        host.Step();

        host.Tap(100, 100);
        host.Step();

        Assert.True(host.Engine.Pointer.IsDown);
        // The real press belonged to the frame before, so a flag set here could only come from the
        // tap.
        Assert.False(host.Engine.Pointer.PressedThisFrame || host.Engine.Pointer.ReleasedThisFrame);
        Assert.True(log.Contains("tap while the pointer is down"));
    }

    [Fact]
    public void A_layer_over_the_world_blocks_presses_and_enters_under_it()
    {
        var (host, journal) = Row(5);
        host.Engine.Pointer.AddLayer(new BlockLeftHalf());

        host.PointerDown(ScreenX(-2), 960);
        host.Step();
        host.PointerMove(ScreenX(2), 960);
        host.Step();

        // The press at x 156 is under the layer and leaves no entry. Blocking goes by place and
        // not by gesture, so the same drag enters c3 and c4 once it is past x 636.
        Assert.Equal(["c3.enter", "c4.enter"], journal);
    }

    [Fact]
    public void Inactive_colliders_get_nothing()
    {
        var (host, journal) = Row(3);
        host.Engine.RootObjects.First(o => o.Name == "c1").SetActive(false);

        host.PointerDown(ScreenX(-1), 960);
        host.Step();
        host.PointerMove(ScreenX(1), 960);
        host.Step();

        // The drag still crosses the place of c1, so the gap between c0 and c2 comes from its
        // being inactive.
        Assert.Equal(["c0.press", "c0.enter", "c2.enter"], journal);
    }

    [Fact]
    public void A_scripted_pointer_is_the_only_one_the_frames_see_while_it_is_on()
    {
        var (host, journal) = Row(4);
        var pointer = host.Engine.Pointer;
        pointer.IsScripted = true;

        // The host's own reading (a press on the last cell) is left out; the script's drag counts.
        pointer.SetState(new Vector2(ScreenX(-1.5f), 960), true, jump: true);
        host.PointerDown(ScreenX(1.5f), 960);
        host.Step();
        pointer.SetState(new Vector2(ScreenX(-0.5f), 960), true);
        host.Step();
        pointer.SetState(new Vector2(ScreenX(-0.5f), 960), false);
        host.Step();
        Assert.Equal(["c0.press", "c0.enter", "c1.enter"], journal);
        Assert.True(pointer.ReleasedThisFrame);

        // Off again: the host's reading counts once more.
        journal.Clear();
        pointer.IsScripted = false;
        // The host was not released after its first PointerDown, yet this one is seen as a new
        // press, coming after the script's release.
        host.PointerDown(ScreenX(1.5f), 960);
        host.Step();
        Assert.Equal(["c3.press", "c3.enter"], journal);
    }

    /// <summary>
    /// World x 0 is at 540, half the screen width, so -2 gives 540 - 384 = 156.
    /// </summary>
    private static float ScreenX(float worldX) => 540f + (worldX * PixelsPerUnit);

    /// <summary>
    /// The cells share one list so that the order of events across cells is kept. Callers must
    /// clear that list and not replace it, as the recorders hold on to it.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) Row(int cells)
    {
        var host = TestHost.Create();
        host.Engine.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 5f;
        var journal = new List<string>();
        for (var i = 0; i < cells; i++)
        {
            var cell = host.Engine.CreateObject($"c{i}");
            // Centres the row on world x 0. The division has to be in floats: four cells stand at
            // -1.5 to 1.5, where an integer 3 / 2 would shift them to -1 to 2.
            cell.Transform.Position = new Vector3(i - ((cells - 1) / 2f), 0, 0);
            cell.AddComponent<BoxCollider>();
            cell.AddComponent<PointerRecorder>().Journal = journal;
        }

        return (host, journal);
    }

    private sealed class PointerRecorder : Scene.Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnPointerPress() => Journal.Add($"{SceneObject.Name}.press");

        protected internal override void OnPointerEnter() => Journal.Add($"{SceneObject.Name}.enter");
    }

    /// <summary>
    /// Dispatch does nothing, so the layer affects the world through Blocks alone.
    /// </summary>
    private sealed class BlockLeftHalf : IPointerLayer
    {
        public void Dispatch(PointerInput pointer)
        {
        }

        /// <summary>
        /// The edge is at 540 + 96 = 636, between the centres of c2 at 540 and c3 at 732, so the
        /// middle cell of five is covered too.
        /// </summary>
        public bool Blocks(Vector2 screenPoint) => screenPoint.X < 540f + (0.5f * PixelsPerUnit);
    }
}
