using Raylib_cs;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// The system font, rasterised at each pixel size actually drawn (so text is crisp at any
/// window size) and kept per size; raylib's built-in font when no system font loads.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MaxSizes = 40;
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, (Font Font, int Atlas)> fonts = [];
    private readonly byte[]? fileData;
    private readonly string fileType = ".ttf";
    private int atlases;

    public FontCache(DebugLog log, string? path)
    {
        if (path is not null)
        {
            try
            {
                fileData = File.ReadAllBytes(path);
                fileType = Path.GetExtension(path).ToLowerInvariant();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                fileData = null;
            }
        }

        if (fileData is null || !CanRasterise(fileData))
        {
            fileData = null;
            log.Warning("Tracelet: no system sans-serif font found; text uses raylib's built-in font.");
        }
        else
        {
            log.Info($"Tracelet: text font {path}.");
        }
    }

    public bool UsesSystemFont => fileData is not null;

    /// <summary>The font for a pixel size, made on first use.</summary>
    public Font Get(int pixelSize) => Get(pixelSize, out _);

    /// <summary>
    /// The font for a pixel size, and a number for its atlas that no other atlas loaded by this
    /// cache shares (0 for the built-in font), so what was laid out from an atlas since dropped is noticed.
    /// </summary>
    public Font Get(int pixelSize, out int atlas)
    {
        atlas = 0;
        pixelSize = Math.Clamp(pixelSize, 6, 320);
        if (fileData is null)
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }

        if (fonts.TryGetValue(pixelSize, out var kept))
        {
            atlas = kept.Atlas;
            return kept.Font;
        }

        if (fonts.Count >= MaxSizes)
        {
            // A window dragged through many sizes would otherwise keep every atlas.
            foreach (var old in fonts.Values)
            {
                Raylib_cs.Raylib.UnloadFont(old.Font);
            }

            fonts.Clear();
        }

        Font font;
        fixed (byte* data = fileData)
        fixed (int* points = Codepoints)
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(fileType + "\0"))
        {
            font = Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)type, data, fileData.Length, pixelSize, points, Codepoints.Length);
        }

        if (!IsFontValid(font))
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReleaseGlyphImages(font);
        atlas = ++atlases;
        fonts[pixelSize] = (font, atlas);
        return font;
    }

    public void Dispose()
    {
        foreach (var kept in fonts.Values)
        {
            Raylib_cs.Raylib.UnloadFont(kept.Font);
        }

        fonts.Clear();
    }

    /// <summary>
    /// raylib keeps every glyph's rasterised picture beside the atlas it copied them into; text
    /// is drawn from the atlas alone, so the pictures only cost memory (a few MB over the sizes of a screen).
    /// </summary>
    private static void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static bool IsFontValid(Font font) => font.GlyphCount > 0 && font.Texture.Id != 0;

    /// <summary>Whether the font file gives a glyph: one is rasterised, with no atlas, so no GL context is needed yet.</summary>
    private static bool CanRasterise(byte[] data)
    {
        var probe = (int)'A';
        fixed (byte* bytes = data)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, 32, &probe, 1, FontType.Default);
            if (glyphs == null)
            {
                return false;
            }

            var isDrawn = glyphs[0].Image.Data != null;
            Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
            return isDrawn;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x00D7]);
        return [.. list];
    }
}
