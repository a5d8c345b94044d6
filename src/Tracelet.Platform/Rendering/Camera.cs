using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. The orthographic size is half the visible
/// height in world units; its pixel size is the screen's. The first camera made becomes main.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public int PixelWidth => Engine.Screen.Width;

    public int PixelHeight => Engine.Screen.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / PixelHeight;

    /// <summary>Maps a screen point (pixels, y down from the top edge) into the world (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        var k = UnitsPerPixel;
        return new Vector2(centre.X + ((screen.X - (PixelWidth * 0.5f)) * k), centre.Y - ((screen.Y - (PixelHeight * 0.5f)) * k));
    }

    public Vector2 WorldToScreen(Vector3 world) => Projection().ToScreen(world);

    /// <summary>The mapping as it stands now, to apply to many points.</summary>
    internal CameraProjection Projection() => new(Transform.Position, 1f / UnitsPerPixel, PixelWidth * 0.5f, PixelHeight * 0.5f);

    protected internal override void OnCreate()
    {
        Engine.MainCamera ??= this;
    }

    protected internal override void OnDestroyed()
    {
        if (Engine.MainCamera == this)
        {
            Engine.MainCamera = null;
        }
    }
}
