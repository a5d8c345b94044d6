using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests;

/// <summary>A headless host whose log is kept in memory rather than printed.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(out MemoryLogSink log, int seed = 1)
    {
        var debugLog = new DebugLog { WritesToStandardError = false };
        log = new MemoryLogSink();
        debugLog.AddSink(log);
        return new HeadlessHost(new EngineSettings { Log = debugLog, Seed = seed });
    }

    public static HeadlessHost Create() => Create(out _);
}
