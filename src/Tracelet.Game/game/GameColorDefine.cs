namespace Tracelet.Game;

/// <summary>The per-game colour sets; the level select screen takes its level button colours from one.</summary>
public sealed class GameColorDefine
{
    public List<GameColorModule> ListGameColors = [];
}
