/*
 * Draws each icon at the requested size by describing it as a signed distance in pixels, negative
 * inside, so coordinates are fractions multiplied by the size. SpriteShapes.Draw turns that
 * function into a named texture, and Wrap makes a sprite that carries the same name. Only the coin
 * goes back over its pixels afterwards, to shade them. No result is kept here, so a repeated call
 * draws again.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Content;

/// <summary>
/// The game's drawn icons that are measured in pixels rather than in the unit square: play, star, arrow,
/// gear, coin and lock, rasterised through the engine's <see cref="SpriteShapes.Draw"/> from the distances of
/// <see cref="IconShapes"/>. White, so images tint them.
/// </summary>
public static class IconSprites
{
    public static Sprite Play(int size = 128)
    {
        float s = size;
        Vector2[] triangle = [new(s * 0.3f, s * 0.18f), new(s * 0.3f, s * 0.82f), new(s * 0.84f, s * 0.5f)];
        // Subtracting from the distance grows the triangle and rounds its corners; at 128 pixels
        // that is 3.84 on each side.
        return Wrap(SpriteShapes.Draw("play", size, size, p => IconShapes.Polygon(p, triangle) - s * 0.03f));
    }

    public static Sprite Star(int size = 128)
    {
        Vector2[] points = new Vector2[10];
        Vector2 c = new(size * 0.5f, size * 0.53f);
        for (int i = 0; i < 10; i++)
        {
            float r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            // Starts straight up, since y grows downwards, and steps 36 degrees, so even points
            // are tips and odd ones notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Wrap(SpriteShapes.Draw("star", size, size, p => IconShapes.Polygon(p, points) - size * 0.015f));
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
        return Wrap(SpriteShapes.Draw("arrow", size, size, p => IconShapes.Polygon(p, outline)));
    }

    public static Sprite Gear(int size = 128, int teeth = 8)
    {
        float s = size;
        Vector2 c = new(s * 0.5f);
        return Wrap(SpriteShapes.Draw("gear", size, size, p =>
        {
            Vector2 d = p - c;
            float body = d.Length() - s * 0.32f;
            float sector = MathF.PI * 2f / teeth;
            float a = MathF.Atan2(d.Y, d.X);
            // Folds the angle onto the nearest tooth, so one box on the right-hand axis serves
            // them all: with 8 teeth, 50 degrees becomes 5.
            a -= MathF.Round(a / sector) * sector;
            Vector2 local = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Length();
            float tooth = IconShapes.Box(local, s * 0.38f, 0, s * 0.1f, s * 0.07f, s * 0.02f);
            float hole = s * 0.13f - d.Length();
            // The hole's distance is positive inside it, so Max cuts it from the joined body and
            // teeth.
            return MathF.Max(MathF.Min(body, tooth), hole);
        }));
    }

    /// <summary>A disc with a darker inner groove, so a gold tint reads as a coin's rim.</summary>
    public static Sprite Coin(int size = 128)
    {
        float half = size * 0.5f;
        Texture texture = SpriteShapes.Draw("coin", size, size, p => Vector2.Distance(p, new Vector2(half)) - half);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) - half * 0.72f) - size * 0.025f;
            float shade = 1f - 0.28f * SpriteShapes.Coverage(d);
            int i = (y * size + x) * 4;
            // Full coverage gives a shade of 0.72, stored as 183. The alpha byte is left alone,
            // which keeps the disc's edge.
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
        return Wrap(SpriteShapes.Draw("lock", size, size, p =>
        {
            float body = IconShapes.Box(p, s * 0.5f, s * 0.66f, s * 0.32f, s * 0.24f, s * 0.06f);
            Vector2 top = p - new Vector2(s * 0.5f, s * 0.4f);
            float arc = MathF.Abs(top.Length() - s * 0.2f) - s * 0.06f;
            // Ends the shackle at 0.45 of the size, below the body's top at 0.42, so they join
            // without a gap.
            if (top.Y > 0) arc = MathF.Max(arc, top.Y - s * 0.05f);
            float keyhole = s * 0.06f - Vector2.Distance(p, new Vector2(s * 0.5f, s * 0.64f));
            return MathF.Max(MathF.Min(body, arc), keyhole);
        }));
    }

    static Sprite Wrap(Texture texture) => new(texture.Name, texture);
}
