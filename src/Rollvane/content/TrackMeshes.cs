using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>
/// The track: a slab 5 units long, its top at y = 0, wide enough for the lanes (x from -4.5 to 4.5)
/// plus a margin. Every vertex is authored white (red above 0), so the plane generator tints all of it;
/// the sun's shading alone darkens the sides.
/// </summary>
public static class TrackMeshes
{
    public const float Length = 5f;
    public const float Width = 10.4f;
    public const float Thickness = 0.6f;

    /// <summary>The top is cut into strips so the world's bend curves it smoothly across and along.</summary>
    public static Mesh Segment()
    {
        var b = new MeshBuilder();
        float hx = Width * 0.5f, hz = Length * 0.5f, y = -Thickness;
        const int across = 4, along = 2;
        for (int i = 0; i < across; i++)
        {
            float x0 = -hx + Width * i / across, x1 = -hx + Width * (i + 1) / across;
            for (int j = 0; j < along; j++)
            {
                float z0 = -hz + Length * j / along, z1 = -hz + Length * (j + 1) / along;
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), Color.White);
            }
        }
        Sides(b, hx, hz, y, Color.White);
        return b.Build("plane.segment");
    }

    /// <summary>The finish: a black-and-white chequer that the generator never tints.</summary>
    public static Mesh FinishSegment()
    {
        var b = new MeshBuilder();
        float hx = Width * 0.5f, hz = Length * 0.5f;
        const int across = 8, along = 4;
        for (int i = 0; i < across; i++)
        {
            float x0 = -hx + Width * i / across, x1 = -hx + Width * (i + 1) / across;
            for (int j = 0; j < along; j++)
            {
                float z0 = -hz + Length * j / along, z1 = -hz + Length * (j + 1) / along;
                Color c = (i + j) % 2 == 0 ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.08f, 0.08f, 0.1f);
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), c);
            }
        }
        Sides(b, hx, hz, -Thickness, new Color(0.15f, 0.15f, 0.18f));
        return b.Build("plane.finish");
    }

    /// <summary>Two posts and a chequered banner over the finish line, so it reads from far away.</summary>
    public static Mesh FinishGate()
    {
        var b = new MeshBuilder();
        float post = Width * 0.5f + 0.45f;
        Color red = new(0.95f, 0.2f, 0.25f);
        AddBox(b, new Vector3(-post, 2.4f, 0), new Vector3(0.4f, 4.8f, 0.4f), red);
        AddBox(b, new Vector3(post, 2.4f, 0), new Vector3(0.4f, 4.8f, 0.4f), red);
        const int cells = 12;
        float w = post * 2f / cells;
        for (int i = 0; i < cells; i++)
            for (int row = 0; row < 2; row++)
            {
                Color c = (i + row) % 2 == 0 ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.08f, 0.08f, 0.1f);
                AddBox(b, new Vector3(-post + w * (i + 0.5f), 4.15f + row * 0.5f, 0), new Vector3(w, 0.5f, 0.2f), c);
            }
        return b.Build("plane.finish.gate");
    }

    static void Sides(MeshBuilder b, float hx, float hz, float y, Color c)
    {
        b.AddQuad(new Vector3(-hx, y, -hz), new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, y, -hz), c);
        b.AddQuad(new Vector3(-hx, y, hz), new Vector3(-hx, 0, hz), new Vector3(-hx, 0, -hz), new Vector3(-hx, y, -hz), c);
        b.AddQuad(new Vector3(hx, y, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(hx, y, hz), c);
    }

    /// <summary>A box added to a builder, centred where given.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color c)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), c);
        b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), c);
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), c);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), c);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), c);
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), c);
    }
}
