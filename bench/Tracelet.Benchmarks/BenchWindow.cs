using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>Opens the gallery in a real window for the window harnesses.</summary>
internal static class BenchWindow
{
    public static RaylibHost? Open(bool animate, bool alwaysRedraw, bool paced)
    {
        var log = new DebugLog();
        var host = new RaylibHost(new EngineSettings { Log = log, ScreenWidth = 540, ScreenHeight = 960 }, new WindowOptions { AlwaysRedraw = alwaysRedraw, Paced = paced, Audio = false });
        if (!host.Open())
        {
            Console.Error.WriteLine("a window is needed: run under xvfb-run -a");
            host.Dispose();
            return null;
        }

        GalleryScene.Compose(host.Engine, animate);
        return host;
    }

    public static string? FontPath() => SystemFontFinder.Find();
}
