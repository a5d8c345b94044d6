using Tracelet.Game;

namespace Tracelet.Levels;

/// <summary>A data folder on disk laid out like the game's data/: catalogue.json and Data/&lt;game&gt;/&lt;pack&gt;/Level_&lt;n&gt;.txt.</summary>
internal sealed class FolderLevelTextSource : ILevelTextSource
{
    private readonly Dictionary<string, string> fileByPath = new(StringComparer.Ordinal);

    public FolderLevelTextSource(string root)
    {
        var full = Path.GetFullPath(root);
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(full, file).Replace(Path.DirectorySeparatorChar, '/');
            var slash = relative.LastIndexOf('/');
            var dot = relative.LastIndexOf('.');
            var path = dot > slash + 1 ? relative[..dot] : relative;
            fileByPath.TryAdd(path, file);
        }
    }

    public IEnumerable<string> Paths => fileByPath.Keys;

    // Only files found when the folder was listed can be read, so no path leads outside it.
    public string? Load(string path) => fileByPath.TryGetValue(path, out var file) ? File.ReadAllText(file) : null;
}
