using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests;

/// <summary>A headless host for game tests, its log kept in memory.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(out MemoryLogSink log, int seed = 1)
    {
        var debugLog = new DebugLog { WritesToStandardError = false };
        log = new MemoryLogSink();
        debugLog.AddSink(log);
        return new HeadlessHost(new EngineSettings { Log = debugLog, Seed = seed });
    }

    public static HeadlessHost Create(int seed = 1) => Create(out _, seed);
}
