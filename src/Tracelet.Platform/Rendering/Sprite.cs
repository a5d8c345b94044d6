namespace Tracelet.Platform.Rendering;

/// <summary>
/// A picture made of straight-alpha RGBA bytes, row by row from the top. Backends upload it
/// once and again only when <see cref="Version"/> changes, so every change that alters how it
/// is drawn (its pixels, its border) counts a version: the pixels are read-only outside
/// <see cref="EditPixels"/>. A border marks the edges that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    private readonly byte[] pixels;
    private (int Left, int Bottom, int Right, int Top) border;

    /// <summary>A clear picture of the given size.</summary>
    public Sprite(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A picture holding a copy of the given RGBA bytes, so the caller cannot change it behind its back.</summary>
    public Sprite(string name, int width, int height, ReadOnlySpan<byte> rgba)
        : this(name, width, height)
    {
        if (rgba.Length != pixels.Length)
        {
            throw new ArgumentException($"Sprite '{name}' needs {pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        }

        rgba.CopyTo(pixels);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, straight (not premultiplied) alpha.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Sprite pixels per world unit, for sprite renderers drawn at their natural size.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Unstretched edges in sprite pixels: left, bottom, right, top; each kept within the picture.</summary>
    public (int Left, int Bottom, int Right, int Top) Border
    {
        get => border;
        set
        {
            var kept = (Math.Clamp(value.Left, 0, Width), Math.Clamp(value.Bottom, 0, Height), Math.Clamp(value.Right, 0, Width), Math.Clamp(value.Top, 0, Height));
            if (kept != border)
            {
                border = kept;
                Version++;
            }
        }
    }

    public bool IsSliced => border != default;

    /// <summary>Counts changes to the pixels and the border; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Slot a backend may use to keep its texture handle; engine code leaves it alone.</summary>
    public int BackendHandle { get; set; } = -1;

    /// <summary>The one way to change the pixels: the edit gets them writable, and the version counts the change even if it throws.</summary>
    public void EditPixels(Action<Span<byte>> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        try
        {
            edit(pixels);
        }
        finally
        {
            Version++;
        }
    }

    /// <summary>The pixel at (x, y), y from the top, as bytes.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
