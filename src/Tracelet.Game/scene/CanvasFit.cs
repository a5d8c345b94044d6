using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// Keeps a portrait layout whole on any window: follows the width while the window is at
/// least as tall as the reference shape, and the height once it is wider.
/// </summary>
public sealed class CanvasFit : Component
{
    protected override void OnFrame()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }

        var screen = Engine.Screen;
        var reference = scaler.ReferenceResolution;
        var wider = (float)screen.Width / screen.Height > reference.X / reference.Y;
        scaler.MatchWidthOrHeight = wider ? 1f : 0f;
    }
}
