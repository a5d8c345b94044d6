using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tracelet.Benchmarks;

/// <summary>
/// CPU use of 10 s of an unchanging gallery screen at 60 frames a second (our host redraws
/// only on change), beside a plain raylib loop that redraws the same primitives at 60 Hz.
/// </summary>
internal static class IdleHarness
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 10.0;
        using var host = BenchWindow.OpenGallery(animate: false, alwaysRedraw: false, paced: true);
        if (host is null)
        {
            return 1;
        }

        for (var i = 0; i < 60; i++)
        {
            host.Step();
        }

        var drawnBefore = host.FramesDrawn;
        var framesBefore = host.Frames;
        var ours = Measure.CpuCores(seconds, () => host.Step());
        var frames = host.Frames - framesBefore;
        var drawn = host.FramesDrawn - drawnBefore;

        using var plain = new PlainRaylibLoop(host.LastFrame, BenchWindow.FontPath());
        Raylib.SetTargetFPS(60);
        var theirs = Measure.CpuCores(seconds, plain.Frame);
        Raylib.SetTargetFPS(0);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_frames: {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_frames_drawn: {drawn} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle_cpu_cores: {ours:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_raylib_idle_cpu_cores: {theirs:F3}"));
        return 0;
    }
}
