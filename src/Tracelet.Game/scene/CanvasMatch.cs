using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>Scales a canvas of its own as the game's canvas is scaled, its reference and match alike, so what it draws lines up with the screens (also while the game is paused).</summary>
public sealed class CanvasMatch : Component
{
    public override bool RunsWhilePaused => true;

    protected override void OnFrame()
    {
        if (GetComponent<CanvasScaler>() is { } own && WindowManager.instance?._uiRoot?.GetComponent<CanvasScaler>() is { } game)
        {
            own.ReferenceResolution = game.ReferenceResolution;
            own.MatchWidthOrHeight = game.MatchWidthOrHeight;
        }
    }
}
