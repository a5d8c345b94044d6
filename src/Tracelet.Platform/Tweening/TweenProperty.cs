namespace Tracelet.Platform.Tweening;

/// <summary>What a tween component animates on its object.</summary>
public enum TweenProperty
{
    /// <summary>Local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>Local scale (x, y, z).</summary>
    Scale,

    /// <summary>Rotation about z in degrees (x).</summary>
    RotationZ,

    /// <summary>Colour of the object's colour target (r, g, b, a).</summary>
    Color,

    /// <summary>Opacity of the object's opacity target, else the alpha of its colour (x).</summary>
    Opacity,

    /// <summary>Anchored position of an interface object (x, y).</summary>
    AnchoredPosition,
}
