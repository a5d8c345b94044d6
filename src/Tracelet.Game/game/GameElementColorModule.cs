using Tracelet.Platform.Rendering;

namespace Tracelet.Game;

/// <summary>One entry of a colour mode: an element kind and its colour.</summary>
public sealed class GameElementColorModule
{
    public GameElementColorType type;
    public Color color;
}
