/*
 * Runs the preference store against real Linux file system objects and checks that it neither
 * reads nor replaces what is not a regular file, and that saving respects links and permission
 * bits. Each test puts something at FilePath, opens the store on it, flushes a change, and then
 * inspects the folder, the link or the mode as well as the captured log lines. Run starts the
 * system tools that make a pipe and name a file's kind. xUnit builds a new instance for each test,
 * so the folder and log are not shared, and Dispose removes the folder.
 */
using System.Diagnostics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Platform.Tests;

/// <summary>The preference file as the system sees it: pipes, devices, links, permission bits and sizes.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferenceFileKindTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-kinds-").FullName;
    /// <summary>
    /// Log lines go to the memory sink, where the tests read them, and not to standard error.
    /// </summary>
    private readonly DebugLog log = new() { WritesToStandardError = false };
    private readonly MemoryLogSink lines = new();

    public PreferenceFileKindTests() => log.AddSink(lines);

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_never_opened_and_stays_a_pipe()
    {
        Run("mkfifo", FilePath);

        // Opening a pipe for reading waits for a writer; if the store does, this test writes to let it go.
        var opening = Task.Run(() => PreferenceStore.Open(FilePath, log));
        // The time limit turns a hang into a failed test.
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) != opening)
        {
            // Opening the write end releases a reader blocked on the pipe, and closing it after
            // one byte gives that reader an end of file.
            using (var writer = new FileStream(FilePath, FileMode.Open, FileAccess.Write))
            {
                writer.WriteByte((byte)'{');
            }

            // Waits for the released store before failing, so that it no longer uses the pipe when
            // Dispose deletes the folder.
            await opening;
            Assert.Fail("opening the store waited on the named pipe");
        }

        // The task has finished by now; awaiting it passes on any exception from Open.
        var store = await opening;
        Assert.Empty(store.Keys);
        Assert.Contains(lines.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal) && l.Contains(FilePath, StringComparison.Ordinal));
        store.SetInt("HintCount", 3);
        Assert.False(store.Flush());
        // A save that renamed a new file over the path would leave a regular file here.
        Assert.Equal("fifo", Kind(FilePath));
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_to_a_device_is_refused_unread_and_left_as_it_is()
    {
        // Reads from this device never reach an end, so a store that tried to read it whole would
        // not return.
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Empty(store.Keys);
        Assert.Contains(lines.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
        store.SetInt("HintCount", 3);
        Assert.False(store.Flush());
        Assert.Equal("/dev/zero", new FileInfo(FilePath).LinkTarget);
        // Asks about the device itself, because stat does not follow links and would call FilePath
        // a symbolic link.
        Assert.Equal("character special file", Kind("/dev/zero"));
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(false, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(false, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    [InlineData(true, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(true, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    public void A_flush_keeps_the_permission_bits_and_writes_through_a_link_to_its_target(bool linked, UnixFileMode mode)
    {
        var target = linked ? Path.Combine(folder, "kept", "real.json") : FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"int\":{\"HintCount\":7}}");
        // Sets the mode explicitly because the umask trims the mode of a new file: under 022, the
        // 0664 of the second case would come out as 0644. A flush that writes a new file has to
        // restore such bits in the same way.
        File.SetUnixFileMode(target, mode);
        if (linked)
        {
            // A relative target counts from the folder that holds the link, not from the working
            // directory of the process.
            File.CreateSymbolicLink(FilePath, Path.Combine("kept", "real.json")); // relative, as a user's dotfiles often are
        }

        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("HintCount", 6);

        Assert.True(store.Flush());
        Assert.Equal(6, PreferenceStore.Open(FilePath, log).GetInt("HintCount"));
        // The space after the colon is the store's own formatting; the text written above had
        // none, so the target itself was rewritten.
        Assert.Contains("\"HintCount\": 6", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal(mode, File.GetUnixFileMode(target));
        Assert.Equal(linked ? Path.Combine("kept", "real.json") : null, new FileInfo(FilePath).LinkTarget);
        // Searches subfolders too, as a temporary for a linked file may be made beside the target
        // in "kept".
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void A_link_to_a_file_not_there_yet_makes_the_target()
    {
        // The folder "elsewhere" does not exist either, so the flush has to create it along with
        // the file.
        var target = Path.Combine(folder, "elsewhere", "real.json");
        File.CreateSymbolicLink(FilePath, target);

        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("HintCount", 4);

        Assert.True(store.Flush());
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(4, PreferenceStore.Open(target, log).GetInt("HintCount"));
    }

    [Fact]
    public void A_file_larger_than_a_preference_file_can_be_is_kept_aside_unread()
    {
        // With 38 bytes before the filler and 3 after it, the file has 8,388,649 bytes. It is
        // well-formed JSON, so its size is the reason for refusing it.
        var filler = new byte[8 << 20];
        Array.Fill(filler, (byte)'a');
        using (var big = File.Create(FilePath))
        {
            big.Write("{\"int\":{\"HintCount\":7},\"string\":{\"x\":\""u8);
            big.Write(filler);
            big.Write("\"}}"u8);
        }

        // Taken before Open, which moves the file away from this path.
        var length = new FileInfo(FilePath).Length;
        var store = PreferenceStore.Open(FilePath, log);

        // Getting the default 20 and not the stored 7 shows that nothing was loaded, even from the
        // start of the file.
        Assert.Equal(20, store.GetInt("HintCount", 20));
        Assert.Equal(length, new FileInfo(store.SetAsidePath!).Length);
        Assert.Contains(lines.Lines, l => l.Contains("too large", StringComparison.Ordinal) && l.Contains(store.SetAsidePath!, StringComparison.Ordinal));
        store.SetInt("HintCount", 5);
        Assert.True(store.Flush());
        Assert.Equal(5, PreferenceStore.Open(FilePath, log).GetInt("HintCount"));
    }

    /// <summary>What stat(1) calls the kind of file at a path, without following a link.</summary>
    private static string Kind(string path) => Run("stat", "-c", "%F", path).Trim();

    /// <summary>
    /// Passes each argument as it is, with no shell to split or expand it. Output is read to its
    /// end before waiting, since a child that fills the pipe would otherwise block and never exit.
    /// A non-zero exit code fails the test.
    /// </summary>
    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed");
        return output;
    }
}
