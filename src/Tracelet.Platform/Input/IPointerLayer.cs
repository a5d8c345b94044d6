using System.Numerics;

namespace Tracelet.Platform.Input;

/// <summary>
/// A layer drawn over the world that sees the pointer first (the interface). Where it
/// reports the pointer as over one of its elements, the world under it gets no event.
/// </summary>
public interface IPointerLayer
{
    /// <summary>Handles this frame's pointer state; runs before the world's events.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The mouse or touch pointer, not a memory address.")]
    void Dispatch(PointerInput pointer);

    bool Blocks(Vector2 screenPoint);
}
