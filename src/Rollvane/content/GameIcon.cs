using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik.Application.Scene;

namespace Torvik.Application.Content;

/// <summary>
/// The game's icon, for launchers and file managers: the player's first ball rolling down a track that
/// bends away to a pale horizon, on a rounded tile, in the world's colours (one hue, the planes at value 0.8
/// and the sky above 1). Drawn from the ball skins, so it is the ball the player starts with.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes launchers look for, in pixels a side.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    const float Hue = 0.22f, Saturation = GameScene.Saturation;
    const float Horizon = 0.4f, Corner = 0.2f, Margin = 1f / 32f;
    static readonly Vector2 BallCentre = new(0.5f, 0.66f);
    const float BallRadius = 0.235f;

    static readonly Color Sky = Pale(Hsv.ToRgb(Hue, 0.28f, 1f)), SkyHigh = Pale(Hsv.ToRgb(Hue + 0.02f, 0.45f, 1f));
    static readonly Color Track = Hsv.ToRgb(Hue, Saturation, GameScene.Value), TrackBand = Hsv.ToRgb(Hue, Saturation, 0.75f);
    static readonly Color Edge = Hsv.ToRgb(Hue, Saturation, 0.62f);
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.5f));

    /// <summary>The icon, <paramref name="size"/> pixels a side, its corners transparent.</summary>
    public static Texture Draw(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs at least one pixel.");
        Texture skin = BallSkins.First;
        // Several samples a pixel, so the small sizes are smooth rather than jagged.
        int n = size <= 64 ? 6 : size <= 256 ? 3 : 2;
        var icon = new Texture("icon", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / n) / size, (y + (sy + 0.5f) / n) / size);
                        Color c = Sample(p, skin);
                        // Summed with premultiplied alpha, so transparent samples add no colour at the edges.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                sum /= n * n;
                icon.SetPixel(x, y, sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear);
            }
        return icon;
    }

    /// <summary>The picture at a point of the unit square (x right, y down).</summary>
    static Color Sample(Vector2 p, Texture skin)
    {
        if (!InTile(p)) return Color.Clear;
        Color c = Backdrop(p);
        // A soft shadow where the ball touches the track.
        Vector2 s = (p - new Vector2(BallCentre.X + 0.03f, BallCentre.Y + BallRadius * 0.92f)) / new Vector2(BallRadius * 0.95f, BallRadius * 0.24f);
        float shadow = System.Math.Clamp(1f - s.LengthSquared(), 0f, 1f);
        c = Color.Lerp(c, new Color(0.1f, 0.14f, 0.08f), 0.35f * shadow);
        Vector2 d = (p - BallCentre) / BallRadius;
        return d.LengthSquared() < 1f ? Ball(d, skin) : c;
    }

    static bool InTile(Vector2 p)
    {
        // A rounded square inset by a small margin, as launchers expect of an icon.
        Vector2 q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - Margin - Corner);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Corner;
        return outside <= 0f;
    }

    /// <summary>The sky and the track: it narrows to the horizon and swings to one side as the world bends.</summary>
    static Color Backdrop(Vector2 p)
    {
        if (p.Y <= Horizon) return Color.Lerp(SkyHigh, Sky, p.Y / Horizon);
        float depth = (p.Y - Horizon) / (1f - Horizon);
        float centre = 0.5f + 0.12f * (1f - depth) * (1f - depth);
        float halfWidth = 0.02f + 0.46f * depth;
        float across = MathF.Abs(p.X - centre);
        // Beyond the track the sky goes on below the horizon, as the world's fog does.
        if (across > halfWidth) return Sky;
        if (across > halfWidth * 0.9f) return Edge;
        // Planes in bands, closer together towards the horizon.
        int band = (int)MathF.Floor(1f / MathF.Max(depth, 0.02f) * 1.6f);
        return band % 2 == 0 ? Track : TrackBand;
    }

    /// <summary>The ball at a point of its disc (d from -1 to 1): the first skin wrapped round it, lit from above.</summary>
    static Color Ball(Vector2 d, Texture skin)
    {
        var normal = new Vector3(d.X, -d.Y, MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared())));
        // Tipped towards the viewer a little, so a pole and the stripes' turn show.
        Vector3 onBall = Vector3.Transform(normal, Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationY(0.3f));
        float theta = MathF.Acos(System.Math.Clamp(onBall.Y, -1f, 1f));
        float phi = MathF.Atan2(-onBall.Z, onBall.X);
        if (phi < 0f) phi += MathF.Tau;
        Color texel = skin.GetPixel((int)(phi / MathF.Tau * skin.Width), (int)(theta / MathF.PI * skin.Height));
        float lit = 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(normal, Light));
        // A small highlight keeps it round at the small sizes.
        float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, Vector3.Normalize(Light + Vector3.UnitZ))), 40f) * 0.35f;
        return new Color(System.Math.Min(1f, texel.R * lit + shine), System.Math.Min(1f, texel.G * lit + shine), System.Math.Min(1f, texel.B * lit + shine), 1f);
    }

    static Color Pale(Color c) => new(MathF.Min(1f, c.R), MathF.Min(1f, c.G), MathF.Min(1f, c.B), 1f);
}
