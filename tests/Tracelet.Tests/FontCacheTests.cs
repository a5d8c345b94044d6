using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Raylib;

namespace Tracelet.Tests;

/// <summary>The font file is checked before any window exists: a file that gives no glyph leaves text to raylib's built-in font.</summary>
public sealed class FontCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("empty", false)]
    [InlineData("text", false)]
    [InlineData("system", true)]
    public void Only_a_file_that_gives_a_glyph_is_used(string file, bool isUsed)
    {
        var path = file switch
        {
            "system" => SystemFontFinder.Find(),
            "text" => Write("Sans.ttf", "this is not a font, only text that ends in .ttf"u8.ToArray()),
            _ => Write("Empty.ttf", []),
        };
        if (path is null)
        {
            return; // no system font on this machine: the fallback is shown by the other cases
        }

        var lines = new MemoryLogSink();
        var log = new DebugLog { WritesToStandardError = false };
        log.AddSink(lines);

        using var fonts = new FontCache(log, path);

        Assert.Equal(isUsed, fonts.UsesSystemFont);
        Assert.True(lines.Contains(isUsed ? $"text font {path}" : "raylib's built-in font"), string.Join('\n', lines.Lines));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
