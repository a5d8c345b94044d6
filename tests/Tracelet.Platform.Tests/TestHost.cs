using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;

namespace Tracelet.Platform.Tests;

/// <summary>A headless host whose log is kept in memory rather than printed.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(out MemoryLogSink log, int seed = 1) => HeadlessHost.WithMemoryLog(out log, seed);

    public static HeadlessHost Create() => Create(out _);
}
