/*
 * Turns each item of a captured draw list into a stored call with its raylib arguments worked out
 * beforehand, so replaying a frame repeats only the drawing. The constructor does this once,
 * appending to the inherited Calls in item order, which Frame then runs between BeginDrawing and
 * EndDrawing. Textures are uploaded during construction, so a raylib window must already be open,
 * and Dispose has to run before that window closes.
 */
using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tracelet.Benchmarks;

/// <summary>
/// The baseline: a plain raylib loop that draws the same primitives as a captured frame
/// (textures, nine-slice quads, texts, lines, clips) with direct calls and no engine.
/// </summary>
internal sealed class PlainRaylibLoop : RaylibBaseline
{
    /// <summary>
    /// Holds one uploaded texture per sprite, shared by the items that draw it and unloaded in
    /// Dispose.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> textures = [];

    public PlainRaylibLoop(DrawList frame, string? fontPath)
        : base(frame, fontPath)
    {
        foreach (var item in frame.Items)
        {
            var r = item.Rect;
            var color = ToColor(item.Color);
            switch (item.Kind)
            {
                // This case must stay ahead of the general sprite case, because AddSprite
                // dereferences the sprite.
                case DrawItemKind.Sprite when item.Sprite is null:
                    Calls.Add(() => DrawRectangleRec(new Rectangle(r.X, r.Y, r.Z, r.W), color));
                    break;
                case DrawItemKind.Sprite:
                    AddSprite(item, color);
                    break;
                case DrawItemKind.Text:
                    AddText(item);
                    break;
                case DrawItemKind.Line:
                    AddLine(item);
                    break;
                case DrawItemKind.PushClip:
                    Calls.Add(() => BeginScissorMode((int)r.X, (int)r.Y, (int)r.Z, (int)r.W));
                    break;
                case DrawItemKind.PopClip:
                    Calls.Add(EndScissorMode);
                    break;
            }
        }
    }

    public override void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture);
        }

        base.Dispose();
    }

    private void AddSprite(DrawItem item, Raylib_cs.Color color)
    {
        var texture = TextureOf(item.Sprite!);
        var r = item.Rect;
        // Without a positive slice scale the whole image is stretched over the rectangle. Fill
        // trims source and destination widths alike, so 0.25 shows the left quarter unsquashed.
        if (item.SliceScale <= 0f)
        {
            var fill = item.Fill;
            Calls.Add(() => DrawTexturePro(texture, new Rectangle(0, 0, texture.Width * fill, texture.Height), new Rectangle(r.X, r.Y, r.Z * fill, r.W), Vector2.Zero, 0f, color));
            return;
        }

        var (left, bottom, right, top) = item.Sprite!.Border;
        // The scale is capped so opposite borders never overlap: borders of 20 and 20 in a
        // rectangle 30 wide allow at most 0.75, leaving 15 for each side and nothing for the
        // middle.
        var s = MathF.Min(item.SliceScale, MathF.Min(r.Z / (left + right), r.W / (top + bottom)));
        float[] sx = [0, left, texture.Width - right, texture.Width];
        float[] sy = [0, top, texture.Height - bottom, texture.Height];
        float[] dx = [r.X, r.X + (left * s), r.X + r.Z - (right * s), r.X + r.Z];
        float[] dy = [r.Y, r.Y + (top * s), r.Y + r.W - (bottom * s), r.Y + r.W];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Both rectangles are declared inside the inner loop so that each stored call
                // captures its own pair.
                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var dest = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                Calls.Add(() => DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color));
            }
        }
    }

    private unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture))
        {
            // The image only borrows the pinned pixels while they are uploaded, so there is no
            // UnloadImage call.
            fixed (byte* data = sprite.Pixels)
            {
                var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }

            SetTextureFilter(texture, TextureFilter.Bilinear);
            textures[sprite] = texture;
        }

        return texture;
    }
}
