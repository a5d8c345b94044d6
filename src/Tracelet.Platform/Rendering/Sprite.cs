namespace Tracelet.Platform.Rendering;

/// <summary>
/// A picture made of straight-alpha RGBA bytes, row by row from the top. Backends upload it
/// once (and again only when <see cref="Version"/> changes). A border marks the edges that a
/// sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {Pixels.Length}.", nameof(pixels));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Sprite pixels per world unit, for sprite renderers drawn at their natural size.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Unstretched edges in sprite pixels: left, bottom, right, top.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; set; }

    public bool IsSliced => Border != default;

    /// <summary>Counts pixel changes; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Slot a backend may use to keep its texture handle; engine code leaves it alone.</summary>
    public int BackendHandle { get; set; } = -1;

    /// <summary>Tells backends that <see cref="Pixels"/> were changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The pixel at (x, y), y from the top, as bytes.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
