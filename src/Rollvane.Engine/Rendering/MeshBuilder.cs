using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces (each face its own vertices and normal) into a <see cref="Mesh"/>.
/// Pass the corners clockwise as seen from the side the face shows.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> colors = new();
    readonly List<ushort> indices = new();
    bool anyColor;

    public int VertexCount => vertices.Count;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null) =>
        AddTriangle(a, b, c, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 1), color);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color? color = null)
    {
        Vector3 n = FaceNormal(a, b, c);
        int start = Reserve(3);
        Add(a, n, uvA, color);
        Add(b, n, uvB, color);
        Add(c, n, uvC, color);
        indices.Add((ushort)start);
        indices.Add((ushort)(start + 1));
        indices.Add((ushort)(start + 2));
    }

    /// <summary>A planar quad a-b-c-d, clockwise from the front; a is the bottom-left corner of its texture.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        Vector3 n = FaceNormal(a, b, c);
        int start = Reserve(4);
        Add(a, n, new Vector2(0, 1), color);
        Add(b, n, new Vector2(0, 0), color);
        Add(c, n, new Vector2(1, 0), color);
        Add(d, n, new Vector2(1, 1), color);
        indices.Add((ushort)start);
        indices.Add((ushort)(start + 1));
        indices.Add((ushort)(start + 2));
        indices.Add((ushort)start);
        indices.Add((ushort)(start + 2));
        indices.Add((ushort)(start + 3));
    }

    /// <summary>The mesh; it has a colour channel when any face was given a colour (the rest are white).</summary>
    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray(),
        anyColor ? colors.ToArray() : null);

    /// <summary>The normal of a clockwise-from-the-front triangle in left-handed coordinates.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }

    int Reserve(int count)
    {
        if (vertices.Count + count > Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices (16-bit indices).");
        return vertices.Count;
    }

    void Add(Vector3 position, Vector3 normal, Vector2 texCoord, Color? color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        colors.Add(color ?? Color.White);
        if (color is not null) anyColor = true;
    }
}
