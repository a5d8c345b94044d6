using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tracelet.Tests.Window;

/// <summary>
/// A hidden raylib window of this test process on a private Xvfb, for drawing through the host's
/// drawers and raylib side by side into render textures. GLFW reads DISPLAY from the native
/// environment, which the managed one does not reach, so it is set there for the window's life.
/// </summary>
internal sealed unsafe partial class InProcessWindow : IDisposable
{
    private readonly VirtualDisplay display;
    private readonly string? previousDisplay;

    private InProcessWindow(VirtualDisplay display, string? previousDisplay)
    {
        this.display = display;
        this.previousDisplay = previousDisplay;
    }

    public static InProcessWindow Open()
    {
        var display = VirtualDisplay.Start("640x480");
        var window = new InProcessWindow(display, Environment.GetEnvironmentVariable("DISPLAY"));
        SetEnv("DISPLAY", display.Name, 1);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(320, 240, "Tracelet test");
        Assert.True(Raylib_cs.Raylib.IsWindowReady(), "raylib could not open a window on the virtual display");
        return window;
    }

    /// <summary>What <paramref name="draw"/> puts on a white picture of the given size, as RGBA bytes.</summary>
    public static byte[] Picture(int width, int height, Action draw)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.White);
            draw();
            Raylib_cs.Raylib.EndTextureMode();
            var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
                Raylib_cs.Raylib.ImageFlipVertical(&image); // a render texture's rows come bottom first
                var bytes = new byte[width * height * 4];
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                return bytes;
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.CloseWindow();
        if (previousDisplay is null)
        {
            UnsetEnv("DISPLAY");
        }
        else
        {
            SetEnv("DISPLAY", previousDisplay, 1);
        }

        display.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
