using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tracelet.Benchmarks;

/// <summary>
/// The baseline for the level select screen: a plain raylib loop that draws 150 rounded buttons
/// with their numbers inside a scissor, every one of them every frame, as a simple loop would.
/// </summary>
internal sealed class NaiveGridLoop : RaylibBaseline
{
    public NaiveGridLoop(DrawList frame, Vector4 view, int buttons, int columns, float cell, float pitch, float textSize, string? fontPath)
        : base(frame, fontPath)
    {
        var font = FontOf((int)MathF.Round(textSize));
        var face = new Raylib_cs.Color(255, 253, 249, 255);
        var ink = new Raylib_cs.Color(46, 58, 75, 255);
        var left = view.X + ((view.Z - ((columns * pitch) - (pitch - cell))) * 0.5f);
        Calls.Add(() => BeginScissorMode((int)view.X, (int)view.Y, (int)view.Z, (int)view.W));
        for (var i = 0; i < buttons; i++)
        {
            var x = left + ((i % columns) * pitch);
            var y = view.Y + ((i / columns) * pitch);
            var rect = new Rectangle(x, y, cell, cell);
            var label = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var at = new Vector2(x + (cell * 0.35f), y + (cell * 0.3f));
            Calls.Add(() =>
            {
                DrawRectangleRounded(rect, 0.25f, 8, face);
                DrawTextEx(font, label, at, textSize, 0f, ink);
            });
        }

        Calls.Add(EndScissorMode);
    }
}
