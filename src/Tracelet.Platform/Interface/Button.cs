using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// A clickable interface object. A click needs the press and the release over the button;
/// while pressed it looks pressed: its graphic darkened and its rectangle a little smaller.
/// While the pointer rests on it with nothing pressed, it looks hovered: its graphic a little
/// lighter and its rectangle a little larger. Pressed wins over hovered.
/// </summary>
public sealed class Button : Component
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; none means the object's own graphic.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.86f, 1f);

    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Looks pressed. The pointer sets it while it holds the button; a key that pressed the button may set it for a moment.</summary>
    public bool IsPressed { get; set; }

    /// <summary>How far the graphic's colour moves towards white while hovered, from 0 to 1.</summary>
    public float HoveredLighten { get; set; } = 0.1f;

    public float HoveredScale { get; set; } = 1.03f;

    /// <summary>The pointer is on the button and no press is under way.</summary>
    public bool IsHovered { get; internal set; }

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

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
