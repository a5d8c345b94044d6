using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>One window: its name and its root object (activating the root shows the window).</summary>
public sealed class WindowModule
{
    public WindowName name;
    public SceneObject? obj;
}
