using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Interface;

/// <summary>The draw items an object showed when it was hidden, drawn on top with falling opacity until its time is up.</summary>
internal sealed class FadingPicture
{
    public DrawList Items { get; } = new();

    public double StartTime { get; set; }

    public float Duration { get; set; }

    public bool InUse { get; set; }
}
