/*
 * Hides part of another X window by laying a white child window over it, using an Xlib connection
 * of its own. Over opens the connection, creates and maps the child and hands both to the
 * instance; Dispose destroys the child and closes the connection, so the cover lasts as long as
 * the object.
 */
using System.Runtime.InteropServices;

namespace Tracelet.Tests.Window;

/// <summary>A plain white window of the test's own laid over part of another window; taking it away exposes what it hid.</summary>
internal sealed partial class XCoverWindow : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly IntPtr connection;
    private readonly nuint cover;

    private XCoverWindow(IntPtr connection, nuint cover)
    {
        this.connection = connection;
        this.cover = cover;
    }

    /// <summary>Covers the rectangle (in the window's pixels) with a child window of it.</summary>
    public static XCoverWindow Over(string display, string window, int x, int y, int width, int height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        // The position counts from the parent's top left corner, and the server clips a child to
        // its parent, so nothing outside that window is covered.
        var cover = XCreateSimpleWindow(connection, nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), x, y, (uint)width, (uint)height, 0, 0, 0xFFFFFF);
        _ = XMapRaised(connection, cover);
        // Xlib buffers requests; the round trip makes the server handle the mapping before Over
        // returns.
        _ = XSync(connection, 0);
        return new XCoverWindow(connection, cover);
    }

    public void Dispose()
    {
        _ = XDestroyWindow(connection, cover);
        _ = XSync(connection, 0);
        _ = XCloseDisplay(connection);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(X11)]
    private static partial int XMapRaised(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);
}
