using Tracelet.Platform.Content;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Platform.Scene;

public sealed class EngineSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>The calendar's reading at start; hosts pass the system time, tests a fixed one.</summary>
    public DateTime StartDate { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public DebugLog? Log { get; init; }

    public ResourceLoader? Resources { get; init; }

    public PreferenceStore? Preferences { get; init; }
}
