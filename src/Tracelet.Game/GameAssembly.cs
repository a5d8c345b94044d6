using Tracelet.Platform.Content;

namespace Tracelet.Game;

/// <summary>The game's packaged data, embedded in this assembly under data/.</summary>
public static class GameAssembly
{
    public static ResourceLoader CreateResourceLoader() => new(typeof(GameAssembly).Assembly, "data/");
}
