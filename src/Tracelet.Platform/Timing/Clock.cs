namespace Tracelet.Platform.Timing;

/// <summary>
/// The one clock of a run. The host advances it once per frame; nothing else reads the
/// system time, so a headless run is repeatable.
/// </summary>
public sealed class Clock
{
    private double gameTime;
    private double realTime;
    private DateTime startDate;

    public Clock(DateTime startDate)
    {
        this.startDate = startDate;
    }

    /// <summary>Game time in seconds since start (the sum of frame deltas).</summary>
    public float Time => (float)gameTime;

    public double TimeAsDouble => gameTime;

    /// <summary>Real time in seconds since the application started.</summary>
    public float RealTimeSinceStart => (float)realTime;

    public double RealTimeAsDouble => realTime;

    /// <summary>Game time of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the window host paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The current local date and time.</summary>
    public DateTime Now => startDate.AddSeconds(realTime);

    /// <summary>Moves the calendar so that <see cref="Now"/> reads the given moment.</summary>
    public void SetNow(DateTime now) => startDate = now.AddSeconds(-realTime);

    /// <summary>Begins a frame: advances game time by the delta and real time to the given reading.</summary>
    public void BeginFrame(float deltaTime, double realTimeSinceStart)
    {
        FrameCount++;
        DeltaTime = deltaTime;
        gameTime += deltaTime;
        realTime = Math.Max(realTime, realTimeSinceStart);
    }
}
