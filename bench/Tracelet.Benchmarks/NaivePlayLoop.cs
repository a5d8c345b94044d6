using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tracelet.Benchmarks;

/// <summary>
/// The baseline for the play screen: a plain raylib loop that draws the same frame the simple
/// way, every shape with raylib's own primitives each frame (rounded rectangles for cells,
/// tiles, walls and panels, circles for round buttons, a thick line per stroke line, the texts
/// as strings), no textures and nothing kept between frames.
/// </summary>
internal sealed class NaivePlayLoop : RaylibBaseline
{
    public NaivePlayLoop(DrawList frame, Sprite circle, string? fontPath)
        : base(frame, fontPath)
    {
        foreach (var item in frame.Items)
        {
            var r = item.Rect;
            var color = ToColor(item.Color);
            switch (item.Kind)
            {
                case DrawItemKind.Sprite when item.Sprite == circle:
                    var centre = new Vector2(r.X + (r.Z * 0.5f), r.Y + (r.W * 0.5f));
                    var radius = MathF.Min(r.Z, r.W) * 0.5f;
                    Calls.Add(() => DrawCircleV(centre, radius, color));
                    break;
                case DrawItemKind.Sprite:
                    var rect = new Rectangle(r.X, r.Y, r.Z, r.W);
                    Calls.Add(() => DrawRectangleRounded(rect, 0.25f, 8, color));
                    break;
                case DrawItemKind.Line:
                    AddLine(item);
                    break;
                case DrawItemKind.Text:
                    AddText(item);
                    break;
            }
        }
    }
}
