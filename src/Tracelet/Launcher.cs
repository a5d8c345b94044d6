using Tracelet.Game;
using Tracelet.Game.Art;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;
using Tracelet.Platform.Timing;
using Tracelet.Platform.Windowing;

namespace Tracelet;

/// <summary>Starts the game: reads the options, opens the preference store, picks the backend and runs frames.</summary>
internal static class Launcher
{
    /// <summary>The run ended with preferences the last save could not write.</summary>
    public const int NotSavedExitCode = 3;

    /// <summary>Set to "off", every frame draws the board item by item instead of copying its kept picture (to rule the picture out when a drawing looks wrong).</summary>
    public const string StillWorldVariable = "TRACELET_STILL_WORLD";

    /// <param name="args">The command line.</param>
    /// <param name="output">Where the editor's level texts go.</param>
    /// <param name="errors">Where faults of the command line go.</param>
    /// <param name="log">The run's log; a new one that writes to standard error when none.</param>
    /// <param name="packaged">The data to run on instead of the packaged data (tests hand damaged data).</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, DebugLog? log = null, ILevelTextSource? packaged = null)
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

        if (options.IconPath is { } iconPath)
        {
            return WriteIcon(iconPath, output, errors);
        }

        if (options.PreferencesPath is { } prefs && PreferenceStore.WhyNoFileCanBeAt(prefs) is { } unusable)
        {
            errors.WriteLine($"Tracelet: --prefs {prefs} {unusable}");
            return 2;
        }

        log ??= new DebugLog();
        if (!options.Headless)
        {
            RaylibHost.PrepareProcess();
        }

        // The art is the longest of the start's work and needs nothing the checks below give, so
        // it starts first: a thread started while the window's libraries load waits for the loader.
        var art = options.Headless || options.Gallery ? null : StartupAssets.BeginArt();
        if (!options.Headless && options.Level is not null)
        {
            // A level asked for is checked against the data, which takes a while: the libraries load meanwhile.
            RaylibHost.BeginWarmUp();
        }

        GameSceneOptions? scene = null;
        SceneData? data = null;
        if (!options.Gallery && !TryGameOptions(options, output, log, packaged, out scene, out data, out var sceneError, out var code))
        {
            errors.WriteLine($"Tracelet: {sceneError}");
            return code;
        }

        if (options.AutoPlay && scene is not null)
        {
            scene = scene with { AutoPlay = new AutoPlayOptions { Levels = options.AutoPlayLevels } };
        }

        if (!options.Headless)
        {
            // While the preferences are read, the window's libraries load.
            RaylibHost.BeginWarmUp();
        }

        var preferences = PreferenceStore.Open(options.PreferencesPath ?? PreferenceStore.DefaultPath(), log);

        // The data and the sounds need no window either: in a window run they are made while it
        // opens. They start after the loading has begun, which they would slow down, and have time to spare.
        var assets = art is null || scene is null ? null : StartupAssets.Begin(art, scene, data, log);

        // From here on a stop asked for from outside ends the run through its shutdown.
        using var signals = new ShutdownSignals(log);
        var settings = new EngineSettings
        {
            Seed = options.Seed ?? Environment.TickCount,
            StartDate = SystemClock.LocalNow(),
            Log = log,
            Preferences = preferences,
        };

        if (!options.Headless)
        {
            return RunWindow(options, settings, preferences, log, scene, data, assets, signals);
        }

        log.Info("Tracelet: headless run.");
        var host = new HeadlessHost(settings);
        var composed = Compose(host.Engine, options, scene, data);

        if (options.Frames is { } frames)
        {
            for (long i = 0; i < frames && !host.Engine.Application.QuitRequested && !signals.IsStopRequested; i++)
            {
                host.Step();
            }
        }
        else
        {
            RunInRealTime(host, signals);
        }

        log.Info($"Tracelet: stopped after {host.Frames} frames.");
        var saved = LastSave(preferences, log);
        return saved != 0 ? saved : NoGame(composed, log) ? 1 : 0;
    }

    /// <summary>Writes the icon as a PNG for a desktop entry; 1 with the reason when it cannot be written.</summary>
    private static int WriteIcon(string path, TextWriter output, TextWriter errors)
    {
        try
        {
            var full = Path.GetFullPath(path);
            File.WriteAllBytes(full, PngWriter.Encode(GameIcon.Create()));
            output.WriteLine($"Tracelet: icon written to {full}.");
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Tracelet: could not write the icon to {path}: {exception.Message}");
            return 1;
        }
    }

    /// <summary>Flushes the preferences once more; a run whose last save failed ends with <see cref="NotSavedExitCode"/>, so a script sees the loss.</summary>
    private static int LastSave(PreferenceStore preferences, DebugLog log)
    {
        if (preferences.Flush())
        {
            return 0;
        }

        log.Error($"Tracelet: the last save failed, so the preferences were not saved to {preferences.FilePath} (exit code {NotSavedExitCode}).");
        return NotSavedExitCode;
    }

    /// <summary>The game's scene, or the art kit gallery when asked for (none then); <paramref name="data"/> is the packaged data if it was already read.</summary>
    private static GameScene? Compose(Engine engine, Options options, GameSceneOptions? scene, SceneData? data, StartupAssets? assets = null)
    {
        if (options.Gallery || scene is null)
        {
            GalleryScene.Compose(engine);
            return null;
        }

        if (assets is not null)
        {
            return GameScene.Compose(engine, scene, assets.TakeKit(), assets.Data.Take(), assets.Sounds.Take());
        }

        return GameScene.Compose(engine, scene, data: data);
    }

    /// <summary>True, with a last log line, when the data gave the run no game to play: the screen said so, and the exit code says it too.</summary>
    private static bool NoGame(GameScene? scene, DebugLog log)
    {
        if (scene is null || scene.Data.Catalogue.listGames.Count > 0)
        {
            return false;
        }

        log.Error("Tracelet: the packaged data held no game that can be played (see above).");
        return true;
    }

    /// <summary>
    /// How the game starts: on the game select screen, on the level given, or in the editor.
    /// False with a reason for a level the catalogue lacks. The packaged data read to check the
    /// level comes back in <paramref name="data"/>, so the scene does not read it again.
    /// </summary>
    private static bool TryGameOptions(Options options, TextWriter output, DebugLog log, ILevelTextSource? packaged, out GameSceneOptions? scene, out SceneData? data, out string? error, out int code)
    {
        scene = null;
        data = null;
        error = null;
        code = 2;
        if (options.Editor is { } board)
        {
            scene = new GameSceneOptions
            {
                Editor = board,
                Ads = options.Ads,
                Levels = packaged,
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
            scene = new GameSceneOptions { Ads = options.Ads, Levels = packaged };
            return true;
        }

        data = SceneData.Load(packaged ?? new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()), log);
        if (data.Catalogue.listGames.Count == 0)
        {
            // Not a fault of the command line: the data cannot be played, and the log line above says why.
            error = $"--level: no level can be opened, the packaged data holds no game that can be played ({data.CatalogueFault})";
            code = 1;
            return false;
        }

        var address = LevelAddress.Parse(options.Level, data.Catalogue, out error);
        if (address is null)
        {
            error = "--level: " + error;
            return false;
        }

        scene = new GameSceneOptions { StartLevel = address, Ads = options.Ads, Levels = packaged };
        return true;
    }

    private static int RunWindow(Options options, EngineSettings settings, PreferenceStore preferences, DebugLog log, GameSceneOptions? scene, SceneData? data, StartupAssets? assets, ShutdownSignals stop)
    {
        // A size asked for wins over the screen's and is not remembered.
        var fit = !options.IsSizeGiven;
        var windowOptions = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            FitToScreen = fit,
            Remembered = fit ? WindowPlacement.Load(preferences, log) : null,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FirstColor = Palette.Paper,
            KeepsStillWorld = Environment.GetEnvironmentVariable(StillWorldVariable) is not "off",
            OpensBeside = Environment.GetEnvironmentVariable(WindowOptions.OpensBesideVariable) is not "off",
        };
        using var host = new RaylibHost(settings, windowOptions);
        GameScene? composed = null;
        if (!host.Open(() => composed = Compose(host.Engine, options, scene, data, assets)))
        {
            return 1;
        }

        host.SetIcon(composed is null ? GameIcon.Create() : GameIcon.From(composed.Kit));
        host.Run(stop.Token);
        log.Info($"Tracelet: stopped after {host.Frames} frames ({host.FramesDrawn} drawn; the still world copied in {host.StillWorldUse.Copies}, painted {host.StillWorldUse.Paints} times).");
        if (fit && host.Placement is { } placement)
        {
            WindowPlacement.Save(preferences, placement);
        }
        var saved = LastSave(preferences, log);
        if (saved != 0)
        {
            return saved;
        }

        if (host.ScreenshotFailed)
        {
            return 1;
        }

        return NoGame(composed, log) ? 1 : 0;
    }

    private static void RunInRealTime(HeadlessHost host, ShutdownSignals stop)
    {
        var step = TimeSpan.FromSeconds(host.TimeStep);
        while (!stop.IsStopRequested && !host.Engine.Application.QuitRequested)
        {
            host.Step();
            stop.Token.WaitHandle.WaitOne(step);
        }
    }
}
