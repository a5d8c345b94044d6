/*
 * Declares the native entry points and constants with which XWindowEvents opens a connection,
 * finds the window, selects events and drains them. The display pointer from XOpenDisplay goes
 * into nearly all later calls and ends with XCloseDisplay. Success is reported differently from
 * call to call, so check each one's convention before testing its result.
 */
using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>The few Xlib and XInput2 calls the backend makes on connections of its own (LP64 layouts).</summary>
internal static unsafe partial class XNative
{
    /// <summary>
    /// Bound at the first call, so a missing library shows up there as a DllNotFoundException,
    /// which the callers catch.
    /// </summary>
    public const string X11 = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    /// <summary>
    /// Masks are bits to be ORed for XSelectInput, while the event numbers below are compared with
    /// XEvent.Type.
    /// </summary>
    public const nint EnterWindowMask = 1 << 4;
    public const nint LeaveWindowMask = 1 << 5;
    public const nint PointerMotionMask = 1 << 6;
    public const nint ExposureMask = 1 << 15;
    public const nint StructureNotifyMask = 1 << 17;
    public const int DestroyNotify = 17;
    public const int MotionNotify = 6;
    public const int EnterNotify = 7;
    public const int LeaveNotify = 8;
    public const int ExposeEvent = 12;
    public const int GenericEvent = 35;
    public const int AllMasterDevices = 1;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;
    /// <summary>
    /// Also the value of DestroyNotify; the two don't clash because raw numbers are compared with
    /// EventType, after Type has matched GenericEvent. As a selection bit, 17 is byte 2, bit 1.
    /// </summary>
    public const int RawMotion = 17;
    public const nuint AnyPropertyType = 0;

    [LibraryImport(X11)]
    public static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(IntPtr display);

    /// <summary>
    /// Zero means failure; the children array is the caller's to release with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// Zero means success here, unlike XQueryTree. Offset and length count 32-bit units, and data
    /// needs XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    public static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11)]
    public static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    public static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    /// <summary>
    /// Waits until the server has handled the requests sent, so their errors are counted before
    /// errorCount is read; discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks on an empty queue, hence the XPending test before it.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, XEvent* xEvent);

    /// <summary>
    /// Fetches what XEvent.Data points to; after a nonzero result, read it before XFreeEventData
    /// releases it.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, XEvent* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, XEvent* cookie);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>Sets the process-wide error handler; returns the one before.</summary>
    [LibraryImport(X11)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    /// <summary>
    /// Takes the version the client wants and gives back the server's in the same variables.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
