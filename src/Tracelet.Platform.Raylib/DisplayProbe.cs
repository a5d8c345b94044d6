namespace Tracelet.Platform.Raylib;

/// <summary>
/// Checks that an X display answers before raylib is asked for a window: raylib carries on
/// after a failed display connection and crashes later. The probe's connection stays open
/// until the window has its own: an X server with no client left resets itself, and a
/// window opened during that reset fails (and raylib crashes).
/// </summary>
internal static class DisplayProbe
{
    private static IntPtr held;

    /// <summary>None when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled raylib speaks X11 only; on a Wayland session alone it dies without a word.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "only WAYLAND_DISPLAY is set, and this build draws through X11: it needs DISPLAY, for example from XWayland";
        }

        try
        {
            var connection = XNative.XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"the X display '{display}' does not answer";
            }

            Release();
            held = connection;
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the probe's connection; call once the window is open.</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            _ = XNative.XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }
}
