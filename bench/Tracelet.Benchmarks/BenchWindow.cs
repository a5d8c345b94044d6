using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>The real window of the window harnesses: 540 x 960 unless told, silent; none (with a message) without a display.</summary>
internal static class BenchWindow
{
    public static RaylibHost? Open(bool alwaysRedraw, bool paced, int seed = 1, int width = 540, int height = 960)
    {
        FixedAllocator.Apply();
        var host = new RaylibHost(new EngineSettings { Log = new DebugLog(), ScreenWidth = width, ScreenHeight = height, Seed = seed }, new WindowOptions { Width = width, Height = height, AlwaysRedraw = alwaysRedraw, Paced = paced, Audio = false });
        if (!host.Open())
        {
            Console.Error.WriteLine("a window is needed: run under xvfb-run -a");
            host.Dispose();
            return null;
        }

        return host;
    }

    /// <summary>The window with the art kit gallery in it.</summary>
    public static RaylibHost? OpenGallery(bool animate, bool alwaysRedraw, bool paced)
    {
        var host = Open(alwaysRedraw, paced);
        if (host is not null)
        {
            GalleryScene.Compose(host.Engine, animate);
        }

        return host;
    }

    public static string? FontPath() => SystemFontFinder.Find();
}
