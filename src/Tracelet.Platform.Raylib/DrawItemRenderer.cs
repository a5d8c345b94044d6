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
    private int clipDepth;

    public DrawItemRenderer(FontCache fonts)
    {
        text = new TextDrawer(fonts);
        drawWorld = list => DrawItems(list.WorldItems, 0);
    }

    /// <summary>The still world's picture; see <see cref="StillWorldLayer"/>.</summary>
    public StillWorldLayer StillWorld { get; } = new();

    public void Draw(DrawList list)
    {
        strokes.BeginFrame();
        var from = StillWorld.Begin(list, drawWorld) ? list.WorldCount : 0;
        DrawItems(list.Items, from);
    }

    public void Dispose()
    {
        StillWorld.Dispose();
        textures.Dispose();
    }

    /// <summary>The items from the given one on; clips opened among them are closed at the end.</summary>
    private void DrawItems(ReadOnlySpan<DrawItem> items, int from)
    {
        clipDepth = 0;
        for (var i = from; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Sprite: DrawSprite(item); break;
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

                case DrawItemKind.Text: text.Draw(item); break;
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
        }

        if (clipDepth > 0)
        {
            EndScissorMode();
        }
    }

    private static void Scissor(Vector4 r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Z), (int)MathF.Ceiling(r.W));

    private void DrawSprite(in DrawItem item)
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
            DrawSliced(item.Sprite, textures.Get(item.Sprite, r.Z, r.W), r, item.SliceScale, color);
            return;
        }

        var fill = Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var texture = textures.Get(item.Sprite, r.Z, r.W);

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
