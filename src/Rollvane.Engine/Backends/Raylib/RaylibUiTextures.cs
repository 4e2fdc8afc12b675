using Texture = Rollvane.Engine.Rendering.Texture;
using Raylib_cs;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The GPU copies of sprite textures, uploaded at first use and again when their version changes.</summary>
internal sealed unsafe class RaylibUiTextures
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
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.GenTextureMipmaps(&gpu);
        // A texture too small for a smaller level (one pixel) has no mipmaps: raylib would warn at trilinear.
        Raylib_cs.Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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
