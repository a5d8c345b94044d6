using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>Passes the pointer's drag events on this object (or the nearest one above it that scrolls) to listeners.</summary>
public sealed class EventRelay : Component
{
    public event Action? BeginDrag;

    public event Action? Drag;

    public event Action? EndDrag;

    internal bool HasDragListeners => BeginDrag is not null || Drag is not null || EndDrag is not null;

    internal void RaiseBeginDrag() => Raise(BeginDrag, nameof(BeginDrag));

    internal void RaiseDrag() => Raise(Drag, nameof(Drag));

    internal void RaiseEndDrag() => Raise(EndDrag, nameof(EndDrag));

    private void Raise(Action? handlers, string what)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, $"{what} relay of '{SceneObject.Name}'");
        }
    }
}
