namespace Tracelet.Platform.Storage;

/// <summary>
/// The file system side of the preference store: where a path really leads, reading a file of
/// bounded size, and replacing it whole. A path that is a symbolic link stays one: the writes
/// go to the file at the end of its links, with the temporary file beside that file, so the
/// rename that ends a write stays inside one folder.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Far more than the store ever writes (a few kilobytes); anything larger is not a preference file.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The file at the end of the path's links; the path itself when it is no link. Throws <see cref="IOException"/> on a loop of links.</summary>
    public static string Target(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return path; // nothing there yet, or not even its folder
        }
    }

    /// <summary>The file's bytes, or none when it holds more than <see cref="MaxBytes"/>; read without asking its length, which a file being written may not keep.</summary>
    public static byte[]? Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[(int)Math.Min(stream.Length + 1, MaxBytes + 1)];
        var length = 0;
        int read;
        while ((read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
            if (length == buffer.Length)
            {
                if (length > MaxBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
            }
        }

        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Replaces the file whole: a temporary file beside it, with the old file's permission bits,
    /// is written, synced to the disk and renamed over it, so a crash leaves the old or the new
    /// content. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static void Replace(string target, ReadOnlySpan<byte> bytes)
    {
        var kind = FileProbe.KindOf(target);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new IOException(kind == FileKind.Folder ? "it is a folder" : "it is not a regular file");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temporary = target + ".tmp";

        // A temporary left by a killed run goes first: opened as it is, it would be followed if it were a link.
        if (Directory.Exists(temporary))
        {
            throw new IOException($"{temporary} is a folder");
        }

        File.Delete(temporary);

        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                if (kind == FileKind.Regular && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, File.GetUnixFileMode(target));
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write removes it first.
        }
    }
}
