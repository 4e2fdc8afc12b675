using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates, optional per-vertex colours and 16-bit
/// indices. Front faces wind clockwise seen from the front (the left-handed convention of the scene).
/// Backends upload a mesh once and again only when a version number moves: rewrite the colours through
/// <see cref="SetColors(ReadOnlySpan{Color})"/>, or edit the arrays in place and call the matching Mark method.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    Vector3[] vertices;
    Vector3[] normals;
    Vector2[] uv;
    Color[]? colors;
    ushort[] indices;
    Bounds bounds;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] indices, Color[]? colors = null)
    {
        Name = name;
        Validate(vertices, normals, uv, indices, colors);
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.indices = indices;
        this.colors = colors;
        DrawIndexCount = indices.Length;
        bounds = ComputeBounds(vertices);
    }

    public string Name { get; set; }
    public int VertexCount => vertices.Length;
    public int IndexCount => indices.Length;

    /// <summary>Live arrays: after editing them in place, call <see cref="MarkGeometryChanged"/>.</summary>
    public Vector3[] Vertices => vertices;
    public Vector3[] Normals => normals;
    public Vector2[] Uv => uv;
    public ushort[] Indices => indices;

    /// <summary>The colour channel, or null when the mesh has none (it then draws as white).</summary>
    public Color[]? Colors => colors;
    public bool HasColors => colors is not null;

    /// <summary>How many of the indices are drawn, from the start; lets a ribbon grow inside a fixed buffer.</summary>
    public int DrawIndexCount { get; set; }

    public int GeometryVersion { get; private set; }
    public int ColorsVersion { get; private set; }
    /// <summary>Moves when only the positions changed (<see cref="MarkPositionsChanged"/>); a geometry change covers them too.</summary>
    public int PositionsVersion { get; private set; }

    /// <summary>Local bounds, as of the last geometry change.</summary>
    public Bounds Bounds => bounds;

    /// <summary>Puts this mesh's colours into the list (left empty when the mesh has no colour channel).</summary>
    public void GetColors(List<Color> into)
    {
        into.Clear();
        if (colors is null) return;
        for (int i = 0; i < colors.Length; i++) into.Add(colors[i]);
    }

    /// <summary>Replaces every vertex colour, giving the mesh a colour channel if it had none.</summary>
    public void SetColors(ReadOnlySpan<Color> values)
    {
        if (values.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices, not {values.Length} colours.", nameof(values));
        colors ??= new Color[vertices.Length];
        values.CopyTo(colors);
        ColorsVersion++;
    }

    public void SetColors(List<Color> values) => SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    /// <summary>Paints every vertex one colour.</summary>
    public void SetColor(Color value)
    {
        colors ??= new Color[vertices.Length];
        Array.Fill(colors, value);
        ColorsVersion++;
    }

    public void MarkColorsChanged()
    {
        if (colors is null) throw new InvalidOperationException($"Mesh '{Name}' has no colour channel; use SetColors.");
        ColorsVersion++;
    }

    /// <summary>After in-place edits of positions, normals, texture coordinates or indices.</summary>
    public void MarkGeometryChanged()
    {
        Validate(vertices, normals, uv, indices, colors);
        if (DrawIndexCount > indices.Length) DrawIndexCount = indices.Length;
        bounds = ComputeBounds(vertices);
        GeometryVersion++;
    }

    /// <summary>
    /// After in-place edits of the positions alone (a ribbon following its object): only they go up again,
    /// not the normals, texture coordinates and indices.
    /// </summary>
    public void MarkPositionsChanged()
    {
        bounds = ComputeBounds(vertices);
        PositionsVersion++;
    }

    /// <summary>An independent copy, so one object can recolour its mesh without touching the others.</summary>
    public Mesh Clone(string? name = null) => new(name ?? Name,
        (Vector3[])vertices.Clone(), (Vector3[])normals.Clone(), (Vector2[])uv.Clone(), (ushort[])indices.Clone(),
        (Color[]?)colors?.Clone()) { DrawIndexCount = DrawIndexCount };

    static void Validate(Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] indices, Color[]? colors)
    {
        int n = vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices (16-bit indices), not {n}.");
        if (normals.Length != n || uv.Length != n || (colors is not null && colors.Length != n))
            throw new ArgumentException("Normals, texture coordinates and colours need one entry per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles.");
        for (int i = 0; i < indices.Length; i++)
            if (indices[i] >= n) throw new ArgumentException($"Index {indices[i]} at {i} is past the {n} vertices.");
    }

    static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }
}
