using System.Runtime.InteropServices;
using Tracelet.Platform.Diagnostics;

namespace Tracelet;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM (a service manager, kill) and SIGHUP (the terminal closed) all end
/// the run through its normal path, so the preferences are flushed and the exit code is 0; left
/// to the runtime, the last two would end the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<PosixSignalRegistration> registrations = [];

    public ShutdownSignals(DebugLog log)
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    log.Info($"Tracelet: {name} received; stopping.");
                    stop.Cancel();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others are still caught.
            }
        }
    }

    public CancellationToken Token => stop.Token;

    public bool IsStopRequested => stop.IsCancellationRequested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        stop.Dispose();
    }
}
