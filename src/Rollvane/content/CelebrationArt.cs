using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Content;

/// <summary>
/// The sprites of the reward popups: a burst of soft rays that spins behind a prize, and a round glow.
/// White with the shape in the alpha, so images tint them; made once per process and shared.
/// </summary>
public sealed class CelebrationArt
{
    const int Size = 256;
    const int RayCount = 12;

    static readonly Lazy<CelebrationArt> shared = new(() => new CelebrationArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static CelebrationArt Shared => shared.Value;

    CelebrationArt()
    {
        Rays = InterfaceArt.Make("celebration.rays", () => Draw("celebration.rays", RaysAlpha));
        Glow = InterfaceArt.Make("celebration.glow", () => Draw("celebration.glow", GlowAlpha));
    }

    /// <summary>Twelve rays from the centre, fading out towards the rim.</summary>
    public Sprite Rays { get; }

    /// <summary>A disc brightest in the middle, fading to nothing at its edge.</summary>
    public Sprite Glow { get; }

    /// <summary>Alpha from the distance to the centre (0 to 1 at the rim) and the angle in turns.</summary>
    static float RaysAlpha(float r, float turns)
    {
        float f = turns * RayCount;
        float offCentre = MathF.Abs(f - MathF.Floor(f) - 0.5f) * 2f; // 0 on a ray's axis, 1 between rays
        float ray = System.Math.Clamp((0.55f - offCentre) * 6f, 0f, 1f);
        float fade = MathF.Pow(System.Math.Clamp(1f - r, 0f, 1f), 1.3f) * System.Math.Clamp(r * 5f, 0f, 1f);
        return ray * fade;
    }

    static float GlowAlpha(float r, float turns)
    {
        float t = System.Math.Clamp(1f - r, 0f, 1f);
        return t * t;
    }

    static Sprite Draw(string name, Func<float, float, float> alpha)
    {
        var texture = new Texture(name, Size, Size);
        byte[] px = texture.Pixels;
        const float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float turns = MathF.Atan2(dy, dx) / (2f * MathF.PI) + 0.5f;
            int i = (y * Size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(255f * System.Math.Clamp(alpha(r, turns), 0f, 1f) + 0.5f);
        }
        return new Sprite(name, texture);
    }
}
