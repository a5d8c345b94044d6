using System.Numerics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// What raylib's polled pointer state loses, found from the X server's raw button events (which
/// every client that asks gets) and the pointer's moves over the window:
/// <list type="bullet">
/// <item>a press and release that fall between two polls leave the button up at both. A click
/// counts as lost when raylib saw the button up from the frame before the raw press to the frame
/// after the raw release; that last frame is also when the cursor is checked, as raylib has by
/// then read the moves made before the click;</item>
/// <item>a poll that holds moves before and after a press tells only where the pointer ended.
/// The moves and the raw press arrive in the order they happened, so the place of the last move
/// before the press is where it happened.</item>
/// </list>
/// </summary>
internal sealed class QuickClickDetector
{
    /// <summary>Longer presses span several polls at any usable frame rate; raylib sees those itself.</summary>
    private const uint LongestClickMilliseconds = 300;

    private Phase phase;
    private bool seenDown;
    private bool downLastFrame;
    private bool downThisFrame;
    private uint pressTime;
    private Vector2? pointer;
    private Vector2? pressPlace;
    private int pressAge;

    private enum Phase
    {
        Idle,
        Pressed,
        Released,
    }

    /// <summary>
    /// Called first in each frame with raylib's reading of the button and the cursor; true when
    /// the raw events up to the last frame held a click that raylib never saw.
    /// </summary>
    public bool TakeLostClick(bool buttonDown, bool cursorOnWindow)
    {
        pressAge++;
        downLastFrame = downThisFrame;
        downThisFrame = buttonDown;
        var lost = false;
        if (phase == Phase.Released)
        {
            lost = !seenDown && !buttonDown && cursorOnWindow;
            phase = Phase.Idle;
        }
        else if (phase == Phase.Pressed)
        {
            seenDown |= buttonDown;
        }

        return lost;
    }

    /// <summary>A raw press of the primary button, read after <see cref="TakeLostClick"/> in this frame.</summary>
    public void RawPress(uint time)
    {
        phase = Phase.Pressed;
        seenDown = downLastFrame || downThisFrame;
        pressTime = time;
        pressPlace = pointer;
        pressAge = 0;
    }

    /// <summary>The pointer moved to (or entered the window at) this place, in window pixels.</summary>
    public void PointerAt(int x, int y) => pointer = new Vector2(x, y);

    /// <summary>The pointer left the window: a press now happens nowhere the moves tell of.</summary>
    public void PointerLeft() => pointer = null;

    /// <summary>
    /// Where the press raylib reported in this frame happened, once, when the raw events read up
    /// to now place it: its raw press came in this frame or one of the two before (raylib reads a
    /// press a poll after it arrives at most). None for a frame without a new press.
    /// </summary>
    public Vector2? TakePressPlace()
    {
        if (!downThisFrame || downLastFrame || pressAge > 2 || pressPlace is not { } place)
        {
            return null;
        }

        pressPlace = null;
        return place;
    }

    public void RawRelease(uint time)
    {
        if (phase != Phase.Pressed)
        {
            return;
        }

        phase = Phase.Released;
        seenDown |= unchecked(time - pressTime) > LongestClickMilliseconds;
    }
}
