namespace Tracelet.Game.Menus;

/// <summary>Which way a grid view's content scrolls.</summary>
public enum GridViewAxis
{
    /// <summary>One row of items, scrolled left and right.</summary>
    Horizontal = 0,

    /// <summary>Rows of a fixed number of columns, scrolled up and down.</summary>
    Vertical = 1,
}
