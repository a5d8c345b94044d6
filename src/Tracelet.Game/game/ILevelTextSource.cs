namespace Tracelet.Game;

/// <summary>Where packaged texts come from: the embedded data, or a folder laid out the same way.</summary>
public interface ILevelTextSource
{
    /// <summary>Every text path the source holds, without extension ("Data/Tracelet/Beginner/Level_1").</summary>
    IEnumerable<string> Paths { get; }

    /// <summary>The text at a path, or none when there is no such text.</summary>
    string? Load(string path);
}
