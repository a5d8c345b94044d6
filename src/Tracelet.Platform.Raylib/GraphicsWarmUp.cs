using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Loads the window system's libraries and the GL driver on a thread of its own while the
/// start does its other work. Opening the window spends much of its time in the dynamic loader
/// (X extensions, the GLX vendor library, the driver and its shader compiler), which costs the
/// same wherever it happens. The libraries are the ones the window layer asks for by these
/// names; the driver is the one the display's GLX picks, made to load by asking it for the
/// screen's configurations on a connection of the warm-up's own. Nothing here is needed: a
/// failure only loses the head start.
/// </summary>
internal sealed class GraphicsWarmUp
{
    private static readonly string[] Libraries =
    [
        "libX11-xcb.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1",
        "libXi.so.6", "libXext.so.6", "libXxf86vm.so.1",
    ];

    private readonly string display;
    private readonly Thread thread;
    private IntPtr connection;

    private GraphicsWarmUp(string display)
    {
        this.display = display;
        thread = new Thread(Run) { IsBackground = true, Name = "graphics warm-up" };
    }

    /// <summary>True once the GLX vendor answered on the warm-up's connection (its driver is loaded then).</summary>
    public bool IsDriverLoaded { get; private set; }

    /// <summary>The warm-up for an X display, begun; none where there is no X11 to warm up.</summary>
    public static GraphicsWarmUp? Begin(string? display)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            return null;
        }

        try
        {
            // Before any other Xlib call of the process: from here on two threads speak X.
            _ = XNative.XInitThreads();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        var warmUp = new GraphicsWarmUp(display);
        warmUp.thread.Start();
        return warmUp;
    }

    /// <summary>Waits for the warm-up to end, so that it never runs beside the window's own start.</summary>
    public void Finish() => thread.Join();

    /// <summary>
    /// Closes the warm-up's connection; call once the window has its own. Until then it keeps the
    /// X server from resetting as its last client leaves (see <see cref="DisplayProbe"/>).
    /// </summary>
    public void Release()
    {
        Finish();
        if (connection != IntPtr.Zero)
        {
            _ = XNative.XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    private void Run()
    {
        try
        {
            foreach (var name in Libraries)
            {
                NativeLibrary.TryLoad(name, out _);
            }

            if (GlxLibrary.TryExport("glXGetFBConfigs", out var getConfigs))
            {
                AskForConfigurations(getConfigs);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No head start; the window opens as it would have.
        }
    }

    private unsafe void AskForConfigurations(IntPtr getConfigs)
    {
        connection = XNative.XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return;
        }

        int count;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, IntPtr>)getConfigs)(connection, XNative.XDefaultScreen(connection), &count);
        if (configs != IntPtr.Zero)
        {
            IsDriverLoaded = true;
            _ = XNative.XFree(configs);
        }
    }
}
