using Rollvane.Engine.Rendering;
using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Flat white shapes drawn from signed distances, with one pixel of anti-aliasing; images tint them.
/// The colour channels stay white outside the shape so filtering never darkens the edges.
/// </summary>
public static class SpriteShapes
{
    /// <summary>Signed distance in pixels from a pixel centre to the shape's edge, negative inside.</summary>
    public delegate float Distance(Vector2 p);

    /// <summary>A rounded rectangle, nine-sliced at its corner radius so it stretches to any panel.</summary>
    public static Sprite RoundedPanel(int radius = 24, int size = 0)
    {
        if (size <= 0) size = radius * 2 + 4;
        float half = size * 0.5f;
        Texture texture = Draw($"panel.{radius}", size, size, p => RoundedBox(p - new Vector2(half), new Vector2(half), radius));
        return new Sprite(texture.Name, texture) { BorderLeft = radius, BorderBottom = radius, BorderRight = radius, BorderTop = radius };
    }

    public static Sprite Circle(int size = 128) =>
        Wrap(Draw("circle", size, size, p => Vector2.Distance(p, new Vector2(size * 0.5f)) - size * 0.5f));

    public static Sprite Ring(int size = 128, float thickness = 12f) =>
        Wrap(Draw("ring", size, size, p =>
            MathF.Abs(Vector2.Distance(p, new Vector2(size * 0.5f)) - (size * 0.5f - thickness * 0.5f)) - thickness * 0.5f));

    public static Sprite Play(int size = 128)
    {
        float s = size;
        Vector2[] triangle = [new(s * 0.3f, s * 0.18f), new(s * 0.3f, s * 0.82f), new(s * 0.84f, s * 0.5f)];
        return Wrap(Draw("play", size, size, p => Polygon(p, triangle) - s * 0.03f));
    }

    public static Sprite Star(int size = 128)
    {
        Vector2[] points = new Vector2[10];
        Vector2 c = new(size * 0.5f, size * 0.53f);
        for (int i = 0; i < 10; i++)
        {
            float r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Wrap(Draw("star", size, size, p => Polygon(p, points) - size * 0.015f));
    }

    /// <summary>Points right; rotate the element for the other directions.</summary>
    public static Sprite Arrow(int size = 128)
    {
        float s = size;
        Vector2[] outline =
        [
            new(s * 0.1f, s * 0.4f), new(s * 0.55f, s * 0.4f), new(s * 0.55f, s * 0.18f), new(s * 0.92f, s * 0.5f),
            new(s * 0.55f, s * 0.82f), new(s * 0.55f, s * 0.6f), new(s * 0.1f, s * 0.6f),
        ];
        return Wrap(Draw("arrow", size, size, p => Polygon(p, outline)));
    }

    public static Sprite Gear(int size = 128, int teeth = 8)
    {
        float s = size;
        Vector2 c = new(s * 0.5f);
        return Wrap(Draw("gear", size, size, p =>
        {
            Vector2 d = p - c;
            float body = d.Length() - s * 0.32f;
            float sector = MathF.PI * 2f / teeth;
            float a = MathF.Atan2(d.Y, d.X);
            a -= MathF.Round(a / sector) * sector;
            Vector2 local = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Length();
            float tooth = RoundedBox(local - new Vector2(s * 0.38f, 0), new Vector2(s * 0.1f, s * 0.07f), s * 0.02f);
            float hole = s * 0.13f - d.Length();
            return MathF.Max(MathF.Min(body, tooth), hole);
        }));
    }

    /// <summary>A disc with a darker inner groove, so a gold tint reads as a coin's rim.</summary>
    public static Sprite Coin(int size = 128)
    {
        float half = size * 0.5f;
        Texture texture = Draw("coin", size, size, p => Vector2.Distance(p, new Vector2(half)) - half);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) - half * 0.72f) - size * 0.025f;
            float shade = 1f - 0.28f * Coverage(d);
            int i = (y * size + x) * 4;
            byte v = (byte)(255 * shade);
            texture.Pixels[i] = v;
            texture.Pixels[i + 1] = v;
            texture.Pixels[i + 2] = v;
        }
        return Wrap(texture);
    }

    public static Sprite Lock(int size = 128)
    {
        float s = size;
        return Wrap(Draw("lock", size, size, p =>
        {
            float body = RoundedBox(p - new Vector2(s * 0.5f, s * 0.66f), new Vector2(s * 0.32f, s * 0.24f), s * 0.06f);
            Vector2 top = p - new Vector2(s * 0.5f, s * 0.4f);
            float arc = MathF.Abs(top.Length() - s * 0.2f) - s * 0.06f;
            if (top.Y > 0) arc = MathF.Max(arc, top.Y - s * 0.05f);
            float keyhole = s * 0.06f - Vector2.Distance(p, new Vector2(s * 0.5f, s * 0.64f));
            return MathF.Max(MathF.Min(body, arc), keyhole);
        }));
    }

    /// <summary>Rasterises a distance function into a white texture whose alpha is the coverage.</summary>
    public static Texture Draw(string name, int width, int height, Distance distance)
    {
        var texture = new Texture(name, width, height);
        byte[] px = texture.Pixels;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
            px[i + 3] = (byte)(255f * Coverage(distance(new Vector2(x + 0.5f, y + 0.5f))) + 0.5f);
        }
        return texture;
    }

    static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    static Sprite Wrap(Texture texture) => new(texture.Name, texture);

    static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Signed distance to a simple polygon (even-odd inside test).</summary>
    static float Polygon(Vector2 p, Vector2[] v)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[i] - v[j];
            Vector2 w = p - v[j];
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < v[j].X + (p.Y - v[j].Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
