using Rollvane.Engine.Rendering;
using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Flat white shapes drawn from signed distances, with one pixel of anti-aliasing; images tint them.
/// The plain ones (panels, circles, rings) live here; whoever draws icons brings its own distances to <see cref="Draw"/>.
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

    /// <summary>
    /// The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide inside its edge, nine-sliced
    /// at its corner radius so it goes round a panel of any size.
    /// </summary>
    public static Sprite RoundedRing(int radius, float thickness)
    {
        int size = radius * 2 + 4;
        float half = size * 0.5f;
        Texture texture = Draw($"ring.panel.{radius}.{thickness}", size, size,
            p => MathF.Abs(RoundedBox(p - new Vector2(half), new Vector2(half), radius) + thickness * 0.5f) - thickness * 0.5f);
        return new Sprite(texture.Name, texture) { BorderLeft = radius, BorderBottom = radius, BorderRight = radius, BorderTop = radius };
    }

    public static Sprite Circle(int size = 128) =>
        Wrap(Draw("circle", size, size, p => Vector2.Distance(p, new Vector2(size * 0.5f)) - size * 0.5f));

    public static Sprite Ring(int size = 128, float thickness = 12f) =>
        Wrap(Draw("ring", size, size, p =>
            MathF.Abs(Vector2.Distance(p, new Vector2(size * 0.5f)) - (size * 0.5f - thickness * 0.5f)) - thickness * 0.5f));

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

    /// <summary>How much of a pixel a shape covers at that signed distance from its edge.</summary>
    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    static Sprite Wrap(Texture texture) => new(texture.Name, texture);

    static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
