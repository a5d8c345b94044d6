namespace Tracelet.Game;

/// <summary>One pack of one game: its type and how many levels it holds (numbered from 1).</summary>
public sealed class LevelPackModule
{
    public PackType packType;
    public int LevelsCount;
}
