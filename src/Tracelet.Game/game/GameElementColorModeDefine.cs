namespace Tracelet.Game;

/// <summary>One colour mode: a table from element kind to colour (the first entry of a kind counts).</summary>
public sealed class GameElementColorModeDefine
{
    public string colorModeName = string.Empty;
    public List<GameElementColorModule> listColorModule = [];

    /// <summary>What the wall pictures are multiplied by in this mode (white: as painted).</summary>
    public Platform.Rendering.Color wallTint = Platform.Rendering.Color.White;

    /// <summary>The start marker's colour, drawn over the path colour; applied when a board is built, with the path colours.</summary>
    public Platform.Rendering.Color startMarker = Platform.Rendering.Color.White.WithAlpha(0.92f);

    /// <summary>The line along the middle of the stroke that marks the passed cells, drawn over the path colour; applied with the path colours.</summary>
    public Platform.Rendering.Color passedMark = Platform.Rendering.Color.White.WithAlpha(0.32f);

    /// <summary>Whether this mode keeps the board's kinds apart for the three dichromacies (the board colour tests hold it to that).</summary>
    public bool isColourBlindSafe;
}
