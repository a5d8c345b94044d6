using Tracelet.Platform.Windowing;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// The desktop less its panels, from the root window's _NET_WORKAREA, which a window manager
/// sets (for the current desktop). None without a window manager, such as on a bare Xvfb.
/// </summary>
internal static unsafe class XWorkArea
{
    public static ScreenRect? Read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = XNative.XOpenDisplay(null);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var root = XNative.XDefaultRootWindow(display);
            var desktop = (int)Math.Clamp(ReadLongs(display, root, "_NET_CURRENT_DESKTOP", 0, 1) is [var d] ? d : 0, 0, 64);
            return ReadLongs(display, root, "_NET_WORKAREA", desktop * 4, 4) is [var x, var y, var w, var h] && w > 0 && h > 0
                ? new ScreenRect((int)x, (int)y, (int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue))
                : null;
        }
        finally
        {
            _ = XNative.XCloseDisplay(display);
        }
    }

    /// <summary>Up to <paramref name="count"/> format-32 items from <paramref name="first"/> on; empty when the property is not there.</summary>
    private static long[] ReadLongs(IntPtr display, nuint window, string name, int first, int count)
    {
        var atom = XNative.XInternAtom(display, name, 1);
        if (atom == 0 || XNative.XGetWindowProperty(display, window, atom, first, count, 0, XNative.AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0)
        {
            return [];
        }

        try
        {
            // Format 32 items come as C longs.
            return data == IntPtr.Zero || format != 32 || items < (nuint)count ? [] : new ReadOnlySpan<long>((void*)data, count).ToArray();
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XNative.XFree(data);
            }
        }
    }
}
