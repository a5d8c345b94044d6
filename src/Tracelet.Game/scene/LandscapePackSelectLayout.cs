namespace Tracelet.Game.Scene;

/// <summary>The pack select screen in landscape: the pack cards two by two.</summary>
public sealed class LandscapePackSelectLayout
{
    /// <summary>The first row's centre, down from the top.</summary>
    public required float CardY { get; init; }

    /// <summary>From the first row's centre to the second's.</summary>
    public required float RowGap { get; init; }

    /// <summary>The two columns' centres, this far either side of the middle.</summary>
    public required float ColumnX { get; init; }
}
