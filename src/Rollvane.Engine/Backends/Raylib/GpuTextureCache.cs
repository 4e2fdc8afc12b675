/*
 * Maps each engine texture, by reference, to one raylib texture. Get uploads it at first use,
 * rewrites its pixels when the version number differs, and applies filter and wrap before handing
 * it out. The native textures stay owned here until UnloadAll.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Engine textures on the graphics side, re-uploaded when their version moves; owns them all.</summary>
internal sealed unsafe class GpuTextureCache
{
    sealed class Entry
    {
        public Texture2D Native;
        public int Version;
    }

    readonly Dictionary<Rendering.Texture, Entry> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Rendering.Texture texture)
    {
        if (!textures.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { Native = Upload(texture), Version = texture.Version };
            textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // UpdateTexture overwrites the existing storage at its first uploaded size, so new
            // pixels must keep that width and height.
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(entry.Native, pixels);
            entry.Version = texture.Version;
        }
        // Set on every call because the version check above looks at pixels only; a changed filter
        // or wrap thus takes effect at the next Get.
        RL.SetTextureFilter(entry.Native, texture.Filter == Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(entry.Native, texture.Wrap == Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return entry.Native;
    }

    public void UnloadAll()
    {
        foreach (Entry e in textures.Values) RL.UnloadTexture(e.Native);
        textures.Clear();
    }

    static Texture2D Upload(Rendering.Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }
}
