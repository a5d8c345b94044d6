using Tracelet.Game.Board;

namespace Tracelet.Game;

/// <summary>One fault found by the catalogue validator: where, and why.</summary>
public sealed class LevelFault
{
    public LevelFault(string path, string reason)
    {
        Path = path;
        Reason = reason;
    }

    /// <summary>The level's path, or "catalogue" for a fault of the catalogue itself.</summary>
    public string Path { get; }

    public string Reason { get; }

    // A stray file's name comes from the disk as it is; the reasons escape what they quote.
    public override string ToString() => $"{PrintableText.Escape(Path)}: {Reason}";
}
