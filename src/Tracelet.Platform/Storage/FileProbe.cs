using System.Runtime.InteropServices;

namespace Tracelet.Platform.Storage;

/// <summary>
/// Asks the system what kind of file a path names without opening it: opening a named pipe
/// waits for a writer, and .NET tells a pipe or a device from a regular file only once it is
/// open. On Linux this is statx(2), whose record has the same layout on every architecture;
/// elsewhere only folders are told apart.
/// </summary>
internal static class FileProbe
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeWanted = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode, after mask, blksize, attributes, nlink, uid and gid
    private const int RecordSize = 256;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR

    private static bool statxMissing;

    /// <summary>The kind of file at the path, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                // Any other answer (a folder on the way we may not look into) is left to the reading or writing that follows, which says why it fails.
                if (StatxKind(path) is { } kind)
                {
                    return kind;
                }
            }
            catch (EntryPointNotFoundException)
            {
                statxMissing = true; // a C library older than statx
            }
            catch (DllNotFoundException)
            {
                statxMissing = true;
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind? StatxKind(string path)
    {
        var name = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, name);
        var record = new byte[RecordSize];
        if (Statx(CurrentFolder, name, 0, TypeWanted, record) != 0)
        {
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKind.Missing : null;
        }

        return (BitConverter.ToUInt16(record, ModeOffset) & TypeBits) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    // DllImport rather than the generated kind, which needs unsafe code; both arguments are plain byte arrays.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] record);
}
