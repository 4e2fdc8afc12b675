using System.Numerics;
using Raylib_cs;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// A picture and its smaller levels, each half the size of the one before (a 2 × 2 average), made on the
/// processor and uploaded together. The driver's own mipmap pass (glGenerateMipmap) compiles shaders on a
/// software renderer, which cost a first start more than all of its drawing; this costs a millisecond or two.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Every level of the picture, largest first, as one block, and how many there are.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        if (pixels.Length < width * height * channels) throw new ArgumentException("Fewer bytes than the picture's size.", nameof(pixels));
        // As many levels as the driver would make: down to one pixel along the longer side.
        levels = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * channels;

        var chain = new byte[checked((int)total)];
        pixels[..(width * height * channels)].CopyTo(chain);
        int from = 0, to = width * height * channels;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * channels), w, h, chain.AsSpan(to, nw * nh * channels), nw, nh, channels);
            from = to;
            to += nw * nh * channels;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>Each pixel of the smaller level is the rounded mean of the 2 × 2 block above it (a side of one pixel keeps its one).</summary>
    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * channels, b = (y0 * sw + x1) * channels;
                int c = (y1 * sw + x0) * channels, d = (y1 * sw + x1) * channels;
                int o = (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }

    /// <summary>Uploads a chain made by <see cref="Build"/>; needs the window's graphics context.</summary>
    public static Texture2D Upload(byte[] chain, int width, int height, PixelFormat format, int levels)
    {
        uint id;
        fixed (byte* data = chain) id = Rlgl.LoadTexture(data, width, height, format, levels);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>The picture with its levels, uploaded; the filter trilinear where there are levels to blend.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        int channels = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException($"No mipmaps made here for {format}.", nameof(format)),
        };
        byte[] chain = Build(pixels, width, height, channels, out int levels);
        Texture2D texture = Upload(chain, width, height, format, levels);
        Raylib_cs.Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }
}
