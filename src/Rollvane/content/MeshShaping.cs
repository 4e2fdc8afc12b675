using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>Small edits on finished meshes: moving, turning and recolouring their vertices in place.</summary>
public static class MeshShaping
{
    /// <summary>Turns then moves every vertex (normals turn too).</summary>
    public static Mesh Transformed(Mesh mesh, Quaternion rotation, Vector3 offset)
    {
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Transform(v[i], rotation) + offset;
            n[i] = Vector3.Normalize(Vector3.Transform(n[i], rotation));
        }
        mesh.MarkGeometryChanged();
        return mesh;
    }

    public static Mesh Moved(Mesh mesh, Vector3 offset) => Transformed(mesh, Quaternion.Identity, offset);

    public static Mesh Painted(Mesh mesh, Color color)
    {
        mesh.SetColor(color);
        return mesh;
    }
}
