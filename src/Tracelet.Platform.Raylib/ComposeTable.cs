using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// The window layer opens an X input method, and Xlib's local one reads the locale's whole
/// compose table (some 5,700 lines for UTF-8 locales, read twice) before the window exists:
/// about a third of opening the window. The game takes no typed text, so compose sequences
/// never reach it, and a dead key that the table would swallow reaches it as a key. Pointing
/// XCOMPOSEFILE at an empty file, for this process alone and only where the player has not
/// set it, leaves that table out. Children started through .NET get the environment the
/// process began with, so they never see the change.
/// </summary>
internal static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";

    private const string Empty = "/dev/null";

    private static bool isDone;

    /// <summary>
    /// Sets the variable for Xlib, once; call before any other thread reads the C environment
    /// (the GL driver's threads do).
    /// </summary>
    public static void LeaveOut()
    {
        if (isDone || !OperatingSystem.IsLinux())
        {
            return;
        }

        isDone = true;
        if (Environment.GetEnvironmentVariable(Variable) is not null || !File.Exists(Empty))
        {
            return;
        }

        try
        {
            // Overwrite 0: a value the C environment already has stays.
            _ = SetEnvironment(Variable, Empty, 0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the table is read as before.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
