using System.Numerics;
using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Xlib's event union (24 longs) with the fields the backend reads: the type, for a motion or
/// crossing event the pointer's place in the window, and for a generic event the cookie's
/// extension, event type and data (an XIRawEvent once fetched).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XEvent
{
    private fixed long words[24];

    public readonly int Type => (int)words[0];

    public readonly int Extension => (int)words[4];

    public readonly int EventType => (int)(words[4] >> 32);

    public readonly IntPtr Data => new(words[6]);

    /// <summary>The pointer's x in the event's window, of a motion, enter or leave event.</summary>
    public readonly int PointerX => (int)words[8];

    public readonly int PointerY => (int)(words[8] >> 32);

    /// <summary>The window a DestroyNotify event tells of.</summary>
    public readonly nuint DestroyedWindow => (nuint)words[5];

    /// <summary>The X server's time of a raw event, in milliseconds (wraps at 32 bits).</summary>
    public static uint RawTime(IntPtr rawEvent) => (uint)*(ulong*)((byte*)rawEvent + 40);

    /// <summary>The button of a raw button event.</summary>
    public static int RawDetail(IntPtr rawEvent) => *(int*)((byte*)rawEvent + 56);

    /// <summary>
    /// The move of a raw motion event on the first two axes, as the server applied it to the
    /// pointer (after acceleration); an axis the event leaves out did not move.
    /// </summary>
    public static Vector2 RawMove(IntPtr rawEvent)
    {
        var bytes = (byte*)rawEvent;
        var maskLength = *(int*)(bytes + 64);
        var mask = *(byte**)(bytes + 72);
        var values = *(double**)(bytes + 80);
        if (maskLength < 1 || mask is null || values is null)
        {
            return Vector2.Zero;
        }

        var hasX = (mask[0] & 1) != 0;
        var hasY = (mask[0] & 2) != 0;
        var x = hasX ? values[0] : 0.0;
        var y = hasY ? values[hasX ? 1 : 0] : 0.0;
        return new Vector2((float)x, (float)y);
    }
}
