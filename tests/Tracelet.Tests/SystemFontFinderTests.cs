/*
 * Writes empty files under a temporary folder for each case and checks which path
 * SystemFontFinder.FindIn returns, so the outcome rests on file names and places, not on font
 * data.
 */
using Tracelet.Platform.Raylib;

namespace Tracelet.Tests;

public sealed class SystemFontFinderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// DejaVuSans in a subfolder wins over NotoSans at the top, so preference outranks depth, and
    /// the lower-case name finds nothing because case counts.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("Symbols.ttf readme.txt", null)]
    [InlineData("deep/down/LiberationSans-Regular.ttf", "deep/down/LiberationSans-Regular.ttf")]
    [InlineData("NotoSans-Regular.ttf sub/DejaVuSans.ttf", "sub/DejaVuSans.ttf")]
    [InlineData("dejavusans.ttf", null)]
    public void Finds_the_preferred_known_font_anywhere_under_the_folders(string files, string? expected)
    {
        foreach (var file in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        // The folder that does not exist comes first, so the search must pass over it to reach the
        // real one.
        var found = SystemFontFinder.FindIn([Path.Combine(folder, "missing"), folder]);

        Assert.Equal(expected is null ? null : Path.Combine(folder, expected), found);
    }
}
