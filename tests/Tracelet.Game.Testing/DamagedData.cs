namespace Tracelet.Game.Testing;

/// <summary>
/// The packaged data with some files replaced, made unreadable or taken away, for tests of how
/// the game takes damaged data. A file made unreadable is still listed, as a packaged file that is
/// not text would be.
/// </summary>
public sealed class DamagedData : ILevelTextSource
{
    private static readonly ResourceLevelTextSource Packaged = new(GameAssembly.CreateResourceLoader());

    private readonly Dictionary<string, string?> replaced = new(StringComparer.Ordinal);
    private readonly HashSet<string> removed = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => Packaged.Paths.Where(p => !removed.Contains(p)).Union(replaced.Keys, StringComparer.Ordinal);

    /// <summary>The file at the path holds the text instead (none: it is listed but cannot be read).</summary>
    public DamagedData With(string path, string? text)
    {
        removed.Remove(path);
        replaced[path] = text;
        return this;
    }

    /// <summary>The file at the path is not there at all.</summary>
    public DamagedData Without(string path)
    {
        replaced.Remove(path);
        removed.Add(path);
        return this;
    }

    public string? Load(string path) =>
        removed.Contains(path) ? null : replaced.TryGetValue(path, out var text) ? text : Packaged.Load(path);
}
