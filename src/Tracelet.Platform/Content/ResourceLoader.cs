using System.Reflection;
using System.Text;

namespace Tracelet.Platform.Content;

/// <summary>
/// Packaged resources: files embedded in an assembly under a folder prefix, found by their
/// path below that folder without extension ("Data/Tracelet/Beginner/Level_12"). Only names
/// in the assembly's manifest can be reached, so no outside path leads anywhere.
/// </summary>
public sealed class ResourceLoader
{
    private readonly Assembly assembly;
    private readonly Dictionary<string, string> manifestNameByPath = new(StringComparer.Ordinal);

    /// <param name="assembly">The assembly that embeds the resources.</param>
    /// <param name="prefix">The folder the resource names start with, for example "data/".</param>
    public ResourceLoader(Assembly assembly, string prefix)
    {
        this.assembly = assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            var normalised = name.Replace('\\', '/');
            if (!normalised.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            var path = StripExtension(normalised[prefix.Length..]);
            if (!manifestNameByPath.TryAdd(path, name))
            {
                Duplicates.Add(path);
            }
        }
    }

    /// <summary>Paths that two packaged files share once their extensions are dropped.</summary>
    public List<string> Duplicates { get; } = [];

    public IEnumerable<string> Paths => manifestNameByPath.Keys;

    public bool Exists(string path) => IsPlainPath(path) && manifestNameByPath.ContainsKey(path);

    /// <summary>Loads a packaged text, or none when the path names no resource.</summary>
    public TextResource? LoadText(string path)
    {
        if (!IsPlainPath(path) || !manifestNameByPath.TryGetValue(path, out var name))
        {
            return null;
        }

        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new TextResource(path, reader.ReadToEnd());
    }

    /// <summary>A relative path of plain segments: not rooted, no "..", no empty or dot segment.</summary>
    private static bool IsPlainPath(string path)
    {
        if (string.IsNullOrEmpty(path) || path[0] == '/' || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        return true;
    }

    private static string StripExtension(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
