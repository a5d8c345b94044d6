using System.Diagnostics;
using System.Globalization;
using Tracelet.Game;
using Tracelet.Game.Board;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Benchmarks;

/// <summary>
/// The scripted player headless at its fast pace, from a fresh preference store through every
/// shipped level of every game, each frame's draw list built as the window host builds it:
/// levels played, time per level, errors logged, and the managed heap after a full collection at
/// the end against after the first pack. The level texts the run reads stay cached for the run
/// by design (at most the catalogue's), so the growth beyond that cache is given too.
/// Arguments: <c>--ads house</c> plays with the house advertisements (off by default).
/// </summary>
internal static class SoakHarness
{
    /// <summary>Frames after which the run gives up: about 16 hours of game time, far beyond any sound run.</summary>
    private const long MostFrames = 3_500_000;

    public static int Run(string[] args)
    {
        var ads = args.Length >= 2 && args[0] == "--ads" && args[1] == "house" ? AdsMode.House : AdsMode.Off;
        var errors = new ErrorCount();
        var log = new DebugLog { WritesToStandardError = false };
        log.AddSink(errors);
        var host = new HeadlessHost(new EngineSettings { Log = log, Seed = 7, Preferences = PreferenceStore.InMemory(log) });
        host.Engine.Audio = new SilentAudioDevice();
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { AutoPlay = new AutoPlayOptions { Pace = AutoPlayPace.Fast }, Ads = ads });
        var player = scene.AutoPlayer!;
        var catalogue = scene.Data.Catalogue.listGames;
        var total = catalogue.Sum(g => g.levelPacks.Sum(p => p.LevelsCount));
        var firstPack = catalogue[0].levelPacks[0].LevelsCount;
        Console.WriteLine($"soak: {catalogue.Count} games, {total} levels, ads {ads}");

        long heapAtFirstPack = 0;
        long cacheAtFirstPack = 0;
        long heapAtFirstGame = 0;
        long cacheAtFirstGame = 0;
        var firstGame = catalogue[0].levelPacks.Sum(p => p.LevelsCount);
        var nextReport = firstPack;
        var watch = Stopwatch.StartNew();
        var paused = TimeSpan.Zero;
        while (!host.Engine.Application.QuitRequested && host.Frames < MostFrames)
        {
            host.Step();
            if (player.LevelsWon < nextReport)
            {
                continue;
            }

            // Collections are measured, not timed.
            var pause = Stopwatch.StartNew();
            var heap = Heap();
            var cache = CachedTextBytes();
            if (nextReport == firstPack)
            {
                (heapAtFirstPack, cacheAtFirstPack) = (heap, cache);
            }

            if (nextReport == firstGame)
            {
                (heapAtFirstGame, cacheAtFirstGame) = (heap, cache);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {player.LevelsWon} levels, frame {host.Frames}: heap {heap} B, of it level texts {cache} B; {Pooled()} pooled objects, {errors.Errors} errors"));
            nextReport += firstPack;
            paused += pause.Elapsed;
        }

        var elapsed = watch.Elapsed - paused;
        var heapEnd = Heap();
        var cacheEnd = CachedTextBytes();
        var played = player.LevelsWon;
        if (!player.isFinished)
        {
            Console.WriteLine($"soak: the player did not finish within {MostFrames} frames");
        }

        Console.WriteLine($"frames: {host.Frames}, levels passed in the store: {Passed(catalogue)} of {total}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels_played: {played} levels"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ms_per_level: {elapsed.TotalMilliseconds / Math.Max(1, played):F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames_per_level: {host.Frames / (double)Math.Max(1, played):F0} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"errors_logged: {errors.Errors} lines"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap_growth_bytes: {heapEnd - heapAtFirstPack} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap_growth_beyond_level_texts_bytes: {heapEnd - heapAtFirstPack - (cacheEnd - cacheAtFirstPack)} B"));
        var laterLevels = Math.Max(1, played - firstGame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap_growth_per_level_after_first_game_beyond_level_texts: {(heapEnd - heapAtFirstGame - (cacheEnd - cacheAtFirstGame)) / (double)laterLevels:F1} B"));
        return played == total && errors.Errors == 0 ? 0 : 1;
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>What the run's level text cache holds: each text's characters, its object header and its table entry.</summary>
    private static long CachedTextBytes()
    {
        long bytes = 0;
        foreach (var game in GameManager.GameData?.Values ?? Enumerable.Empty<Game.GameDataModule>())
        {
            foreach (var pack in game.Data.Values)
            {
                foreach (var text in pack.Values)
                {
                    bytes += 22 + (2L * text.Length) + 24;
                }
            }
        }

        return bytes;
    }

    /// <summary>Objects the pools have made (the cells grow to the largest board played, then stay).</summary>
    private static int Pooled() => ObjectPool.pools?.Values.Sum(p => p.createdIds.Count) ?? 0;

    private static int Passed(List<GameTypeModule> catalogue) =>
        catalogue.Sum(g => GameManager.dataSaveDict is { } records && records.TryGetValue(g.gameName, out var record) ? GameManager.CountPassed(record, g) : 0);

    /// <summary>Counts error lines and shows each, so a soak that logged one says what it was.</summary>
    private sealed class ErrorCount : ILogSink
    {
        public int Errors { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Errors++;
                Console.Error.WriteLine("[Error] " + message);
            }
            else if (level == LogLevel.Warning)
            {
                Console.Error.WriteLine("[Warning] " + message);
            }
        }
    }
}
