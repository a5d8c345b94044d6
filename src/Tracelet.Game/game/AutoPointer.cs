using System.Numerics;
using Tracelet.Platform.Input;

namespace Tracelet.Game;

/// <summary>
/// The scripted player's hand: where the pointer is and whether it is pressed. It is handed to the
/// engine's pointer once a frame, as a host hands over its reading of the mouse, and the engine
/// turns it into the same presses, enters, drags and clicks a person's pointer makes.
/// </summary>
internal sealed class AutoPointer
{
    private readonly PointerInput pointer;
    private bool isJump;

    public AutoPointer(PointerInput pointer, Vector2 start)
    {
        this.pointer = pointer;
        Position = start;
        isJump = true;
    }

    /// <summary>Where the pointer is, in window pixels (y down).</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Travels to a point: every cell and button on the way is passed over.</summary>
    public void MoveTo(Vector2 point) => Position = point;

    /// <summary>Lands on a point without a path, as a finger put down elsewhere.</summary>
    public void JumpTo(Vector2 point)
    {
        Position = point;
        isJump = true;
    }

    public void Down() => IsDown = true;

    public void Up() => IsDown = false;

    /// <summary>The reading for the next frame.</summary>
    public void Feed()
    {
        pointer.SetState(Position, IsDown, jump: isJump);
        pointer.SetOverScreen(true);
        isJump = false;
    }
}
