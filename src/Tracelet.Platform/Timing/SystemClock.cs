namespace Tracelet.Platform.Timing;

/// <summary>The one place that reads the system's date and time: hosts pass it to the engine clock at start.</summary>
public static class SystemClock
{
#pragma warning disable RS0030 // the host's start reading is the one allowed use
    public static DateTime LocalNow() => DateTime.Now;
#pragma warning restore RS0030
}
