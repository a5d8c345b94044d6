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
}
