using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// A font's glyphs rasterised and packed into one picture, with its smaller levels, all on the processor:
/// nothing needs the graphics context until <see cref="Upload"/>, so a worker thread can draw it while the
/// window opens. The glyphs and their rectangles pass to the uploaded font, which frees them when unloaded.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>raylib's own spacing round each glyph of a TrueType atlas, so filtering does not bleed.</summary>
    const int Padding = 4;

    readonly int count, baseSize, width, height, levels;
    readonly byte[] chain;
    GlyphInfo* glyphs;
    Rectangle* recs;

    FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, int width, int height, byte[] chain, int levels)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.baseSize = baseSize;
        this.width = width;
        this.height = height;
        this.chain = chain;
        this.levels = levels;
    }

    /// <summary>The codepoints' glyphs of the font file at the size; null when the file cannot be read as a font.</summary>
    public static FontAtlas? Draw(byte[] data, int baseSize, int[] codepoints)
    {
        if (data.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        Image atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
        try
        {
            if (atlas.Data is null || recs is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                RL.UnloadFontData(glyphs, codepoints.Length);
                if (recs is not null) RL.MemFree(recs);
                return null;
            }
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            byte[] chain = MipChain.Build(pixels, atlas.Width, atlas.Height, 2, out int levels);
            return new FontAtlas(glyphs, recs, codepoints.Length, baseSize, atlas.Width, atlas.Height, chain, levels);
        }
        finally
        {
            RL.UnloadImage(atlas);
        }
    }

    /// <summary>The font, its picture uploaded; on the window's thread, once.</summary>
    public Font Upload()
    {
        if (glyphs is null) throw new InvalidOperationException("This atlas was uploaded or freed already.");
        Texture2D texture = MipChain.Upload(chain, width, height, PixelFormat.UncompressedGrayAlpha, levels);
        RL.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var font = new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what an atlas never uploaded holds.</summary>
    public void Dispose()
    {
        if (glyphs is not null) RL.UnloadFontData(glyphs, count);
        if (recs is not null) RL.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
