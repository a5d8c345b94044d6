using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>Keys that work on every screen: Ctrl+Q quits.</summary>
public sealed class DesktopKeys : Component
{
    // Quitting works under a full-screen advertisement too, while the game is paused.
    public override bool RunsWhilePaused => true;

    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Q && Engine.Keyboard.IsControlHeld)
        {
            Engine.Application.RequestQuit();
        }
    }
}
