using System.Globalization;
using System.Runtime.InteropServices;

namespace Tracelet.Tests.Window;

/// <summary>
/// What a window manager does to the game's window, done by the test itself (the virtual display
/// runs none): minimising unmaps the window and marks it iconic, restoring maps it and marks it
/// normal, as the window's WM_STATE property tells its owner; focus can be taken away from it.
/// </summary>
internal static partial class XWindowManagerActs
{
    private const string X11 = "libX11.so.6";
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int XaFormat32 = 32;
    private const int RevertToParent = 2;

    public static void Minimise(string display, string window) => Act(display, window, w => SetState(w.Connection, w.Window, IconicState, map: false));

    public static void Restore(string display, string window) => Act(display, window, w => SetState(w.Connection, w.Window, NormalState, map: true));

    /// <summary>Gives the keyboard focus to no window, so the game's window loses it.</summary>
    public static void TakeFocus(string display, string window) => Act(display, window, w => _ = XSetInputFocus(w.Connection, 0, 0, 0));

    /// <summary>Gives the keyboard focus back to the game's window.</summary>
    public static void GiveFocus(string display, string window) => Act(display, window, w => _ = XSetInputFocus(w.Connection, w.Window, RevertToParent, 0));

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
    private static partial int XMapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);
}
