using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>Low-poly meshes of everything that lies on or beside the track, and of the effects.</summary>
public static class ItemMeshes
{
    /// <summary>The ball: round, with shared corners, so its rim and its light run smoothly at little vertex cost.</summary>
    public static Mesh Ball() => MeshFactory.SmoothSphere(0.5f, 24, 16);

    /// <summary>A coin standing on its rim, its face towards the camera, floating above the track.</summary>
    public static Mesh Coin()
    {
        Mesh m = MeshFactory.Cylinder(0.42f, 0.12f, 12, new Color(1f, 0.82f, 0.2f));
        return MeshShaping.Transformed(m, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0, 0.75f, 0));
    }

    /// <summary>A boost pad: three chevrons pointing forward, lying on the track.</summary>
    public static Mesh Boost()
    {
        var b = new MeshBuilder();
        var c = new Color(0.25f, 1.1f, 1.25f);
        for (int i = 0; i < 3; i++)
        {
            float z = -1.2f + i * 1.0f, y = 0.03f;
            // Each chevron: two slanted strips meeting at the front.
            b.AddQuad(new Vector3(-1.0f, y, z), new Vector3(0f, y, z + 0.7f), new Vector3(0f, y, z + 0.25f), new Vector3(-1.0f, y, z - 0.45f), c);
            b.AddQuad(new Vector3(0f, y, z + 0.25f), new Vector3(0f, y, z + 0.7f), new Vector3(1.0f, y, z), new Vector3(1.0f, y, z - 0.45f), c);
        }
        return b.Build("boost");
    }

    /// <summary>A thin ring in the x-y plane, both faces drawn, for bursts.</summary>
    public static Mesh Ring(float outer = 0.5f, float inner = 0.4f, int segments = 20)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 o0 = Rim(outer, a0), o1 = Rim(outer, a1), i0 = Rim(inner, a0), i1 = Rim(inner, a1);
            b.AddQuad(i0, o0, o1, i1, Color.White);
            b.AddQuad(i1, o1, o0, i0, Color.White);
        }
        return b.Build("ring");
    }

    /// <summary>A small hexagon in the x-y plane, both faces drawn: burst fragments and ground stains.</summary>
    public static Mesh Fragment(float radius = 0.25f)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < 6; s++)
        {
            Vector3 p0 = Rim(radius, MathF.Tau * s / 6), p1 = Rim(radius, MathF.Tau * (s + 1) / 6);
            b.AddTriangle(Vector3.Zero, p0, p1, Color.White);
            b.AddTriangle(Vector3.Zero, p1, p0, Color.White);
        }
        return b.Build("fragment");
    }

    /// <summary>A speck of dust; its trail draws the streak.</summary>
    public static Mesh Dust() => MeshFactory.Box(new Vector3(0.08f, 0.08f, 0.25f), Color.White);

    /// <summary>
    /// A roadside column standing on its base, 20 tall: the vertices below 10 take the fog colour every
    /// frame, the ones above keep the shade they got when the column appeared.
    /// </summary>
    public static Mesh Decoration()
    {
        var b = new MeshBuilder();
        TrackMeshes.AddBox(b, new Vector3(0, 10f, 0), new Vector3(3f, 20f, 3f), Color.White);
        return b.Build("decoration");
    }

    /// <summary>An obstacle block standing on the track (its origin at its base).</summary>
    public static Mesh Block(Vector3 size)
    {
        var b = new MeshBuilder();
        TrackMeshes.AddBox(b, new Vector3(0, size.Y * 0.5f, 0), size, Color.White);
        return b.Build("block");
    }

    /// <summary>A jump ramp rising along +z (its origin at the middle of its base).</summary>
    public static Mesh Ramp(Vector3 size) => MeshFactory.Ramp(size, Color.White);

    static Vector3 Rim(float r, float a) => new(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
}
