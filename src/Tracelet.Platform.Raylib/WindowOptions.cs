namespace Tracelet.Platform.Raylib;

/// <summary>How the window host runs: window size, how many frames, and the screenshot to take.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Tracelet";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; none runs until the window is closed.</summary>
    public long? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw every frame even when nothing changed (benchmarks that compare drawing costs).</summary>
    public bool AlwaysRedraw { get; init; }

    /// <summary>Pace frames to the clock's target frame rate (benchmarks switch it off).</summary>
    public bool Paced { get; init; } = true;

    /// <summary>The colour of the window's very first picture, drawn before the game has composed its first frame.</summary>
    public Rendering.Color FirstColor { get; init; } = Rendering.Color.Black;

    /// <summary>Open the sound device (benchmarks that only draw may skip it).</summary>
    public bool Audio { get; init; } = true;
}
