using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Keeps the world's part of the frame (the board: every item under the main camera, drawn
/// first on the clear colour) as a picture of the whole window while it stays the same, so a
/// frame drawn for the interface alone (a button's animation, a popup over a still board)
/// copies one picture instead of drawing hundreds of cells and stroke segments again. The
/// picture is painted on the clear colour with the same blending the window would do, so it
/// holds the pixels the window would (llvmpipe rounds a few edge pixels of some landscape sizes
/// one level apart in one channel); it is copied with blending off. A world that
/// changes from frame to frame is drawn as it is, never painted: the picture is made on the
/// second frame in a row with the same world.
/// </summary>
internal sealed class StillWorldLayer : IDisposable
{
    private DrawItem[] kept = [];
    private int keptCount = -1;
    private Rendering.Color keptClear;
    private bool isPainted;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool isUnavailable;

    /// <summary>When false every frame draws its world item by item (to compare with, or to rule the picture out).</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>How many times the picture was painted.</summary>
    public int Paints { get; private set; }

    /// <summary>How many frames took their world from the picture.</summary>
    public long Copies { get; private set; }

    /// <summary>
    /// Starts the frame's drawing: the world from the picture, painted first when it is due
    /// (by <paramref name="drawWorld"/>, into the picture), or nothing but the clear colour when
    /// the world is to be drawn as it is. True when the world's items are drawn already.
    /// </summary>
    public bool Begin(DrawList list, Action<DrawList> drawWorld)
    {
        var world = list.WorldItems;
        var same = false;
        if (IsEnabled)
        {
            same = keptCount == world.Length && keptClear == list.ClearColor && world.SequenceEqual(kept.AsSpan(0, keptCount));
            if (!same)
            {
                Keep(world, list.ClearColor);
            }
        }
        else
        {
            keptCount = -1; // switched on again, it starts from a world seen twice
        }

        var width = GetScreenWidth();
        var height = GetScreenHeight();

        // A framebuffer scaled from the window's size (high-density screens) would need a scaled copy: drawn as it is there.
        // So is every world once the driver could not make a picture.
        var due = same && world.Length > 0 && !isUnavailable && GetRenderWidth() == width && GetRenderHeight() == height;
        if (due && (!isPainted || !hasTarget || target.Texture.Width != width || target.Texture.Height != height))
        {
            due = Paint(list, width, height, drawWorld);
        }

        if (!due)
        {
            ClearBackground(RaylibColors.From(list.ClearColor));
            return false;
        }

        Copy(width, height);
        Copies++;
        return true;
    }

    public void Dispose()
    {
        Release();
    }

    private void Keep(ReadOnlySpan<DrawItem> world, Rendering.Color clear)
    {
        if (kept.Length < world.Length)
        {
            kept = new DrawItem[world.Length * 2];
        }

        world.CopyTo(kept);
        keptCount = world.Length;
        keptClear = clear;
        isPainted = false;
    }

    /// <summary>Paints the picture; false when no picture could be made for it (the world is then drawn as it is from now on).</summary>
    private bool Paint(DrawList list, int width, int height, Action<DrawList> drawWorld)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = LoadColourTarget(width, height);
            hasTarget = target.Id != 0;
            if (!hasTarget)
            {
                isUnavailable = true;
                return false;
            }
        }

        BeginTextureMode(target);
        ClearBackground(RaylibColors.From(list.ClearColor));
        drawWorld(list);
        EndTextureMode();
        isPainted = true;
        Paints++;
        return true;
    }

    /// <summary>The picture over the whole window, texel for pixel, replacing what is there.</summary>
    private void Copy(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // A framebuffer's rows run bottom up: the source is read upside down.
        DrawTextureRec(target.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A framebuffer with a colour texture and no depth buffer: the world is drawn in order, not by depth.</summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(id);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(id);
            Rlgl.UnloadTexture(texture);
            return default;
        }

        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    private void Release()
    {
        if (!hasTarget)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        target = default;
        hasTarget = false;
        isPainted = false;
    }
}
