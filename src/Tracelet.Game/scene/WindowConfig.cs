using Tracelet.Game.Menus;

namespace Tracelet.Game.Scene;

/// <summary>A window of the window list and the animations its switches play.</summary>
public sealed class WindowConfig
{
    public WindowName Name { get; init; }

    public List<AnimationConfig> Animations { get; init; } = [];
}
