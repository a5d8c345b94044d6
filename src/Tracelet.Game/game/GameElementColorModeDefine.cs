namespace Tracelet.Game;

/// <summary>One colour mode: a table from element kind to colour (the first entry of a kind counts).</summary>
public sealed class GameElementColorModeDefine
{
    public string colorModeName = string.Empty;
    public List<GameElementColorModule> listColorModule = [];

    /// <summary>What the wall pictures are multiplied by in this mode (white: as painted).</summary>
    public Platform.Rendering.Color wallTint = Platform.Rendering.Color.White;
}
