using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>Turns a trail's points into a camera-facing strip of triangles in a reused mesh.</summary>
public static class TrailRibbon
{
    /// <summary>Rebuilds the trail's ribbon for a viewer at that position; returns the mesh, or null with fewer than two points.</summary>
    public static Mesh? Build(TrailRenderer trail, Vector3 viewPosition, double now)
    {
        Mesh mesh = trail.RibbonMesh ??= CreateMesh(trail.Capacity);
        int n = trail.PointCount;
        if (n < 2 || !trail.Enabled)
        {
            mesh.DrawIndexCount = 0;
            return null;
        }
        Vector3[] v = mesh.Vertices;
        Color[] c = mesh.Colors!;
        float life = Math.Max(trail.Time, 1e-4f);
        float invLife = 1f / life;
        Vector3 previous = trail.GetPosition(0), p = previous, next = trail.GetPosition(1);
        for (int i = 0; i < n; i++)
        {
            Vector3 tangent = next - previous;
            Vector3 side = Vector3.Cross(tangent, viewPosition - p);
            if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(tangent, Vector3.UnitY);
            if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
            side = Vector3.Normalize(side);
            // Age 0 at the object's end, 1 where points expire.
            float age = Math.Clamp((float)(now - trail.GetTime(i)) * invLife, 0f, 1f);
            float half = (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age) * 0.5f;
            Color color = Color.Lerp(trail.StartColor, trail.EndColor, age);
            v[2 * i] = p - side * half;
            v[2 * i + 1] = p + side * half;
            c[2 * i] = color;
            c[2 * i + 1] = color;
            // Each point's tangent runs from the one before it to the one after it (ends use themselves).
            previous = p;
            p = next;
            if (i + 2 < n) next = trail.GetPosition(i + 2);
        }
        // Unused vertices collapse onto the last point so the bounds stay tight.
        for (int i = 2 * n; i < v.Length; i++) v[i] = v[2 * n - 1];
        mesh.DrawIndexCount = (n - 1) * 6;
        // Normals, texture coordinates and indices are made once with the mesh.
        mesh.MarkPositionsChanged();
        mesh.MarkColorsChanged();
        return mesh;
    }

    static Mesh CreateMesh(int capacity)
    {
        int vertices = capacity * 2;
        var normals = new Vector3[vertices];
        Array.Fill(normals, Vector3.UnitY);
        var uv = new Vector2[vertices];
        var indices = new ushort[(capacity - 1) * 6];
        for (int i = 0; i < capacity - 1; i++)
        {
            int a = 2 * i;
            indices[6 * i] = (ushort)a;
            indices[6 * i + 1] = (ushort)(a + 1);
            indices[6 * i + 2] = (ushort)(a + 2);
            indices[6 * i + 3] = (ushort)(a + 1);
            indices[6 * i + 4] = (ushort)(a + 3);
            indices[6 * i + 5] = (ushort)(a + 2);
        }
        for (int i = 0; i < vertices; i++) uv[i] = new Vector2(i / 2 / (float)(capacity - 1), i % 2);
        return new Mesh("trail", new Vector3[vertices], normals, uv, indices, new Color[vertices]) { DrawIndexCount = 0 };
    }
}
