using System.Diagnostics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Finds the system's sans-serif font file: fontconfig first, then the usual folders. The
/// environment variable <c>TRACELET_FONT_DIRS</c> (folders separated by the path separator)
/// replaces the whole lookup with a search of those folders for a known font file; pointed
/// at a folder with none, text falls back to raylib's built-in font.
/// </summary>
public static class SystemFontFinder
{
    public const string FoldersVariable = "TRACELET_FONT_DIRS";

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] KnownNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "segoeui.ttf", "Arial.ttf", "arial.ttf"];

    public static string? Find()
    {
        if (Environment.GetEnvironmentVariable(FoldersVariable) is { } folders)
        {
            return FindIn(folders.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        var fromFontconfig = AskFontconfig();
        if (fromFontconfig is not null && IsLoadable(fromFontconfig))
        {
            return fromFontconfig;
        }

        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf" })
            {
                var path = Path.Combine(windows, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        return KnownFiles.FirstOrDefault(File.Exists);
    }

    /// <summary>The first known font file in or under the given folders, in the order of <see cref="KnownNames"/>.</summary>
    public static string? FindIn(IEnumerable<string> folders)
    {
        var found = new List<string>();
        foreach (var folder in folders)
        {
            try
            {
                found.AddRange(Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // A folder that is missing or unreadable holds no font.
            }
        }

        foreach (var name in KnownNames)
        {
            var match = found.FirstOrDefault(path => Path.GetFileName(path) == name);
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static bool IsLoadable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans-serif:style=Regular"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
