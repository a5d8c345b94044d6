namespace Tracelet.Platform.Rendering;

public enum DrawItemKind
{
    /// <summary>A sprite (or a plain rectangle when there is none) in a screen rectangle.</summary>
    Sprite,

    /// <summary>A thick segment from A to B with a colour at each end.</summary>
    Line,

    /// <summary>A text laid out in a screen rectangle.</summary>
    Text,

    /// <summary>Starts clipping to the rectangle (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
