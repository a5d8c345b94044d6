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

    public override string ToString() => $"{Path}: {Reason}";
}
