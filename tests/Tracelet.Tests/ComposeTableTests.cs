/*
 * Checks that ComposeTable.LeaveOut changes the variable native code in this process sees, but not
 * the environment handed to child processes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tracelet.Platform.Raylib;

namespace Tracelet.Tests;

public sealed partial class ComposeTableTests
{
    [Fact]
    public void Xlib_is_pointed_at_an_empty_table_while_programs_started_from_here_keep_the_environment_they_had()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ComposeTable.Variable) is not null)
        {
            return; // a player's own table is left alone, which the check below cannot show
        }

        // Called twice because a repeat must leave the same result.
        ComposeTable.LeaveOut();
        ComposeTable.LeaveOut();

        // Read through libc, since .NET on Unix keeps its own copy of the environment.
        Assert.Equal("/dev/null", Marshal.PtrToStringUTF8(GetEnvironment(ComposeTable.Variable)));
        // The shell's ${NAME-unset} prints "unset" only for a missing variable; an empty one would
        // print nothing.
        var shell = new ProcessStartInfo("/bin/sh", ["-c", $"echo ${{{ComposeTable.Variable}-unset}}"]) { RedirectStandardOutput = true };
        using var child = Process.Start(shell)!;
        Assert.Equal("unset", child.StandardOutput.ReadToEnd().Trim());
        child.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnvironment(string name);
}
