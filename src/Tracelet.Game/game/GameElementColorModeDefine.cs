namespace Tracelet.Game;

/// <summary>One colour mode: a table from element kind to colour (the first entry of a kind counts).</summary>
public sealed class GameElementColorModeDefine
{
    public string colorModeName = string.Empty;
    public List<GameElementColorModule> listColorModule = [];
}
