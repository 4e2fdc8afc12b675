using System.Numerics;

namespace Torvik.Application.Content;

/// <summary>
/// Signed distances for the interface's icons, in a unit square with y down (0 at the top), negative
/// inside. Shapes combine with Min (union) and <see cref="Cut"/> (difference).
/// </summary>
public static class IconShapes
{
    public static float Circle(Vector2 p, float cx, float cy, float r) => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static float Ring(Vector2 p, float cx, float cy, float r, float thickness) =>
        MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f;

    /// <summary>A rectangle with rounded corners around (cx, cy).</summary>
    public static float Box(Vector2 p, float cx, float cy, float halfWidth, float halfHeight, float radius = 0f)
    {
        Vector2 q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(halfWidth, halfHeight) + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b with round ends, of the given half width.</summary>
    public static float Line(Vector2 p, float ax, float ay, float bx, float by, float halfWidth)
    {
        var a = new Vector2(ax, ay);
        Vector2 e = new Vector2(bx, by) - a, w = p - a;
        float t = System.Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        return (w - e * t).Length() - halfWidth;
    }

    /// <summary>Part of a ring, between two angles in degrees (0 to the right, growing downwards), with round ends.</summary>
    public static float Arc(Vector2 p, float cx, float cy, float r, float thickness, float fromDegrees, float toDegrees)
    {
        var c = new Vector2(cx, cy);
        Vector2 d = p - c;
        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (a >= fromDegrees && a <= toDegrees) return MathF.Abs(d.Length() - r) - thickness * 0.5f;
        Vector2 from = c + r * Direction(fromDegrees), to = c + r * Direction(toDegrees);
        return MathF.Min(Vector2.Distance(p, from), Vector2.Distance(p, to)) - thickness * 0.5f;
    }

    /// <summary>An ellipse outline: the distance is exact on the axes and close elsewhere, enough for a stroke.</summary>
    public static float EllipseRing(Vector2 p, float cx, float cy, float rx, float ry, float thickness)
    {
        Vector2 q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        return MathF.Abs((q.Length() - 1f) * MathF.Min(rx, ry)) - thickness * 0.5f;
    }

    /// <summary>Inside a simple polygon (even-odd), its points in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[i] - v[j], w = p - v[j];
            float t = System.Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < v[j].X + (p.Y - v[j].Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>Shape a with b taken out.</summary>
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    /// <summary>The shape crossed out: a gap around the slash from top left to bottom right, then the slash.</summary>
    public static float Crossed(Vector2 p, float shape)
    {
        float slash = Line(p, 0.16f, 0.16f, 0.84f, 0.84f, 0.045f);
        return MathF.Min(Cut(shape, slash - 0.06f), slash);
    }

    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
