using Texture = Rollvane.Engine.Rendering.Texture;
using Raylib_cs;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The GPU copies of sprite textures, uploaded at first use and again when their version changes.</summary>
internal sealed class RaylibUiTextures
{
    readonly Dictionary<Texture, (Texture2D Texture, int Version)> uploaded = new();
    readonly Texture white = new("white", 1, 1, [255, 255, 255, 255]);

    public Texture2D White => Get(white);

    public Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        // Mipmaps for the sprites drawn smaller than their pictures; one pixel has no smaller level (bilinear).
        Texture2D gpu = MipChain.Load(texture.Pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Unload()
    {
        foreach (var entry in uploaded.Values) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        uploaded.Clear();
    }
}
