using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Rollvane.Window.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Builders => new() { "box", "ramp", "sphere", "sphere-min", "cylinder", "quad" };

    static Mesh Build(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 1, 3)),
        "ramp" => MeshFactory.Ramp(new Vector3(2, 1, 3)),
        "sphere" => MeshFactory.Sphere(0.5f, 10, 7),
        "sphere-min" => MeshFactory.Sphere(1f, 3, 2),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 6),
        "quad" => MeshFactory.Quad(9, 5),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_make_whole_triangles_within_the_vertices_facing_outwards(string name)
    {
        Mesh mesh = Build(name);
        Assert.True(mesh.IndexCount > 0);
        Assert.Equal(0, mesh.IndexCount % 3);
        Assert.Equal(mesh.IndexCount, mesh.DrawIndexCount);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // Clockwise from the front: the winding's normal points away from the solid's middle (up for the flat quad).
        Vector3 middle = mesh.Bounds.Center;
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 winding = Vector3.Cross(b - a, c - a);
            if (winding.LengthSquared() < 1e-12f) continue;
            Vector3 outward = name == "quad" ? Vector3.UnitY : (a + b + c) / 3f - middle;
            Assert.True(Vector3.Dot(winding, outward) > 0, $"{name}: triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0, $"{name}: triangle {t / 3} has a normal against its winding");
        }
    }

    [Fact]
    public void Box_bounds_match_the_size_asked_for()
    {
        Mesh box = MeshFactory.Box(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(2, 1, 3), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);
        Mesh ramp = MeshFactory.Ramp(new Vector3(2, 1, 3));
        Assert.Equal(0f, ramp.Bounds.Min.Y);
    }

    [Fact]
    public void Rewriting_colours_moves_the_version_and_keeps_geometry()
    {
        Mesh mesh = MeshFactory.Quad(1, 1);
        var colors = new List<Color>();
        mesh.GetColors(colors);
        Assert.Equal(mesh.VertexCount, colors.Count);

        int geometry = mesh.GeometryVersion, version = mesh.ColorsVersion;
        for (int i = 0; i < colors.Count; i++) colors[i] = new Color(1, 0, 0);
        mesh.SetColors(colors);
        Assert.Equal(version + 1, mesh.ColorsVersion);
        Assert.Equal(geometry, mesh.GeometryVersion);
        Assert.Equal(new Color(1, 0, 0), mesh.Colors![2]);

        mesh.Colors[0] = Color.Black;
        mesh.MarkColorsChanged();
        Assert.Equal(version + 2, mesh.ColorsVersion);
    }

    [Fact]
    public void A_mesh_without_colours_reads_empty_and_gains_a_channel_when_written()
    {
        var mesh = new Mesh("bare", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], new Vector3[3], new Vector2[3], [0, 1, 2]);
        var colors = new List<Color> { Color.White };
        mesh.GetColors(colors);
        Assert.Empty(colors);
        Assert.False(mesh.HasColors);
        Assert.Throws<InvalidOperationException>(mesh.MarkColorsChanged);

        mesh.SetColor(Color.Black);
        Assert.True(mesh.HasColors);
        Assert.Equal(1, mesh.ColorsVersion);
    }

    [Fact]
    public void Colours_of_the_wrong_count_are_refused_and_leave_the_mesh_alone()
    {
        Mesh mesh = MeshFactory.Box(Vector3.One);
        Assert.Throws<ArgumentException>(() => mesh.SetColors(new Color[mesh.VertexCount - 1]));
        Assert.Equal(0, mesh.ColorsVersion);
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.White, c));
    }

    [Theory]
    [InlineData(3, 1)]      // index past the last vertex
    [InlineData(2, 2)]      // not whole triangles
    public void Broken_index_lists_are_refused(int badIndex, int triangles)
    {
        ushort[] indices = triangles == 1 ? [0, 1, (ushort)badIndex] : [0, 1, 2, 0];
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], new Vector3[3], new Vector2[3], indices));
    }

    [Fact]
    public void A_clone_is_recoloured_on_its_own()
    {
        Mesh original = MeshFactory.Box(Vector3.One);
        Mesh copy = original.Clone();
        copy.SetColor(Color.Black);
        Assert.All(original.Colors!, c => Assert.Equal(Color.White, c));
        Assert.Equal(0, original.ColorsVersion);
    }
}
