/*
 * Checks a vertical scroll view: normalised position, dragging, elastic and clamped ends, and
 * gliding after a flick. Build makes the same scene for each test, with only the movement type
 * varying, and runs one frame before handing it over. Tests then move the pointer one step at a
 * time, because drag distance and speed come from successive frames. The content hangs from the
 * top edge, so its AnchoredPosition.Y is the distance scrolled: 0 at the top, 1000 at the bottom,
 * and negative when pulled past the top.
 */
using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests.Interface;

public sealed class ScrollViewTests
{
    /// <summary>A 400 x 400 view in the canvas centre with content 400 x 1400 (1000 hidden).</summary>
    private static (InterfaceFixture Ui, ScrollView View, RectTransform Content, EventRecorder Relay) Build(MovementType movement = MovementType.Elastic)
    {
        var ui = new InterfaceFixture();
        var viewObject = ui.Panel("View", null, Vector2.Zero, new(400f, 400f));
        var view = viewObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        view.MovementType = movement;
        var relay = viewObject.AddComponent<EventRelay>();
        var recorder = new EventRecorder(relay);
        // Anchors and pivot all sit at the top centre, which makes offset zero mean that the
        // content's top meets the view's top.
        var content = ui.Box("Content", viewObject, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(400f, 1400f));
        content.AddComponent<Image>();
        view.Content = content.RectTransform;
        ui.Host.Step();
        // The item named Relay is the recorder listening to the EventRelay, not the component
        // itself.
        return (ui, view, content.RectTransform!, recorder);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 750f)]
    public void Normalised_position_moves_the_content(float normalized, float contentOffset)
    {
        var (ui, view, content, _) = Build();
        view.NormalizedPosition = new Vector2(0f, normalized);
        ui.Host.Step();

        Assert.Equal(contentOffset, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Drag_scrolls_the_content_and_raises_relay_events_in_order()
    {
        var (ui, view, content, relay) = Build();
        ui.Host.PointerDown(540f, 1100f);
        ui.Host.Step();
        ui.Host.PointerMove(540f, 900f);
        ui.Host.Step();
        ui.Host.PointerMove(540f, 800f);
        ui.Host.Step();
        Assert.True(view.IsDragging);
        // The pointer rose from 1100 to 800, and the content follows the whole 300 with nothing
        // lost to a drag threshold.
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        ui.Host.PointerUp(540f, 800f);
        ui.Host.Step();

        Assert.False(view.IsDragging);
        // Distinct leaves one of each name in order of first appearance, so the number of drag
        // events is left open.
        Assert.Equal("begin drag end", string.Join(' ', relay.Events.Distinct()));
    }

    [Fact]
    public void Pulled_past_the_top_the_content_shows_less_than_the_pull_and_springs_back()
    {
        var (ui, view, content, _) = Build();
        ui.Host.PointerDown(540f, 900f);
        ui.Host.Step();
        // Pulls down by 400 from the top position. The pointer ends below the view, whose lower
        // edge is at y 1160, and the drag still goes on.
        ui.Host.PointerMove(540f, 1300f);
        ui.Host.Step();

        var pulled = -content.AnchoredPosition.Y;
        // Resistance must show in between: the content gives way by at least 10, but by less than
        // the 400 pulled.
        Assert.InRange(pulled, 10f, 399f);
        // Past the top the normalised value is not clamped; an offset of -200, for instance, would
        // read as 1.2.
        Assert.True(view.NormalizedPosition.Y > 1f);

        ui.Host.PointerUp(540f, 1300f);
        ui.Host.Step(3);
        var midway = -content.AnchoredPosition.Y;
        // Three frames after release the content must be on its way back but not there yet, which
        // rules out a jump to the end.
        Assert.InRange(midway, 0.01f, pulled - 1f);
        ui.Host.StepSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.Velocity.Y, 2);
    }

    [Fact]
    public void Clamped_content_stops_at_its_end()
    {
        var (ui, _, content, _) = Build(MovementType.Clamped);
        ui.Host.PointerDown(540f, 900f);
        ui.Host.Step();
        ui.Host.PointerMove(540f, 1300f);
        ui.Host.Step();
        // The same 400 pull as in the elastic case, but the content already rests at its top end
        // and must not move at all.
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_to_a_stop_inside_the_ends()
    {
        var (ui, view, content, _) = Build();
        ui.Host.PointerDown(540f, 1100f);
        ui.Host.Step();
        // Seven moves of 30 per frame, from 1080 to 900, leave a steady speed for the view to
        // carry on with after release.
        for (var y = 1080f; y >= 900f; y -= 30f)
        {
            ui.Host.PointerMove(540f, y);
            ui.Host.Step();
        }

        var released = content.AnchoredPosition.Y;
        ui.Host.PointerUp(540f, 900f);
        ui.Host.Step(10);
        Assert.True(content.AnchoredPosition.Y > released + 5f);
        ui.Host.StepSeconds(6f);
        // Compared without a tolerance: the glide must come to a full stop, not just fade towards
        // zero.
        Assert.Equal(0f, view.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 1000f);
    }

    private sealed class EventRecorder
    {
        public EventRecorder(EventRelay relay)
        {
            relay.BeginDrag += () => Events.Add("begin");
            relay.Drag += () => Events.Add("drag");
            relay.EndDrag += () => Events.Add("end");
        }

        public List<string> Events { get; } = [];
    }
}
