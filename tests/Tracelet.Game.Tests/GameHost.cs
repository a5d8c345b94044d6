using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;

namespace Tracelet.Game.Tests;

/// <summary>A headless host for game tests, its log kept in memory.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(out MemoryLogSink log, int seed = 1) => HeadlessHost.WithMemoryLog(out log, seed);

    public static HeadlessHost Create(int seed = 1) => Create(out _, seed);
}
