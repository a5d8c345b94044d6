/*
 * Runs install.sh and uninstall.sh through sh and checks the files they leave under a temporary
 * home folder. Script starts each one with HOME set to that folder, finds it by climbing to the
 * repository root, and returns the exit code with both output streams joined. The uninstall check
 * needs the install before it in the same test, since it looks for the removal of what was just
 * put there.
 */
using System.Diagnostics;
using Tracelet.Tests.Window;

namespace Tracelet.Tests;

/// <summary>The Linux install and uninstall scripts, run for a home folder of their own on a stand-in for the published file.</summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tracelet-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void Install_puts_the_program_its_entry_and_its_icon_in_the_xdg_folders_and_uninstall_takes_them_away()
    {
        // A space and a dollar in the path, which the entry's Exec line must quote and escape.
        var folder = Directory.CreateDirectory(Path.Combine(home, "odd $folder")).FullName;
        var published = Path.Combine(folder, "Tracelet");
        // The published file is a small shell script that hands its arguments to the Tracelet.dll
        // beside the tests, so it can be run like the real program without a publish step.
        File.WriteAllText(published, $"#!/bin/sh\nexec dotnet \"{Path.Combine(AppContext.BaseDirectory, "Tracelet.dll")}\" \"$@\"\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(published, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var (code, output) = Script("install.sh", published);

        Assert.True(code == 0, output);
        var program = Path.Combine(home, ".local", "bin", "tracelet");
        var entry = File.ReadAllLines(Path.Combine(home, ".local", "share", "applications", "tracelet.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Exec names the installed copy under HOME, not the published file it came from.
        Assert.Contains($"Exec=\"{program}\"", entry);
        Assert.Contains("Icon=tracelet", entry);
        var icon = PngImage.Read(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "tracelet.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.Equal(File.ReadAllText(published), File.ReadAllText(program));

        var (removed, said) = Script("uninstall.sh");

        Assert.True(removed == 0, said);
        Assert.False(File.Exists(program));
        // The pattern is lower case, so on Linux, where matching minds case, the published
        // Tracelet file that is still in its own folder does not count as a leftover.
        Assert.Empty(Directory.GetFiles(home, "tracelet*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Install_without_a_published_file_says_how_to_make_one_and_installs_nothing()
    {
        var (code, output) = Script("install.sh", Path.Combine(home, "missing", "Tracelet"));

        Assert.Equal(1, code);
        Assert.Contains("dotnet publish src/Tracelet -c Release -r linux-x64", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
    }

    private (int Code, string Output) Script(string name, params string[] args)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "packaging", "linux", name));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // With the environment cleared, XDG variables of the session running the tests cannot send
        // the files outside the temporary home. PATH is put back so that the script finds its
        // commands.
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = Environment.GetEnvironmentVariable("PATH");
        using var script = Process.Start(start)!;
        // Both streams are read while the script runs; a pipe left to fill up would block it until
        // the time limit.
        var output = script.StandardOutput.ReadToEndAsync();
        var errors = script.StandardError.ReadToEndAsync();
        Assert.True(script.WaitForExit(TimeSpan.FromSeconds(60)), $"{name} did not finish");
        return (script.ExitCode, output.Result + errors.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder until one holds Tracelet.slnx; folder becomes null
        // once it has passed the root of the disk.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tracelet.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.True(folder is not null, "the tests do not run inside the repository");
        return folder!.FullName;
    }
}
