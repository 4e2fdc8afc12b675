using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>
/// The ball skins ("Balls"): textures wrapped round the ball's sphere (u around it, v from pole to
/// pole). Bold two-colour patterns, so the ball's spin shows at any speed.
/// </summary>
public static class BallSkins
{
    public const int Width = 128, Height = 64;

    static readonly (string Name, float Hue, Func<float, float, bool> Pattern)[] Patterns =
    [
        ("Balls/stripes", 0.02f, (u, v) => (int)MathF.Floor(u * 8f) % 2 == 0),
        ("Balls/band", 0.58f, (u, v) => MathF.Abs(v - 0.5f) < 0.14f),
        ("Balls/checker", 0.33f, (u, v) => ((int)MathF.Floor(u * 8f) + (int)MathF.Floor(v * 4f)) % 2 == 0),
        ("Balls/halves", 0.8f, (u, v) => u < 0.5f),
        ("Balls/dots", 0.12f, (u, v) => Dot(u, v)),
        ("Balls/zigzag", 0.5f, (u, v) => MathF.Abs(v - 0.5f - 0.15f * Tri(u * 8f)) < 0.1f),
        ("Balls/rings", 0.9f, (u, v) => (int)MathF.Floor(v * 6f) % 2 == 0),
        ("Balls/spiral", 0.68f, (u, v) => (int)MathF.Floor((u + v) * 6f) % 2 == 0),
    ];

    public static int Count => Patterns.Length;

    public static List<Texture> Create()
    {
        var textures = new List<Texture>(Patterns.Length);
        foreach (var (name, hue, pattern) in Patterns)
        {
            Color main = Hsv.ToRgb(hue, 0.8f, 1f), second = Hsv.ToRgb(hue + 0.5f, 0.15f, 1f);
            var t = Texture.Generate(name, Width, Height, (u, v) => pattern(u, v) ? main : second);
            t.Wrap = TextureWrap.Repeat;
            textures.Add(t);
        }
        return textures;
    }

    static float Tri(float x) => MathF.Abs(x % 2f - 1f) * 2f - 1f;

    static bool Dot(float u, float v)
    {
        float cu = (MathF.Floor(u * 6f) + 0.5f) / 6f, cv = (MathF.Floor(v * 3f) + 0.5f) / 3f;
        float du = (u - cu) * 2f, dv = v - cv;
        return du * du + dv * dv < 0.025f;
    }
}
