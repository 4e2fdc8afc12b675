using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>
/// The ball skins, the resource folder "Balls": textures wrapped round the ball's sphere (u around it,
/// v from pole to pole). Bold patterns, so the ball's spin shows at any speed, and a few pictures (a face,
/// planets, sports balls) worked out on the sphere itself so they are not stretched at the poles.
/// Drawn once per process and shared, since nothing changes them.
/// </summary>
public static class BallSkins
{
    public const string Folder = "Balls";
    public const int Width = 256, Height = 128;

    static readonly (string Name, Func<float, float, Color> Pixel)[] Patterns =
    [
        ("stripes", TwoTone(0.02f, (u, v) => (int)MathF.Floor(u * 8f) % 2 == 0)),
        ("band", TwoTone(0.58f, (u, v) => MathF.Abs(v - 0.5f) < 0.14f)),
        ("checker", TwoTone(0.33f, (u, v) => ((int)MathF.Floor(u * 8f) + (int)MathF.Floor(v * 4f)) % 2 == 0)),
        ("quarters", TwoTone(0.8f, (u, v) => (u % 0.5f < 0.25f) == (v < 0.5f))),
        ("dots", TwoTone(0.12f, (u, v) => Spots(Point(u, v), 0.3f))),
        ("zigzag", TwoTone(0.5f, (u, v) => MathF.Abs(v - 0.5f - 0.15f * Tri(u * 8f)) < 0.1f)),
        ("rings", TwoTone(0.9f, (u, v) => (int)MathF.Floor(v * 6f) % 2 == 0)),
        ("spiral", TwoTone(0.68f, (u, v) => (int)MathF.Floor((u + v) * 6f) % 2 == 0)),
        ("sunset", Sunset),
        ("smile", Smile),
        ("giant", Giant),
        ("earth", Earth),
        ("moon", Moon),
        ("tennis", Tennis),
        ("basket", Basket),
        ("night", Night),
    ];

    static readonly Lazy<Texture[]> all = new(Draw, LazyThreadSafetyMode.ExecutionAndPublication);

    public static int Count => Patterns.Length;

    /// <summary>Every texture of a resource folder ("Balls"), in the folder's order; none for any other folder.</summary>
    public static List<Texture> Load(string folder)
    {
        var list = new List<Texture>(Patterns.Length);
        if (folder == Folder) list.AddRange(all.Value);
        return list;
    }

    /// <summary>The folder's first texture: the look of the player's ball before any skin is put on it.</summary>
    public static Texture First => all.Value[0];

    // Each skin on a core of its own: the sixteen take most of a start's drawing when made one by one.
    static Texture[] Draw()
    {
        var textures = new Texture[Patterns.Length];
        Parallel.For(0, Patterns.Length, i =>
        {
            var t = Texture.Generate(Folder + "/" + Patterns[i].Name, Width, Height, Patterns[i].Pixel);
            t.Wrap = TextureWrap.Repeat;
            textures[i] = t;
        });
        return textures;
    }

    static Func<float, float, Color> TwoTone(float hue, Func<float, float, bool> pattern)
    {
        Color main = Hsv.ToRgb(hue, 0.8f, 1f), second = Hsv.ToRgb(hue + 0.5f, 0.15f, 1f);
        return (u, v) => pattern(u, v) ? main : second;
    }

    /// <summary>The point of the unit sphere under (u, v), as the ball's mesh places it; the preview camera faces u = 0.75.</summary>
    static Vector3 Point(float u, float v)
    {
        float theta = v * MathF.PI, phi = u * MathF.Tau;
        float ring = MathF.Sin(theta);
        return new Vector3(ring * MathF.Cos(phi), MathF.Cos(theta), ring * MathF.Sin(phi));
    }

    /// <summary>The direction of (u, v) on the sphere, for placing features.</summary>
    static Vector3 At(float u, float v) => Point(u, v);

    /// <summary>Whether p lies within the cap of angular radius <paramref name="radius"/> (radians) round the direction.</summary>
    static bool InCap(Vector3 p, Vector3 centre, float radius) => Vector3.Dot(p, centre) > MathF.Cos(radius);

    static float Tri(float x) => MathF.Abs(x % 2f - 1f) * 2f - 1f;

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = System.Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The cube's eight corners, as directions: where eight of the spots sit.</summary>
    static readonly Vector3[] Corners = CubeCorners();

    static Vector3[] CubeCorners()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Normalize(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
        return corners;
    }

    /// <summary>Fourteen round spots, at the corners and the face centres of a cube, so they sit evenly all over the ball.</summary>
    static bool Spots(Vector3 p, float radius)
    {
        float corner = MathF.Cos(radius * 0.8f);
        for (int i = 0; i < 8; i++)
            if (Vector3.Dot(p, Corners[i]) > corner) return true;
        float a = MathF.Abs(p.X), b = MathF.Abs(p.Y), c2 = MathF.Abs(p.Z);
        return MathF.Max(a, MathF.Max(b, c2)) > MathF.Cos(radius);
    }

    /// <summary>A warm sky from the top pole to the bottom, with a pale sun on the camera's side.</summary>
    static Color Sunset(float u, float v)
    {
        Color top = new(0.36f, 0.2f, 0.7f), middle = new(1f, 0.42f, 0.38f), bottom = new(1f, 0.82f, 0.3f);
        Color sky = v < 0.5f ? Color.Lerp(top, middle, v * 2f) : Color.Lerp(middle, bottom, (v - 0.5f) * 2f);
        float sun = Smooth(0.97f, 0.985f, Vector3.Dot(Point(u, v), At(0.75f, 0.62f)));
        return Color.Lerp(sky, new Color(1f, 0.97f, 0.85f), sun);
    }

    /// <summary>A yellow smiling face: two eyes and a curved mouth on the camera's side.</summary>
    static Color Smile(float u, float v)
    {
        Vector3 p = Point(u, v);
        Color face = new(1f, 0.84f, 0.18f), ink = new(0.25f, 0.14f, 0.08f);
        if (InCap(p, At(0.715f, 0.38f), 0.11f) || InCap(p, At(0.785f, 0.38f), 0.11f)) return ink;
        // The mouth: a thick arc below the eyes, on a circle round a point above them.
        float d = MathF.Acos(System.Math.Clamp(Vector3.Dot(p, At(0.75f, 0.42f)), -1f, 1f));
        if (MathF.Abs(d - 0.42f) < 0.06f && v > 0.5f && MathF.Abs(u - 0.75f) < 0.09f) return ink;
        if (InCap(p, At(0.68f, 0.53f), 0.08f) || InCap(p, At(0.82f, 0.53f), 0.08f)) return new Color(1f, 0.6f, 0.35f);
        return face;
    }

    /// <summary>A gas giant: wavy cream and rust bands with a great red spot.</summary>
    static Color Giant(float u, float v)
    {
        float wave = v + 0.025f * MathF.Sin(u * MathF.Tau * 3f + v * 20f);
        float band = 0.5f + 0.5f * MathF.Sin(wave * 38f);
        Color light = new(0.98f, 0.88f, 0.7f), dark = new(0.82f, 0.5f, 0.3f);
        Color c = Color.Lerp(light, dark, band);
        float spot = Vector3.Dot(Point(u, v), At(0.72f, 0.62f));
        return spot > 0.985f ? new Color(0.8f, 0.22f, 0.16f) : spot > 0.975f ? new Color(0.95f, 0.6f, 0.45f) : c;
    }

    /// <summary>Blue seas, green and sand-coloured land in lumps, white poles.</summary>
    static Color Earth(float u, float v)
    {
        Vector3 p = Point(u, v);
        if (MathF.Abs(p.Y) > 0.9f) return new Color(0.95f, 0.97f, 1f);
        float land = MathF.Sin(p.X * 4.1f + 1.3f) * MathF.Sin(p.Y * 3.7f - 0.4f) + MathF.Sin(p.Z * 5.3f + p.X * 2.1f) * 0.6f
            + MathF.Sin((p.X + p.Z) * 7.7f) * 0.25f;
        if (land > 0.45f) return new Color(0.85f, 0.78f, 0.5f);
        if (land > 0.2f) return new Color(0.3f, 0.72f, 0.34f);
        return new Color(0.16f, 0.46f, 0.9f);
    }

    static readonly Vector3[] Craters =
    [
        Vector3.Normalize(new(0.3f, 0.4f, -0.86f)), Vector3.Normalize(new(-0.5f, -0.2f, -0.8f)), Vector3.Normalize(new(0.1f, -0.6f, -0.7f)),
        Vector3.Normalize(new(0.9f, 0.2f, 0.3f)), Vector3.Normalize(new(-0.8f, 0.5f, 0.2f)), Vector3.Normalize(new(0.2f, 0.3f, 0.9f)),
        Vector3.Normalize(new(-0.3f, -0.7f, 0.6f)), Vector3.Normalize(new(0.6f, -0.3f, -0.2f)),
    ];

    static readonly float[] CraterSizes = [0.3f, 0.22f, 0.16f, 0.28f, 0.2f, 0.25f, 0.18f, 0.14f];

    /// <summary>Pale grey with darker craters, each with a light rim.</summary>
    static Color Moon(float u, float v)
    {
        Vector3 p = Point(u, v);
        Color c = new(0.8f, 0.8f, 0.83f);
        for (int i = 0; i < Craters.Length; i++)
        {
            float a = MathF.Acos(System.Math.Clamp(Vector3.Dot(p, Craters[i]), -1f, 1f));
            if (a < CraterSizes[i] * 0.8f) return new Color(0.55f, 0.55f, 0.6f);
            if (a < CraterSizes[i]) c = new Color(0.93f, 0.93f, 0.95f);
        }
        return c;
    }

    /// <summary>Fluorescent yellow with the curved white seam of a tennis ball.</summary>
    static Color Tennis(float u, float v)
    {
        Vector3 p = Point(u, v);
        // The seam: where y meets a saddle that swings up and down twice round the ball.
        float phi = u * MathF.Tau;
        float seam = p.Y - 0.55f * MathF.Cos(2f * phi + MathF.PI / 2f) * MathF.Sqrt(1f - p.Y * p.Y);
        return MathF.Abs(seam) < 0.05f ? new Color(0.97f, 0.97f, 0.92f) : new Color(0.82f, 0.95f, 0.2f);
    }

    /// <summary>Orange with the black lines of a basketball: the equator, a meridian ring and two curved rings across it.</summary>
    static Color Basket(float u, float v)
    {
        Vector3 p = Point(u, v);
        Color ink = new(0.12f, 0.08f, 0.06f);
        if (MathF.Abs(p.Y) < 0.035f || MathF.Abs(p.Z) < 0.035f) return ink;
        if (MathF.Abs(MathF.Abs(p.X) - 0.62f - 0.25f * p.Y * p.Y) < 0.035f) return ink;
        return new Color(0.95f, 0.5f, 0.15f);
    }

    // The night's stars and crescent, worked out once rather than for every pixel.
    static readonly Vector3 MoonLit = At(0.75f, 0.45f), MoonShade = At(0.79f, 0.41f);
    static readonly (Vector3 Direction, float Cos)[] Stars = NightStars();

    /// <summary>Stars on a grid of directions, each nudged by a hash so they do not line up.</summary>
    static (Vector3, float)[] NightStars()
    {
        var stars = new (Vector3, float)[40];
        for (int i = 0; i < stars.Length; i++)
        {
            float a = Hash(i * 2 + 1), b = Hash(i * 2 + 2);
            stars[i] = (Point(a, 0.1f + 0.8f * b), MathF.Cos(0.035f + 0.03f * Hash(i + 100)));
        }
        return stars;
    }

    /// <summary>A night sky: deep blue, scattered white and gold stars and a crescent.</summary>
    static Color Night(float u, float v)
    {
        Vector3 p = Point(u, v);
        if (InCap(p, MoonLit, 0.3f) && !InCap(p, MoonShade, 0.27f)) return new Color(1f, 0.93f, 0.6f);
        for (int i = 0; i < Stars.Length; i++)
            if (Vector3.Dot(p, Stars[i].Direction) > Stars[i].Cos) return i % 3 == 0 ? new Color(1f, 0.85f, 0.35f) : Color.White;
        return Color.Lerp(new Color(0.06f, 0.09f, 0.3f), new Color(0.18f, 0.12f, 0.42f), v);
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for an index.</summary>
    static float Hash(int i)
    {
        uint x = (uint)i * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
