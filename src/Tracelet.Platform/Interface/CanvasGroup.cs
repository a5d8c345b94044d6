using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Platform.Interface;

/// <summary>Fades an interface object and everything under it; nested groups multiply.</summary>
public sealed class CanvasGroup : Component, IOpacityTarget
{
    private float opacity = 1f;

    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, nothing under the group catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When off, buttons under the group do not react.</summary>
    public bool Interactable { get; set; } = true;
}
