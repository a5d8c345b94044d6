namespace Tracelet.Platform.Interface;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders kept at their size, the middle stretched (rounded panels).</summary>
    Sliced,

    /// <summary>Only the part from the left edge up to the fill amount is shown (progress bars).</summary>
    Filled,
}
