using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Testing;

/// <summary>The one way to make a headless host for game code: its log kept in memory, and a game run begun on it.</summary>
public static class GameHost
{
    public static HeadlessHost Create(out MemoryLogSink log, int seed = 1, int width = 1080, int height = 1920, PreferenceStore? preferences = null)
    {
        var debugLog = new DebugLog { WritesToStandardError = false };
        log = new MemoryLogSink();
        debugLog.AddSink(log);
        var host = new HeadlessHost(new EngineSettings
        {
            Log = debugLog,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Preferences = preferences,
        });

        // Game code that is static (the pool, the timers) reaches its engine through the run.
        GameRun.Begin(host.Engine);
        return host;
    }

    public static HeadlessHost Create(int seed = 1, int width = 1080, int height = 1920, PreferenceStore? preferences = null) =>
        Create(out _, seed, width, height, preferences);
}
