using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tracelet.PlainWindow;

/// <summary>
/// Opens a window of the game's default size, draws one frame of the game's background colour
/// (with <c>--text</c>, and the line of text raylib's own first example draws), says so on
/// standard error as the game does, and keeps the window up until it is closed, killed, or
/// half a minute has passed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(540, 960, "Plain");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Plain: no window.");
            return 1;
        }

        BeginDrawing();
        ClearBackground(new Color(245, 238, 224, 255));
        if (args is ["--text"])
        {
            // A frame that draws anything textured makes the GL driver compile its shaders, as every frame of the game does.
            DrawText("Congrats! You created your first window!", 190, 200, 20, Color.LightGray);
        }

        EndDrawing();
        Console.Error.WriteLine($"Plain: first frame drawn {clock.Elapsed.TotalMilliseconds:F0} ms after start.");
        while (!WindowShouldClose() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            PollInputEvents();
            WaitTime(0.05);
        }

        CloseWindow();
        return 0;
    }
}
