using System.Numerics;

namespace Tracelet.Platform.Rendering;

/// <summary>A camera's world-to-screen mapping taken once, for a frame's many points: the same arithmetic as the camera's own.</summary>
internal readonly record struct CameraProjection(Vector3 Centre, float PixelsPerUnit, float HalfWidth, float HalfHeight)
{
    public Vector2 ToScreen(Vector3 world) =>
        new(((world.X - Centre.X) * PixelsPerUnit) + HalfWidth, HalfHeight - ((world.Y - Centre.Y) * PixelsPerUnit));
}
