/*
 * Serves level texts out of a ResourceLoader as plain strings, so callers have no resource to
 * release.
 */
using Tracelet.Platform.Content;

namespace Tracelet.Game;

/// <summary>The packaged data embedded in the game assembly.</summary>
public sealed class ResourceLevelTextSource : ILevelTextSource
{
    private readonly ResourceLoader loader;

    public ResourceLevelTextSource(ResourceLoader loader)
    {
        this.loader = loader;
    }

    public IEnumerable<string> Paths => loader.Paths;

    public string? Load(string path)
    {
        var resource = loader.LoadText(path);
        if (resource is null)
        {
            return null;
        }

        // Text is read before Release, so the resource is not used after it is given back.
        var text = resource.Text;
        resource.Release();
        return text;
    }
}
