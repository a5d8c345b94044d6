using Raylib_cs;
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Uploads each sprite once, again only when its version changes: new pixels, or a new border,
/// which decides whether it gets levels. Pictures that may be drawn much smaller than made
/// (power-of-two sides, not sliced) also get half-size levels, and a draw picks the level
/// that suits its size. Every level is uploaded with its edge colour spread into the clear
/// pixels around it, so bilinear sampling draws clean outlines at any size.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Texture2D[]> textures = [];
    private readonly List<int> versions = [];
    private readonly List<Sprite> owners = [];

    /// <summary>The texture to draw the sprite from at the given size in pixels.</summary>
    public Texture2D Get(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        var levels = Levels(sprite);
        return levels[SpriteLevels.LevelFor(sprite.Width, sprite.Height, drawnWidth, drawnHeight, levels.Length)];
    }

    public void Dispose()
    {
        foreach (var levels in textures)
        {
            Unload(levels);
        }

        foreach (var owner in owners)
        {
            owner.BackendHandle = -1;
        }

        textures.Clear();
        owners.Clear();
        versions.Clear();
    }

    private Texture2D[] Levels(Sprite sprite)
    {
        var handle = sprite.BackendHandle;
        if (handle >= 0 && handle < owners.Count && owners[handle] == sprite)
        {
            if (versions[handle] == sprite.Version)
            {
                return textures[handle];
            }

            Unload(textures[handle]);
            textures[handle] = Upload(sprite);
            versions[handle] = sprite.Version;
            return textures[handle];
        }

        var uploaded = Upload(sprite);
        sprite.BackendHandle = textures.Count;
        textures.Add(uploaded);
        versions.Add(sprite.Version);
        owners.Add(sprite);
        return uploaded;
    }

    private static Texture2D[] Upload(Sprite sprite)
    {
        var shrinks = IsPowerOfTwo(sprite.Width) && IsPowerOfTwo(sprite.Height) && !sprite.IsSliced;
        var pictures = SpriteLevels.Make(sprite.Pixels, sprite.Width, sprite.Height, shrinks ? SpriteLevels.CountFor(sprite.Width, sprite.Height) : 1);
        var levels = new Texture2D[pictures.Count];
        for (var level = 0; level < levels.Length; level++)
        {
            var (pixels, width, height) = pictures[level];
            levels[level] = UploadLevel(pixels, width, height);
        }

        return levels;
    }

    private static Texture2D UploadLevel(ReadOnlySpan<byte> pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static void Unload(Texture2D[] levels)
    {
        foreach (var texture in levels)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
    }

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;
}
