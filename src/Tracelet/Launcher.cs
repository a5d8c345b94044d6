using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;
using Tracelet.Platform.Timing;

namespace Tracelet;

/// <summary>Starts the game: reads the options, opens the preference store, picks the backend and runs frames.</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, DebugLog? log = null)
    {
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"Tracelet: {error}");
            errors.WriteLine(Options.Usage);
            return 2;
        }

        if (options.Help)
        {
            output.WriteLine(Options.Usage);
            return 0;
        }

        log ??= new DebugLog();
        var preferences = PreferenceStore.Open(options.PreferencesPath ?? PreferenceStore.DefaultPath(), log);
        var settings = new EngineSettings
        {
            Seed = options.Seed ?? Environment.TickCount,
            StartDate = SystemClock.LocalNow(),
            Log = log,
            Preferences = preferences,
        };

        if (!options.Headless)
        {
            return RunWindow(options, settings, preferences, log);
        }

        log.Info("Tracelet: headless run.");
        var host = new HeadlessHost(settings);
        if (options.Gallery)
        {
            GalleryScene.Compose(host.Engine);
        }

        if (options.Frames is { } frames)
        {
            for (long i = 0; i < frames && !host.Engine.Application.QuitRequested; i++)
            {
                host.Step();
            }
        }
        else
        {
            RunInRealTime(host);
        }

        preferences.Flush();
        log.Info($"Tracelet: stopped after {host.Frames} frames.");
        return 0;
    }

    /// <summary>The window; until the game's scene exists it shows the gallery.</summary>
    private static int RunWindow(Options options, EngineSettings settings, PreferenceStore preferences, DebugLog log)
    {
        var windowOptions = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };
        using var host = new RaylibHost(settings, windowOptions);
        if (!host.Open())
        {
            return 1;
        }

        GalleryScene.Compose(host.Engine);
        using var stop = StopOnInterrupt();
        host.Run(stop.Token);
        preferences.Flush();
        log.Info($"Tracelet: stopped after {host.Frames} frames ({host.FramesDrawn} drawn).");
        return 0;
    }

    private static void RunInRealTime(HeadlessHost host)
    {
        using var stop = StopOnInterrupt();
        var step = TimeSpan.FromSeconds(host.TimeStep);
        while (!stop.IsCancellationRequested && !host.Engine.Application.QuitRequested)
        {
            host.Step();
            stop.Token.WaitHandle.WaitOne(step);
        }
    }

    /// <summary>A token that Ctrl+C cancels, so the run ends through its normal path and flushes the preferences.</summary>
    private static CancellationTokenSource StopOnInterrupt()
    {
        var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        return stop;
    }
}
