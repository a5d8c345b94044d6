using System.Globalization;
using System.Runtime.InteropServices;

namespace Tracelet.Tests.Window;

/// <summary>
/// What a window manager does to the game's window, done by the test itself (the virtual display
/// runs none): minimising unmaps the window and marks it iconic, restoring maps it and marks it
/// normal, as the window's WM_STATE property tells its owner; focus can be taken away from it;
/// the desktop's work area (the screen less its panels) is set on the root window; the close
/// button asks the window to close.
/// </summary>
internal static partial class XWindowManagerActs
{
    private const string X11 = "libX11.so.6";
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int XaFormat32 = 32;
    private const int RevertToParent = 2;
    private const int ClientMessage = 33;

    public static void Minimise(string display, string window) => Act(display, window, w => SetState(w.Connection, w.Window, IconicState, map: false));

    public static void Restore(string display, string window) => Act(display, window, w => SetState(w.Connection, w.Window, NormalState, map: true));

    /// <summary>Asks the window to close as its title bar's close button does: a WM_DELETE_WINDOW message, which the program may act on.</summary>
    public static void AskToClose(string display, string window) => Act(display, window, w =>
    {
        // XClientMessageEvent in an XEvent of 24 longs (LP64): type, serial, send_event, display,
        // window, message_type, format, then the data as longs.
        var message = new nint[24];
        message[0] = ClientMessage;
        message[2] = 1;
        message[3] = w.Connection;
        message[4] = (nint)w.Window;
        message[5] = (nint)XInternAtom(w.Connection, "WM_PROTOCOLS", 0);
        message[6] = XaFormat32;
        message[7] = (nint)XInternAtom(w.Connection, "WM_DELETE_WINDOW", 0);
        Assert.True(XSendEvent(w.Connection, w.Window, 0, 0, message) != 0, "the close request could not be sent");
    });

    /// <summary>Gives the keyboard focus to no window, so the game's window loses it.</summary>
    public static void TakeFocus(string display, string window) => Act(display, window, w => _ = XSetInputFocus(w.Connection, 0, 0, 0));

    /// <summary>Gives the keyboard focus back to the game's window.</summary>
    public static void GiveFocus(string display, string window) => Act(display, window, w => _ = XSetInputFocus(w.Connection, w.Window, RevertToParent, 0));

    /// <summary>
    /// Sets the root window's _NET_WORKAREA, as a window manager does for the desktop less its
    /// panels. The connection stays open until disposed: the server forgets the property when its last client leaves.
    /// </summary>
    public static IDisposable SetWorkArea(string display, int x, int y, int width, int height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        var atom = XInternAtom(connection, "_NET_WORKAREA", 0);
        var cardinal = XInternAtom(connection, "CARDINAL", 0);
        nint[] data = [x, y, width, height];
        _ = XChangeProperty(connection, XDefaultRootWindow(connection), atom, cardinal, XaFormat32, PropModeReplace, data, data.Length);
        _ = XSync(connection, 0);
        return new Connection(connection);
    }

    /// <summary>The window's _NET_WM_ICON as a window manager reads it: the first picture's size and its pixels as ARGB words; none when it has none.</summary>
    public static (int Width, int Height, uint[] Argb)? ReadIcon(string display, string window)
    {
        (int, int, uint[])? icon = null;
        Act(display, window, w =>
        {
            var atom = XInternAtom(w.Connection, "_NET_WM_ICON", 0);
            if (XGetWindowProperty(w.Connection, w.Window, atom, 0, 1 << 24, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return;
            }

            try
            {
                // Format 32 items come as C longs, the low 32 bits of each used.
                var longs = new long[(int)items];
                Marshal.Copy(data, longs, 0, longs.Length);
                if (format == 32 && longs.Length >= 2 && longs.Length >= 2 + (longs[0] * longs[1]))
                {
                    icon = ((int)longs[0], (int)longs[1], longs.Skip(2).Take((int)(longs[0] * longs[1])).Select(l => (uint)l).ToArray());
                }
            }
            finally
            {
                _ = XFree(data);
            }
        });
        return icon;
    }

    private static void Act(string display, string window, Action<(IntPtr Connection, nuint Window)> act)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        try
        {
            act((connection, nuint.Parse(window, CultureInfo.InvariantCulture)));
            _ = XSync(connection, 0);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static void SetState(IntPtr connection, nuint window, int state, bool map)
    {
        if (map)
        {
            _ = XMapWindow(connection, window);
        }
        else
        {
            _ = XUnmapWindow(connection, window);
        }

        var atom = XInternAtom(connection, "WM_STATE", 0);
        nint[] data = [state, 0];
        _ = XChangeProperty(connection, window, atom, atom, XaFormat32, PropModeReplace, data, data.Length);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    // Format 32 data goes as C longs, one per item.
    [LibraryImport(X11)]
    private static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, [In] nint[] data, int items);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XMapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, [In] nint[] xEvent);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    private sealed class Connection(IntPtr connection) : IDisposable
    {
        public void Dispose() => _ = XCloseDisplay(connection);
    }
}
