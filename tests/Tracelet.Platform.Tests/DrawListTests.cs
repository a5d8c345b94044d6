/*
 * Checks the draw list that the headless host builds on each step: which changes make two lists
 * differ, and in what order the items stand. The tests change something, step the host and read
 * LastFrame, comparing it with a copy of an earlier frame or with expected colours. Two more tests
 * look at the sprite's version, which has to move whenever its pixels do.
 */
using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Tests.Interface;

namespace Tracelet.Platform.Tests;

/// <summary>The window host redraws only when the frame's list differs from the last one drawn.</summary>
public sealed class DrawListTests
{
    [Theory]
    [InlineData("alignment")]
    [InlineData("wrap")]
    [InlineData("border")]
    [InlineData("pixels")]
    public void A_change_to_anything_the_drawer_reads_makes_the_next_frame_differ(string change)
    {
        var ui = new InterfaceFixture();
        var sprite = new Sprite("panel", 16, 16) { Border = (4, 4, 4, 4) };
        var image = ui.Panel("Panel", null, Vector2.Zero, new(300f, 300f)).GetComponent<Image>()!;
        image.Sprite = sprite;
        // Sliced drawing is what uses the sprite's border, so the border case depends on this
        // type.
        image.Type = ImageType.Sliced;
        var text = ui.Box("Label", null, new(0.5f), new(0.5f), new(0.5f), new(0f, 400f), new(200f, 100f)).AddComponent<Text>();
        text.Content = "a label that needs two lines";
        ui.Host.Step();
        var before = new DrawList();
        // A copy keeps this frame's contents while later steps replace those of LastFrame.
        before.CopyFrom(ui.Host.LastFrame);
        ui.Host.Step();
        // Without this check the last assertion would also pass if two lists were never the same.
        Assert.True(ui.Host.LastFrame.SameAs(before), "a still scene must not ask for a redraw");

        switch (change)
        {
            case "alignment": text.Alignment = Alignment.TopLeft; break;
            case "wrap": text.Wrap = false; break;
            case "border": sprite.Border = (6, 6, 6, 6); break;
            // One byte changes and the image still refers to the same sprite object, so comparing
            // references alone would miss it.
            case "pixels": sprite.EditPixels(static rgba => rgba[3] = 255); break;
        }

        ui.Host.Step();
        Assert.False(ui.Host.LastFrame.SameAs(before));
    }

    [Fact]
    public void A_sprite_keeps_its_own_copy_of_the_bytes_it_was_made_from()
    {
        var source = new byte[2 * 2 * 4];
        var sprite = new Sprite("dot", 2, 2, source);
        var version = sprite.Version;

        // If the sprite shared this array, its pixels would change here while its version stayed
        // the same, and a comparison by version would miss it.
        source[0] = 200;

        Assert.Equal(0, sprite.GetPixel(0, 0).R);
        Assert.Equal(version, sprite.Version);
    }

    [Fact]
    public void A_failed_pixel_edit_still_counts_a_version()
    {
        var sprite = new Sprite("dot", 2, 2);
        var version = sprite.Version;

        // The edit fails after its first write, and that write is not rolled back. The version
        // must therefore move even though the exception goes on to the caller.
        Assert.Throws<InvalidOperationException>(() => sprite.EditPixels(rgba =>
        {
            rgba[0] = 9;
            throw new InvalidOperationException("half done");
        }));

        Assert.Equal(9, sprite.GetPixel(0, 0).R);
        Assert.NotEqual(version, sprite.Version);
    }

    [Fact]
    public void The_headless_frame_lists_the_world_under_the_interface_and_after_frame_sees_it()
    {
        var ui = new InterfaceFixture();
        var camera = ui.Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.3f, 0.4f);
        ui.Engine.CreateObject("Dot").AddComponent<SpriteRenderer>().Color = new Color(1f, 0f, 0f);
        ui.Panel("Panel", null, Vector2.Zero, new(100f, 100f));
        var seen = -1;
        // Starting from -1, a final value of 2 proves both that the callback ran and that the list
        // was already complete, with the dot and the panel.
        ui.Host.AfterFrame = _ => seen = ui.Host.LastFrame.Count;

        ui.Host.Step();

        var frame = ui.Host.LastFrame;
        Assert.Equal(camera.ClearColor, frame.ClearColor);
        // Colour tells the items apart: the red dot of the world comes first, then the panel's
        // image in its default white.
        Assert.Equal([new Color(1f, 0f, 0f), Color.White], frame.Items.ToArray().Select(i => i.Color));
        Assert.Equal(1, frame.WorldCount); // the part a window may keep as a picture while it stays the same
        Assert.Equal(2, seen);
    }

    [Fact]
    public void The_world_is_listed_by_sorting_order_again_after_an_order_changes_or_a_renderer_comes()
    {
        var ui = new InterfaceFixture();
        ui.Engine.CreateObject("Camera").AddComponent<Camera>();
        var colours = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) };
        var renderers = colours.Select((c, i) =>
        {
            // The orders 2, 1, 0 run against the order of creation, so a list left in creation
            // order would fail.
            var r = ui.Engine.CreateObject($"Dot {i}").AddComponent<SpriteRenderer>();
            (r.Color, r.SortingOrder) = (c, 2 - i);
            return r;
        }).ToArray();
        // Each call steps the host, so it reads a new frame and not the one already seen.
        Color[] Listed()
        {
            ui.Host.Step();
            return [.. ui.Host.LastFrame.Items.ToArray().Select(i => i.Color)];
        }

        Assert.Equal([colours[2], colours[1], colours[0]], Listed());
        Assert.Equal([colours[2], colours[1], colours[0]], Listed()); // unchanged, from the order kept

        renderers[0].SortingOrder = -1;
        Assert.Equal([colours[0], colours[2], colours[1]], Listed());

        // Order 1 is also that of colours[1], so the two tie and the kind of renderer decides.
        var line = ui.Engine.CreateObject("Line").AddComponent<LineRenderer>();
        (line.StartColor, line.EndColor, line.SortingOrder) = (Color.White, Color.White, 1);
        line.SetPosition(1, Vector3.One);
        Assert.Equal([colours[0], colours[2], colours[1], Color.White], Listed()); // within an order, sprites before lines

        renderers[1].SceneObject.SetActive(false);
        Assert.Equal([colours[0], colours[2], Color.White], Listed());
    }
}
