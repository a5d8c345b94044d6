namespace Tracelet.Game.Board;

/// <summary>A parsed level text: the board size and the open cells in stroke order, the start first.</summary>
public sealed class LevelText
{
    public LevelText(int width, int height, int[] cells)
    {
        Width = width;
        Height = height;
        Cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Cell ids from field 2 on: the start cell, then the rest of the solution stroke.</summary>
    public IReadOnlyList<int> Cells { get; }

    public int Start => Cells[0];
}
