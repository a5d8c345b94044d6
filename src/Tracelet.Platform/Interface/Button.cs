using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// A clickable interface object. A click needs the press and the release over the button;
/// while pressed it looks pressed: its graphic darkened and its rectangle a little smaller.
/// </summary>
public sealed class Button : Component
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; none means the object's own graphic.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.86f, 1f);

    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; internal set; }

    public void ClearClickListeners() => Clicked = null;

    /// <summary>Runs the click listeners; each failure is logged and the others still run.</summary>
    public void Click()
    {
        if (Clicked is null)
        {
            return;
        }

        foreach (var listener in Clicked.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception, $"click listener of '{SceneObject.Name}'");
            }
        }
    }

    protected internal override void OnDisable() => IsPressed = false;
}
