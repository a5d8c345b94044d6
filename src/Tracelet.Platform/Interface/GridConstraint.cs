namespace Tracelet.Platform.Interface;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width (or rows as fit the height, along a vertical start axis).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
