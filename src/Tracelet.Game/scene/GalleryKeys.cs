using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>The gallery's keys: Escape leaves it.</summary>
public sealed class GalleryKeys : Component
{
    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape)
        {
            Engine.Application.RequestQuit();
        }
    }
}
