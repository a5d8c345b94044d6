using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Tracelet.Game;

namespace Tracelet.Levels;

/// <summary>A data folder on disk laid out like the game's data/: catalogue.json and Data/&lt;game&gt;/&lt;pack&gt;/Level_&lt;n&gt;.txt.</summary>
internal sealed class FolderLevelTextSource : ILevelTextSource
{
    private readonly Dictionary<string, string> fileByPath = new(StringComparer.Ordinal);

    public FolderLevelTextSource(string root)
    {
        Root = Path.GetFullPath(root);
        // A subfolder that cannot be listed is left out; its texts are then reported as missing.
        var listing = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(Root, "*", listing))
        {
            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            var slash = relative.LastIndexOf('/');
            var dot = relative.LastIndexOf('.');
            var path = dot > slash + 1 ? relative[..dot] : relative;
            fileByPath.TryAdd(path, file);
        }
    }

    /// <summary>The folder, as a full path.</summary>
    public string Root { get; }

    public IEnumerable<string> Paths => fileByPath.Keys;

    /// <summary>Where the text of a path is, or would be, on disk.</summary>
    public string FileOf(string path, string extension) =>
        fileByPath.TryGetValue(path, out var file) ? file : Path.Combine(Root, path + extension);

    // Only files found when the folder was listed can be read, so no path leads outside it.
    public string? Load(string path)
    {
        if (!fileByPath.TryGetValue(path, out var file))
        {
            return null;
        }

        try
        {
            return Decode(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// UTF-8 with each byte that is not part of a character kept as the lone surrogate U+DC00 + byte,
    /// so a message can show the byte itself (\xNN) where a plain reader would leave U+FFFD.
    /// </summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (Utf8.IsValid(bytes))
        {
            return Encoding.UTF8.GetString(bytes);
        }

        var text = new StringBuilder(bytes.Length);
        Span<char> pair = stackalloc char[2];
        while (!bytes.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(bytes, out var rune, out var used);
            if (status == OperationStatus.Done)
            {
                text.Append(pair[..rune.EncodeToUtf16(pair)]);
            }
            else
            {
                foreach (var b in bytes[..used])
                {
                    text.Append((char)(0xDC00 + b));
                }
            }

            bytes = bytes[used..];
        }

        return text.ToString();
    }
}
