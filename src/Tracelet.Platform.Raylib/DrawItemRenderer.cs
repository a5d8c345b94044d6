using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tracelet.Platform.Raylib;

/// <summary>Turns draw items into raylib calls; decides nothing about what is drawn.</summary>
internal sealed class DrawItemRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly TextDrawer text;
    private readonly StrokePathDrawer strokes = new();
    private readonly Action<DrawList> drawWorld;
    private readonly BatchOrder batches = new();
    private uint[] runTextures = new uint[64];
    private Vector4[] runBounds = new Vector4[64];
    private Texture2D[] runSprites = new Texture2D[64];
    private int clipDepth;

    public DrawItemRenderer(FontCache fonts)
    {
        text = new TextDrawer(fonts);
        drawWorld = list => DrawItems(list.WorldItems, 0, list.WorldCount);
    }

    /// <summary>Draw the interface's pictures and texts grouped by texture where no pixel changes by it (off: strictly in list order).</summary>
    public bool IsBatching { get; set; } = true;

    /// <summary>The still world's picture; see <see cref="StillWorldLayer"/>.</summary>
    public StillWorldLayer StillWorld { get; } = new();

    public void Draw(DrawList list)
    {
        strokes.BeginFrame();
        var from = StillWorld.Begin(list, drawWorld) ? list.WorldCount : 0;
        DrawItems(list.Items, from, list.WorldCount);
    }

    public void Dispose()
    {
        StillWorld.Dispose();
        textures.Dispose();
    }

    /// <summary>The items from the given one on; clips opened among them are closed at the end.</summary>
    /// <param name="items">The frame's items.</param>
    /// <param name="from">The first to draw.</param>
    /// <param name="worldCount">How many of the first are the world's: drawn in list order (its many cells, among the
    /// stroke's layers, cost more to order than the draws it would save).</param>
    private void DrawItems(ReadOnlySpan<DrawItem> items, int from, int worldCount)
    {
        clipDepth = 0;
        var runStart = from;
        for (var i = from; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (i == worldCount && runStart < i)
            {
                DrawRun(items[runStart..i], batch: false);
                runStart = i;
            }

            if (item.Kind is DrawItemKind.Sprite or DrawItemKind.Text)
            {
                continue; // drawn with the rest of their run
            }

            DrawRun(items[runStart..i], batch: runStart >= worldCount);
            switch (item.Kind)
            {
                case DrawItemKind.Line:
                    {
                        // A run of lines (a layer of the stroke) is drawn as joined paths.
                        var end = i + 1;
                        while (end < items.Length && items[end].Kind == DrawItemKind.Line)
                        {
                            end++;
                        }

                        strokes.Draw(items[i..end]);
                        i = end - 1;
                        break;
                    }

                case DrawItemKind.PushClip:
                    clipDepth++;
                    Scissor(item.Rect);
                    break;
                case DrawItemKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    if (clipDepth == 0)
                    {
                        EndScissorMode();
                    }
                    else
                    {
                        Scissor(item.Rect);
                    }

                    break;
            }

            runStart = i + 1;
        }

        DrawRun(items[runStart..], batch: runStart >= worldCount);
        if (clipDepth > 0)
        {
            EndScissorMode();
        }
    }

    /// <summary>Pictures and texts between two clips or strokes, grouped by texture where that changes no pixel.</summary>
    private void DrawRun(ReadOnlySpan<DrawItem> run, bool batch)
    {
        if (run.Length == 0)
        {
            return;
        }

        if (run.Length == 1 || !batch || !IsBatching)
        {
            foreach (ref readonly var item in run)
            {
                DrawOne(item, TextureOf(item));
            }

            return;
        }

        if (runTextures.Length < run.Length)
        {
            runTextures = new uint[run.Length * 2];
            runBounds = new Vector4[run.Length * 2];
            runSprites = new Texture2D[run.Length * 2];
        }

        var switches = 0;
        for (var i = 0; i < run.Length; i++)
        {
            ref readonly var item = ref run[i];
            if (item.Kind == DrawItemKind.Text)
            {
                (runTextures[i], runBounds[i]) = text.Prepare(item);
            }
            else
            {
                runSprites[i] = TextureOf(item);
                (runTextures[i], runBounds[i]) = (item.Sprite is null ? Rlgl.GetTextureIdDefault() : runSprites[i].Id, SpriteBounds(item));
            }

            switches += i > 0 && runTextures[i] != runTextures[i - 1] ? 1 : 0;
        }

        if (switches <= 2)
        {
            // Already in few draws: ordering would cost more than it saves.
            for (var i = 0; i < run.Length; i++)
            {
                DrawOne(run[i], runSprites[i]);
            }

            return;
        }

        // The grid covers what is drawn on: the window, or the still world's picture of the same size.
        foreach (var index in batches.Order(runTextures.AsSpan(0, run.Length), runBounds.AsSpan(0, run.Length), Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight()))
        {
            DrawOne(run[index], runSprites[index]);
        }
    }

    /// <summary>A picture, from the texture looked up for it, or a text.</summary>
    private void DrawOne(in DrawItem item, Texture2D sprite)
    {
        if (item.Kind == DrawItemKind.Sprite)
        {
            DrawSprite(item, sprite);
        }
        else
        {
            text.Draw(item);
        }
    }

    /// <summary>The box a picture covers (a turned one: the square round the circle it turns in).</summary>
    private static Vector4 SpriteBounds(in DrawItem item)
    {
        var r = item.Rect;
        if (item.Rotation == 0f)
        {
            return r;
        }

        var reach = MathF.Sqrt((r.Z * r.Z) + (r.W * r.W)) * 0.5f;
        return new Vector4(r.X + (r.Z * 0.5f) - reach, r.Y + (r.W * 0.5f) - reach, reach * 2f, reach * 2f);
    }

    private static void Scissor(Vector4 r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Z), (int)MathF.Ceiling(r.W));

    /// <summary>The texture a picture item is drawn from (none for a plain rectangle or a text).</summary>
    private Texture2D TextureOf(in DrawItem item) =>
        item.Kind == DrawItemKind.Sprite && item.Sprite is not null ? textures.Get(item.Sprite, item.Rect.Z, item.Rect.W) : default;

    /// <summary>The picture, from the texture already looked up for it.</summary>
    private static void DrawSprite(in DrawItem item, Texture2D texture)
    {
        var r = item.Rect;
        var color = RaylibColors.From(item.Color);
        if (item.Sprite is null)
        {
            DrawRectanglePro(new Rectangle(r.X + (r.Z * 0.5f), r.Y + (r.W * 0.5f), r.Z, r.W), new Vector2(r.Z * 0.5f, r.W * 0.5f), -item.Rotation, color);
            return;
        }

        if (item.SliceScale > 0f)
        {
            DrawSliced(item.Sprite, texture, r, item.SliceScale, color);
            return;
        }

        var fill = Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width * fill, texture.Height);
        if (item.Rotation == 0f)
        {
            DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Z * fill, r.W), Vector2.Zero, 0f, color);
        }
        else
        {
            var dest = new Rectangle(r.X + (r.Z * 0.5f), r.Y + (r.W * 0.5f), r.Z * fill, r.W);
            DrawTexturePro(texture, source, dest, new Vector2(r.Z * 0.5f, r.W * 0.5f), -item.Rotation, color);
        }
    }

    /// <summary>Nine quads: corners kept at the border size (shrunk if the rectangle is too small), edges and middle stretched.</summary>
    private static void DrawSliced(Sprite sprite, Texture2D texture, Vector4 r, float scale, RlColor color)
    {
        var (left, bottom, right, top) = sprite.Border;
        var fit = MathF.Min(1f, MathF.Min(r.Z / MathF.Max(1f, (left + right) * scale), r.W / MathF.Max(1f, (top + bottom) * scale)));
        var s = scale * fit;
        Span<float> sx = [0f, left, sprite.Width - right, sprite.Width];
        Span<float> sy = [0f, top, sprite.Height - bottom, sprite.Height];
        Span<float> dx = [r.X, r.X + (left * s), r.X + r.Z - (right * s), r.X + r.Z];
        Span<float> dy = [r.Y, r.Y + (top * s), r.Y + r.W - (bottom * s), r.Y + r.W];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = dx[column + 1] - dx[column];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                DrawTexturePro(texture, source, new Rectangle(dx[column], dy[row], w, h), Vector2.Zero, 0f, color);
            }
        }
    }
}
