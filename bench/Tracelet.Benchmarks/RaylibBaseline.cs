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
