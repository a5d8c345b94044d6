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
/// before the press is where it happened;</item>
/// <item>a lost click whose moves went somewhere between its press and release (a flick) keeps
/// those places, so that it is replayed as pressed, dragged and released in one frame. While the
/// button is held the window's moves go to raylib's grab alone, so the places are followed from
/// the raw moves (as the server applied them to the pointer) and kept only when they end where
/// raylib found the pointer: an absolute device, or a pointer stopped at the screen's edge, does
/// not add up, and its click lands where it ended.</item>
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
    private readonly Vector2[] path = new Vector2[Input.PointerInput.MaxTapPath];
    private int pathLength;
    private int lostPathLength;
    private Vector2 tracked;

    /// <summary>How far in pixels the followed end may lie from raylib's pointer (rounding of fractional moves).</summary>
    private const float PathSlack = 3f;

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
    /// <param name="buttonDown">Raylib's reading of the primary button.</param>
    /// <param name="cursorOnWindow">Whether raylib finds the cursor over the window.</param>
    /// <param name="pointerNow">Raylib's pointer position, where a flick's followed places must end.</param>
    public bool TakeLostClick(bool buttonDown, bool cursorOnWindow, Vector2? pointerNow = null)
    {
        pressAge++;
        downLastFrame = downThisFrame;
        downThisFrame = buttonDown;
        var lost = false;
        lostPathLength = 0;
        if (phase == Phase.Released)
        {
            lost = !seenDown && !buttonDown && cursorOnWindow;
            phase = Phase.Idle;
            if (lost && Moved() && (pointerNow is not { } now || Vector2.Distance(now, path[pathLength - 1]) <= PathSlack))
            {
                lostPathLength = pathLength;
            }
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
        pathLength = 0;
        if (pointer is { } place)
        {
            tracked = place;
            Keep(place);
        }
    }

    /// <summary>A raw move of the pointer by this many pixels, read in the order of the other events.</summary>
    public void RawMove(Vector2 by)
    {
        if (phase == Phase.Pressed && pathLength > 0 && by != Vector2.Zero)
        {
            tracked += by;
            Keep(tracked);
        }
    }

    /// <summary>The pointer moved to (or entered the window at) this place, in window pixels.</summary>
    public void PointerAt(int x, int y)
    {
        pointer = new Vector2(x, y);
        if (phase == Phase.Pressed && pathLength > 0)
        {
            // A window's own move (no grab held it back) places the pointer exactly.
            tracked = pointer.Value;
            if (path[pathLength - 1] != tracked)
            {
                Keep(tracked);
            }
        }
    }

    /// <summary>The pointer left the window: a press now happens nowhere the moves tell of.</summary>
    public void PointerLeft()
    {
        pointer = null;
        pathLength = 0;
    }

    /// <summary>
    /// The places the click that <see cref="TakeLostClick"/> just reported went through, press
    /// first and release last; empty when it did not move or its press place is not known.
    /// </summary>
    public ReadOnlySpan<Vector2> LostClickPath => path.AsSpan(0, lostPathLength);

    private void Keep(Vector2 place)
    {
        if (pathLength == path.Length)
        {
            path[^1] = place;
        }
        else
        {
            path[pathLength++] = place;
        }
    }

    private bool Moved()
    {
        for (var i = 1; i < pathLength; i++)
        {
            if (path[i] != path[0])
            {
                return true;
            }
        }

        return false;
    }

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
