/*
 * Turns the scene into draw items in screen pixels, written to a list that the caller passes in
 * and that is cleared first. Build has AddWorld pack each active renderer's order, kind and list
 * index into one number, Sort arrange those numbers, and AddSprite and AddLine emit the items. The
 * interface's finished items are then appended. The key buffers live on between calls, which lets
 * Sort reuse the previous order.
 */
using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Rendering;

/// <summary>
/// Builds the frame's draw list from the scene: the world's sprite and line renderers under
/// the main camera (by sorting order; within an order sprites before lines, ties in creation
/// order), then the interface on top. The order is sorted again only when the renderers or
/// their sorting orders changed: a still scene lists the same keys frame after frame.
/// </summary>
public sealed class DrawListBuilder
{
    private long[] keys = new long[256];
    private long[] lastUnsorted = new long[256];
    private long[] lastSorted = new long[256];
    /// <summary>
    /// No real count is -1, so the first call always sorts. The blank buffers could otherwise
    /// match, since 0 is a valid key.
    /// </summary>
    private int lastCount = -1;

    public void Build(Engine engine, DrawList list)
    {
        list.Clear();
        var camera = engine.MainCamera;
        list.ClearColor = camera is { IsActiveAndEnabled: true } ? camera.ClearColor : Color.Black;
        if (camera is { IsActiveAndEnabled: true })
        {
            AddWorld(engine, camera, list);
            // Must be taken before the interface's items are added, as it marks where the world
            // ends. Without an active camera it stays 0 from Clear.
            list.WorldCount = list.Count;
        }

        if (engine.HasInterfaceSystem)
        {
            foreach (var item in engine.InterfaceSystem.DrawItems.Items)
            {
                list.Add(item);
            }
        }
    }

    private void AddWorld(Engine engine, Camera camera, DrawList list)
    {
        var renderers = WorldRenderers.Of(engine).All;
        if (keys.Length < renderers.Count)
        {
            // The three buffers must keep equal lengths because Sort slices them all by one count.
            // The replaced ones have lost the saved order, so the count is reset too.
            keys = new long[renderers.Count * 2];
            lastUnsorted = new long[keys.Length];
            lastSorted = new long[keys.Length];
            lastCount = -1;
        }

        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            // Within an order the lines come after the sprites, so a layer's lines reach the host as one run it can join.
            var (order, isLine) = renderer is SpriteRenderer sprite ? (sprite.SortingOrder, 0L) : (((LineRenderer)renderer).SortingOrder, 1L);
            // Order fills the high bits, then the line flag, then the index, so plain number order
            // is drawing order. In order 1, a sprite at index 5 gives 2 * 2^32 + 5 and a line at
            // index 2 gives 3 * 2^32 + 2, so the sprite comes first. The index also makes each key
            // unique, so an unstable sort cannot swap ties.
            keys[count++] = ((long)order << 33) | (isLine << 32) | (uint)i;
        }

        Sort(count);
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var projection = camera.Projection();
        // Holds left, top, right and bottom, unlike an item's rectangle, which holds width and
        // height.
        var screen = new Vector4(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        for (var k = 0; k < count; k++)
        {
            // The cast to uint drops the order and the flag, leaving the index into the same
            // renderer list the keys were made from.
            var renderer = renderers[(int)(uint)keys[k]];
            var opacity = RenderGroup.OpacityAt(renderer.SceneObject);
            if (opacity <= 0.002f)
            {
                continue;
            }

            if (renderer is SpriteRenderer sprite)
            {
                AddSprite(sprite, projection, pixelsPerUnit, screen, opacity, list);
            }
            else
            {
                AddLine((LineRenderer)renderer, projection, pixelsPerUnit, opacity, list);
            }
        }
    }

    /// <summary>Sorts the first count keys, or takes last frame's order when they are the same keys as then.</summary>
    private void Sort(int count)
    {
        var unsorted = keys.AsSpan(0, count);
        // Keys hold no position or colour, so renderers can move or fade without a new sort;
        // enabling, disabling or reordering them changes the keys.
        if (count == lastCount && unsorted.SequenceEqual(lastUnsorted.AsSpan(0, count)))
        {
            lastSorted.AsSpan(0, count).CopyTo(unsorted);
            return;
        }

        // Saved before sorting in place, because the next call compares against the unsorted keys.
        unsorted.CopyTo(lastUnsorted);
        unsorted.Sort();
        unsorted.CopyTo(lastSorted);
        lastCount = count;
    }

    private static void AddSprite(SpriteRenderer renderer, in CameraProjection camera, float pixelsPerUnit, Vector4 screen, float opacity, DrawList list)
    {
        var color = renderer.Color;
        color = color with { A = color.A * opacity };
        // Tested again because the colour's own alpha now counts: 0.01 in a group at 0.1 leaves
        // 0.001, which is dropped.
        if (color.A <= 0.002f)
        {
            return;
        }

        var centre = camera.ToScreen(renderer.Transform.Position);
        var size = renderer.WorldSize * pixelsPerUnit;
        // A negative size would give a rectangle with its left and right or top and bottom
        // swapped.
        size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        var rect = new Vector4(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
        // The longer side is used in full because the sprite may be rotated: at 100 by 20 the
        // corners lie about 51 from the centre, well within 100 at any angle.
        var reach = MathF.Max(size.X, size.Y);
        if (centre.X + reach < screen.X || centre.X - reach > screen.Z || centre.Y + reach < screen.Y || centre.Y - reach > screen.W)
        {
            return;
        }

        // The version goes in with the sprite so that a changed sprite makes the item unequal to
        // last frame's. Unrotated sprites skip the angle calculation.
        list.Add(new DrawItem
        {
            Kind = DrawItemKind.Sprite,
            Rect = rect,
            Color = color,
            Sprite = renderer.Sprite,
            SpriteVersion = renderer.Sprite?.Version ?? 0,
            Fill = 1f,
            Rotation = renderer.Transform.Rotation is var q && q != Quaternion.Identity ? EulerZ(q) : 0f,
        });
    }

    private static void AddLine(LineRenderer line, in CameraProjection camera, float pixelsPerUnit, float opacity, DrawList list)
    {
        var count = line.PositionCount;
        // A segment needs two points, and this also keeps the divisions by count - 1 below from
        // dividing by zero.
        if (count < 2)
        {
            return;
        }

        var width = line.Width * pixelsPerUnit;
        for (var i = 0; i + 1 < count; i++)
        {
            // Colour runs by point index, not by length: three points give fractions 0, 0.5 and 1
            // however far apart they are. Each segment starts with the colour the last one ended
            // with.
            var t0 = (float)i / (count - 1);
            var t1 = (float)(i + 1) / (count - 1);
            list.Add(new DrawItem
            {
                Kind = DrawItemKind.Line,
                A = camera.ToScreen(line.GetPosition(i)),
                B = camera.ToScreen(line.GetPosition(i + 1)),
                Width = width,
                Color = Faded(Color.Lerp(line.StartColor, line.EndColor, t0), opacity),
                EndColor = Faded(Color.Lerp(line.StartColor, line.EndColor, t1), opacity),
                RoundEnds = line.RoundEnds,
            });
        }
    }

    private static Color Faded(Color color, float opacity) => color with { A = color.A * opacity };

    /// <summary>
    /// Takes the turn about z in degrees, from -180 to 180: W and Z both about 0.707 give atan2(1,
    /// 0), which is 90.
    /// </summary>
    private static float EulerZ(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;
}
