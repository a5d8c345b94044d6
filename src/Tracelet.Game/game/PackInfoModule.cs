namespace Tracelet.Game;

/// <summary>A list of packs; kept for the record shape, nothing fills or reads it.</summary>
public sealed class PackInfoModule
{
    public List<LevelPackModule> Packs = [];
}
