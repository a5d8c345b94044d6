using Raylib_cs;
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Raylib;

/// <summary>Uploads each sprite to a texture once, again only when its pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly List<int> versions = [];
    private readonly List<Sprite> owners = [];

    public Texture2D Get(Sprite sprite)
    {
        var handle = sprite.BackendHandle;
        if (handle >= 0 && handle < owners.Count && owners[handle] == sprite)
        {
            if (versions[handle] == sprite.Version)
            {
                return textures[handle];
            }

            Raylib_cs.Raylib.UnloadTexture(textures[handle]);
            textures[handle] = Upload(sprite);
            versions[handle] = sprite.Version;
            return textures[handle];
        }

        var texture = Upload(sprite);
        sprite.BackendHandle = textures.Count;
        textures.Add(texture);
        versions.Add(sprite.Version);
        owners.Add(sprite);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        foreach (var owner in owners)
        {
            owner.BackendHandle = -1;
        }

        textures.Clear();
        owners.Clear();
        versions.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            if (IsPowerOfTwo(sprite.Width) && IsPowerOfTwo(sprite.Height) && !sprite.IsSliced)
            {
                // Mipmaps keep icons smooth when drawn much smaller than they were made.
                Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }

            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;
}
