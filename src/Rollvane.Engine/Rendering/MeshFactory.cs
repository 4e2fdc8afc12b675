using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes, centred on the origin unless said otherwise, flat-shaded (every face has
/// its own vertices and normal) for the faceted look, and coloured white so vertex tints show as given;
/// the balls' round sphere is the one smooth mesh.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder();
        Color c = color ?? Color.White;
        // Corners: l/r = -x/+x, d/u = -y/+y, n/f = -z/+z.
        Vector3 ldn = new(-h.X, -h.Y, -h.Z), rdn = new(h.X, -h.Y, -h.Z), lun = new(-h.X, h.Y, -h.Z), run = new(h.X, h.Y, -h.Z);
        Vector3 ldf = new(-h.X, -h.Y, h.Z), rdf = new(h.X, -h.Y, h.Z), luf = new(-h.X, h.Y, h.Z), ruf = new(h.X, h.Y, h.Z);
        b.AddQuad(ldn, lun, run, rdn, c); // near (-z)
        b.AddQuad(rdf, ruf, luf, ldf, c); // far (+z)
        b.AddQuad(ldf, luf, lun, ldn, c); // left (-x)
        b.AddQuad(rdn, run, ruf, rdf, c); // right (+x)
        b.AddQuad(lun, luf, ruf, run, c); // top (+y)
        b.AddQuad(ldf, ldn, rdn, rdf, c); // bottom (-y)
        return b.Build("box");
    }

    /// <summary>
    /// A wedge on the ground (y from 0 to size.y): its slope rises along +z from the front edge to a
    /// vertical back face, like a jump ramp.
    /// </summary>
    public static Mesh Ramp(Vector3 size, Color? color = null)
    {
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, y = size.Y;
        Color c = color ?? Color.White;
        var b = new MeshBuilder();
        Vector3 ln = new(-hx, 0, -hz), rn = new(hx, 0, -hz), lf = new(-hx, 0, hz), rf = new(hx, 0, hz);
        Vector3 lt = new(-hx, y, hz), rt = new(hx, y, hz);
        b.AddQuad(ln, lt, rt, rn, c);   // slope, facing up and back towards -z
        b.AddQuad(rf, rt, lt, lf, c);   // back wall (+z)
        b.AddQuad(lf, ln, rn, rf, c);   // bottom
        b.AddTriangle(lf, lt, ln, c);   // left side
        b.AddTriangle(rn, rt, rf, c);   // right side
        return b.Build("ramp");
    }

    /// <summary>A faceted UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 10, int rings = 7, Color? color = null)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        Color c = color ?? Color.White;
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float v0 = (float)r / rings, v1 = (float)(r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                Vector3 a = SpherePoint(radius, u0, v0), bb = SpherePoint(radius, u1, v0);
                Vector3 cc = SpherePoint(radius, u1, v1), d = SpherePoint(radius, u0, v1);
                // Row r runs from the top pole (v = 0) down; the poles collapse one triangle of each quad.
                if (r > 0) b.AddTriangle(a, bb, cc, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), c);
                if (r < rings - 1) b.AddTriangle(a, cc, d, new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u0, v1), c);
            }
        }
        return b.Build("sphere");
    }

    /// <summary>
    /// A round UV sphere: the faces share their corners, each with the normal pointing straight out, so
    /// the light runs smoothly over it. The seam and the poles repeat their corners for the texture's sake.
    /// Fewer corners than the faceted sphere of the same count, so more segments cost little.
    /// </summary>
    public static Mesh SmoothSphere(float radius, int segments = 24, int rings = 16, Color? color = null)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        int columns = segments + 1, count = columns * (rings + 1);
        if (count > Mesh.MaxVertices) throw new ArgumentOutOfRangeException(nameof(segments), $"A mesh holds at most {Mesh.MaxVertices} vertices.");
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            // A pole's corner sits in the middle of its one triangle's edge of texture: the top pole's
            // triangle of column s takes corner s, the bottom's corner s + 1 (the spare one stays at the end).
            float shift = r == 0 ? 0.5f : r == rings ? -0.5f : 0f;
            for (int s = 0; s < columns; s++)
            {
                float u = Math.Clamp(s + shift, 0f, segments) / segments;
                int i = r * columns + s;
                Vector3 n = SpherePoint(1f, u, v);
                normals[i] = n;
                vertices[i] = n * radius;
                uv[i] = new Vector2(u, v);
            }
        }
        var indices = new ushort[segments * (rings - 1) * 6];
        int k = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                ushort a = (ushort)(r * columns + s), b = (ushort)(a + 1), d = (ushort)(a + columns), c = (ushort)(d + 1);
                // The same winding as the faceted sphere; each pole row keeps one triangle of its quads.
                if (r > 0) { indices[k++] = a; indices[k++] = b; indices[k++] = c; }
                if (r < rings - 1) { indices[k++] = a; indices[k++] = c; indices[k++] = d; }
            }
        }
        Color[]? colors = null;
        if (color is { } tint)
        {
            colors = new Color[count];
            Array.Fill(colors, tint);
        }
        return new Mesh("sphere", vertices, normals, uv, indices, colors);
    }

    /// <summary>A faceted cylinder standing on the y axis, centred, with both caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 10, Color? color = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        Color c = color ?? Color.White;
        float hy = height * 0.5f;
        var b = new MeshBuilder();
        Vector3 top = new(0, hy, 0), bottom = new(0, -hy, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = RimPoint(radius, (float)s / segments), p1 = RimPoint(radius, (float)(s + 1) / segments);
            Vector3 b0 = p0 + bottom, b1 = p1 + bottom, t0 = p0 + top, t1 = p1 + top;
            b.AddQuad(b0, t0, t1, b1, c);
            b.AddTriangle(top, t1, t0, c);
            b.AddTriangle(bottom, b0, b1, c);
        }
        return b.Build("cylinder");
    }

    /// <summary>A flat rectangle on the ground (y = 0) facing up: <paramref name="width"/> along x, <paramref name="length"/> along z.</summary>
    public static Mesh Quad(float width, float length, Color? color = null)
    {
        float hx = width * 0.5f, hz = length * 0.5f;
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz), color ?? Color.White);
        return b.Build("quad");
    }

    // u runs around the y axis counter-clockwise seen from above, v from the top pole (0) to the bottom (1).
    static Vector3 SpherePoint(float radius, float u, float v)
    {
        float theta = v * MathF.PI, phi = u * MathF.Tau;
        float ring = MathF.Sin(theta);
        return new Vector3(ring * MathF.Cos(phi), MathF.Cos(theta), ring * MathF.Sin(phi)) * radius;
    }

    static Vector3 RimPoint(float radius, float u) =>
        new(MathF.Cos(u * MathF.Tau) * radius, 0, MathF.Sin(u * MathF.Tau) * radius);
}
