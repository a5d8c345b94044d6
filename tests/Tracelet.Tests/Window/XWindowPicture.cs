/*
 * Copies the current contents of an X window into a PngImage. Take opens its own connection, asks
 * for the window's size, fetches that whole area as an image and converts it pixel by pixel to
 * RGBA bytes. The nested finally blocks release the image first and the connection last, also when
 * an assertion fails on the way.
 */
using System.Runtime.InteropServices;

namespace Tracelet.Tests.Window;

/// <summary>
/// What an X window shows on the screen right now, read from the X server: the picture a person
/// sees, which can differ from the frame the program last drew (a covered part that was never
/// redrawn, for example).
/// </summary>
internal static partial class XWindowPicture
{
    private const string X11 = "libX11.so.6";

    public static PngImage Take(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        try
        {
            Assert.True(XGetGeometry(connection, (nuint)window, out _, out _, out _, out var width, out var height, out _, out _) != 0, "no such window");
            // The all-ones mask asks for every colour plane, and format 2 is ZPixmap, which holds
            // whole pixel values. The X server refuses the request for a window that is not
            // viewable.
            var image = XGetImage(connection, (nuint)window, 0, 0, width, height, nuint.MaxValue, 2);
            Assert.True(image != IntPtr.Zero, "the window's picture could not be read");
            try
            {
                var rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var pixel = XGetPixel(image, x, y);
                        // Rows follow each other without padding, four bytes a pixel: in a picture
                        // 540 wide, x 3 and y 2 give (2 * 540 + 3) * 4 = 4332.
                        var i = (int)(((y * width) + x) * 4);
                        // Relies on red, green and blue lying in bits 16 to 23, 8 to 15 and 0 to
                        // 7; the casts drop the higher bits, so 0x336699 gives 0x33, 0x66 and
                        // 0x99.
                        rgba[i] = (byte)(pixel >> 16);
                        rgba[i + 1] = (byte)(pixel >> 8);
                        rgba[i + 2] = (byte)pixel;
                        rgba[i + 3] = 255;
                    }
                }

                return PngImage.FromRgba((int)width, (int)height, rgba);
            }
            finally
            {
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11)]
    private static partial nuint XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);
}
