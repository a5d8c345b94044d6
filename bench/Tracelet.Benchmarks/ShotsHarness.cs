using System.Globalization;

namespace Tracelet.Benchmarks;

/// <summary>
/// Pictures of the screens the window harnesses measure (the play screen with its long stroke,
/// the long level select), at a given window size, to compare how a change to drawing looks.
/// Arguments: the folder, then the size as WxH (540x960 unless told); one size a run, as raylib
/// opens only so many windows in one process.
/// </summary>
internal static class ShotsHarness
{
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: shots FOLDER [WxH]");
            return 2;
        }

        var folder = args[0];
        Directory.CreateDirectory(folder);
        var size = args.Length > 1 ? args[1] : "540x960";
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        return Shoot(Path.Combine(folder, $"play-{size}.png"), width, height, host => PlayWindowHarness.Prepare(host))
            && Shoot(Path.Combine(folder, $"levels-{size}.png"), width, height, MenusHarness.PrepareInWindow) ? 0 : 1;
    }

    private static bool Shoot(string path, int width, int height, Action<Platform.Raylib.RaylibHost> prepare)
    {
        using var host = BenchWindow.Open(alwaysRedraw: true, paced: false, seed: 5, width, height);
        if (host is null)
        {
            return false;
        }

        prepare(host);
        host.Step(path);
        Console.WriteLine($"{path}: {host.LastFrame.Count} draw items");
        return !host.ScreenshotFailed;
    }
}
