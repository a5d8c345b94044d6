using Tracelet.Game;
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
        GameSceneOptions? scene = null;
        SceneData? data = null;
        if (!options.Gallery && !TryGameOptions(options, output, log, out scene, out data, out var sceneError))
        {
            errors.WriteLine($"Tracelet: {sceneError}");
            return 2;
        }

        if (options.AutoPlay && scene is not null)
        {
            scene = scene with { AutoPlay = new AutoPlayOptions { Levels = options.AutoPlayLevels } };
        }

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
            return RunWindow(options, settings, preferences, log, scene, data);
        }

        log.Info("Tracelet: headless run.");
        var host = new HeadlessHost(settings);
        Compose(host.Engine, options, scene, data);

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

    /// <summary>The game's scene, or the art kit gallery when asked for; <paramref name="data"/> is the packaged data if it was already read.</summary>
    private static void Compose(Engine engine, Options options, GameSceneOptions? scene, SceneData? data)
    {
        if (options.Gallery || scene is null)
        {
            GalleryScene.Compose(engine);
        }
        else
        {
            GameScene.Compose(engine, scene, data: data);
        }
    }

    /// <summary>
    /// How the game starts: on the game select screen, on the level given, or in the editor.
    /// False with a reason for a level the catalogue lacks. The packaged data read to check the
    /// level comes back in <paramref name="data"/>, so the scene does not read it again.
    /// </summary>
    private static bool TryGameOptions(Options options, TextWriter output, DebugLog log, out GameSceneOptions? scene, out SceneData? data, out string? error)
    {
        scene = null;
        data = null;
        error = null;
        if (options.Editor is { } board)
        {
            scene = new GameSceneOptions
            {
                Editor = board,
                Ads = options.Ads,
                StartLevel = new LevelAddress("Tracelet", PackType.Beginner, 1),
                OnLevelEdited = text =>
                {
                    output.WriteLine("level: " + text);
                    output.Flush();
                },
            };
            return true;
        }

        if (options.Level is null)
        {
            scene = new GameSceneOptions { Ads = options.Ads };
            return true;
        }

        data = SceneData.Load(GameAssembly.CreateResourceLoader(), log);
        var address = LevelAddress.Parse(options.Level, data.Catalogue, out error);
        if (address is null)
        {
            error = "--level: " + error;
            return false;
        }

        scene = new GameSceneOptions { StartLevel = address, Ads = options.Ads };
        return true;
    }

    private static int RunWindow(Options options, EngineSettings settings, PreferenceStore preferences, DebugLog log, GameSceneOptions? scene, SceneData? data)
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

        Compose(host.Engine, options, scene, data);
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
