using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;

namespace Tracelet.Game.Board;

/// <summary>The camera on a window wider than tall, where the play screen's controls stand in columns down the sides.</summary>
public sealed partial class TraceletGameplayControl
{
    /// <summary>Set in the scene: in landscape, each side column's width in canvas units; 0 keeps the portrait rule there too.</summary>
    public float landscapeSideWidth;

    /// <summary>Set in the scene: in landscape, the room kept free round the board, in canvas units.</summary>
    public float landscapeBoardMargin;

    /// <summary>The smallest camera size at which a board fits a room given as shares of the window's width and height.</summary>
    public static float CameraSize(int width, int height, int pixelWidth, int pixelHeight, Vector2 room)
    {
        var byHeight = height * 0.5f / Math.Max(1e-3f, room.Y);
        var byWidth = width * 0.5f * pixelHeight / (Math.Max(1, pixelWidth) * Math.Max(1e-3f, room.X));
        return MathF.Max(byHeight, byWidth);
    }

    /// <summary>In landscape, the shares of the window's width and height left to the board between the columns; none in portrait.</summary>
    private Vector2? LandscapeRoom(int pixelWidth, int pixelHeight)
    {
        if (landscapeSideWidth <= 0f || !WindowManager.IsLandscape(pixelWidth, pixelHeight) || WindowManager.instance is not { _uiRoot: { } root } manager
            || root.GetComponent<CanvasScaler>() is not { } scaler)
        {
            return null;
        }

        // The interface's scale for this size is decided first: this may run before the manager's frame.
        manager.FitNow();
        var scale = scaler.ScaleFor(pixelWidth, pixelHeight);
        var width = pixelWidth - (2f * (landscapeSideWidth + landscapeBoardMargin) * scale);
        var height = pixelHeight - (2f * landscapeBoardMargin * scale);
        return new Vector2(Math.Max(1f, width) / pixelWidth, Math.Max(1f, height) / pixelHeight);
    }
}
