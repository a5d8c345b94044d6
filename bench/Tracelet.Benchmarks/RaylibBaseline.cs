using Raylib_cs;
using Tracelet.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tracelet.Benchmarks;

/// <summary>A plain raylib loop replaying a list of drawing calls made once from a captured frame; no engine in between.</summary>
internal abstract class RaylibBaseline : IDisposable
{
    private readonly Dictionary<int, Font> fonts = [];
    private readonly string? fontPath;
    private readonly Raylib_cs.Color clear;

    protected RaylibBaseline(DrawList frame, string? fontPath)
    {
        this.fontPath = fontPath;
        clear = ToColor(frame.ClearColor);
    }

    protected List<Action> Calls { get; } = [];

    public void Frame()
    {
        BeginDrawing();
        ClearBackground(clear);
        foreach (var call in Calls)
        {
            call();
        }

        EndDrawing();
    }

    public virtual void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            UnloadFont(font);
        }
    }

    /// <summary>A text as a string at the item's top left, the plain way.</summary>
    protected void AddText(in DrawItem item)
    {
        var size = (int)MathF.Round(item.FontSize);
        var font = FontOf(size);
        var content = item.Text!.Content;
        var at = new System.Numerics.Vector2(MathF.Round(item.Rect.X), MathF.Round(item.Rect.Y));
        var color = ToColor(item.Color);
        Calls.Add(() => DrawTextEx(font, content, at, size, 0f, color));
    }

    /// <summary>A stroke line as one thick raylib line.</summary>
    protected void AddLine(in DrawItem item)
    {
        var (a, b, w, color) = (item.A, item.B, item.Width, ToColor(item.Color));
        Calls.Add(() => DrawLineEx(a, b, w, color));
    }

    protected static Raylib_cs.Color ToColor(Tracelet.Platform.Rendering.Color c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));

    protected Font FontOf(int size)
    {
        if (!fonts.TryGetValue(size, out var font))
        {
            font = fontPath is null ? GetFontDefault() : LoadFontEx(fontPath, size, null!, 0);
            fonts[size] = font;
        }

        return font;
    }
}
