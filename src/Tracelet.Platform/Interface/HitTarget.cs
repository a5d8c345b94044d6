using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>A graphic that catches the pointer: its object, its visible screen rectangle and its canvas scale.</summary>
internal readonly record struct HitTarget(SceneObject Owner, Vector4 ScreenRect, float CanvasScale, bool Interactable)
{
    public bool Contains(Vector2 point) =>
        point.X >= ScreenRect.X && point.X <= ScreenRect.X + ScreenRect.Z && point.Y >= ScreenRect.Y && point.Y <= ScreenRect.Y + ScreenRect.W;
}
