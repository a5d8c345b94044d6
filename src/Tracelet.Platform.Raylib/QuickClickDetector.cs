namespace Tracelet.Platform.Raylib;

/// <summary>
/// Finds clicks that raylib's polled button state misses: a press and release that fall between
/// two polls leave the button up at both. The X server's raw button events (which every client
/// that asks gets) still show them. A click counts as lost when raylib saw the button up from
/// the frame before the raw press to the frame after the raw release; that last frame is also
/// when the cursor is checked, as raylib has by then read the moves made before the click.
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
