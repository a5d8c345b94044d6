using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>The gallery's keys: Escape leaves it, and Ctrl+Q quits it as it quits the game.</summary>
public sealed class GalleryKeys : Component
{
    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape || (key == Key.Q && Engine.Keyboard.IsControlHeld))
        {
            Engine.Application.RequestQuit();
        }
    }
}
