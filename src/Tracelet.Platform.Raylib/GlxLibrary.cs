using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>GLX's functions, from the library the window layer takes them from: the vendor-neutral one, else a libGL that holds GLX itself.</summary>
internal static class GlxLibrary
{
    private static readonly string[] Names = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>The address of a GLX function; false when no GLX library loads or none has it.</summary>
    public static bool TryExport(string function, out IntPtr address)
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out address))
            {
                return true;
            }
        }

        address = IntPtr.Zero;
        return false;
    }
}
