using System.Numerics;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Rendering;

/// <summary>Draws a sprite in the world, centred on its object, tinted by a colour.</summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order: higher draws later, on top; ties keep the order of creation.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the object's scale; none means the sprite's natural size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The drawn size in world units, with the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var size = Size ?? (Sprite is null ? Vector2.One : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit);
            var scale = Transform.LossyScale;
            return new Vector2(size.X * scale.X, size.Y * scale.Y);
        }
    }

    protected internal override void OnCreate() => WorldRenderers.Of(Engine).Add(this);

    protected internal override void OnDestroyed() => WorldRenderers.Of(Engine).Remove(this);
}
