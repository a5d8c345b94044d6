using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Keeps ALSA's own error messages off the terminal while raylib looks for a sound device.
/// With no sound card ALSA prints dozens of lines before raylib gives up, and the game
/// already says so in one. ALSA's usual handler is put back afterwards.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Runs the action with ALSA's messages silenced, where ALSA is present.</summary>
    public static void SilencedWhile(Action action)
    {
        var library = IntPtr.Zero;
        delegate* unmanaged<IntPtr, int> setHandler = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out library) && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            setHandler = (delegate* unmanaged<IntPtr, int>)export;
            setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }

        try
        {
            action();
        }
        finally
        {
            if (setHandler is not null)
            {
                setHandler(IntPtr.Zero);
            }

            if (library != IntPtr.Zero)
            {
                NativeLibrary.Free(library);
            }
        }
    }

    // ALSA calls this with variable arguments after the format; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
