/*
 * Checks the meshes that MeshFactory builds and the rules Mesh keeps about its indices and
 * colours. Build turns a name from Builders into a mesh, and the first theory puts each one
 * through the same checks of index range, normals and winding. The smooth sphere gets a closer
 * look at its corners, edges and triangle count. The remaining tests cover bounds, refused input,
 * cloning and the two version counters, which tell a change of colours from a change of geometry.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;

namespace Rollvane.Window.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name needs an arm in Build, which throws for a name it does not know. The "-min"
    /// entries use 3 segments and 2 rings, where the sphere is little more than its two caps.
    /// </summary>
    public static TheoryData<string> Builders => new() { "box", "ramp", "sphere", "sphere-min", "smooth-sphere", "smooth-sphere-min", "cylinder", "quad" };

    static Mesh Build(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 1, 3)),
        "ramp" => MeshFactory.Ramp(new Vector3(2, 1, 3)),
        "sphere" => MeshFactory.Sphere(0.5f, 10, 7),
        "sphere-min" => MeshFactory.Sphere(1f, 3, 2),
        "smooth-sphere" => MeshFactory.SmoothSphere(0.5f, 24, 16),
        "smooth-sphere-min" => MeshFactory.SmoothSphere(1f, 3, 2),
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
        // With n vertices the highest usable index is n - 1.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // Clockwise from the front: the winding's normal points away from the solid's middle (up for the flat quad).
        Vector3 middle = mesh.Bounds.Center;
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The order of the corners sets the sign: (0,0,0), (0,1,0), (1,0,0) gives -z, towards
            // a viewer who looks along +z and sees them run clockwise.
            Vector3 winding = Vector3.Cross(b - a, c - a);
            // A triangle with no area has a zero cross product and so no direction; it would fail
            // both strict checks below without facing inwards.
            if (winding.LengthSquared() < 1e-12f) continue;
            // From the middle to the triangle's own centre leads outwards on a solid. In the flat
            // quad that line lies in the surface, so its dot product with the winding would be
            // zero, and straight up is used instead.
            Vector3 outward = name == "quad" ? Vector3.UnitY : (a + b + c) / 3f - middle;
            Assert.True(Vector3.Dot(winding, outward) > 0, $"{name}: triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0, $"{name}: triangle {t / 3} has a normal against its winding");
        }
    }

    /// <summary>
    /// The round sphere's triangles share their corners, each corner's normal points straight out, and the
    /// surface is closed (every edge, by position, belongs to two triangles), with fewer corners than the
    /// faceted sphere of the same counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24, 16)]
    [InlineData(1f, 3, 2)]
    [InlineData(0.5f, 7, 5)]
    public void The_smooth_sphere_shares_its_corners_points_them_outwards_and_is_closed(float radius, int segments, int rings)
    {
        Mesh mesh = MeshFactory.SmoothSphere(radius, segments, rings);
        // Sharing is what lowers the count: a faceted sphere needs separate corners wherever
        // neighbouring triangles have different normals.
        Assert.True(mesh.VertexCount < MeshFactory.Sphere(radius, segments, rings).VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Length measures from the origin, so this also holds the sphere to being centred
            // there.
            Assert.Equal(radius, mesh.Vertices[i].Length(), 4);
            Assert.True(Vector3.Distance(Vector3.Normalize(mesh.Vertices[i]), mesh.Normals[i]) < 1e-4f, $"corner {i}'s normal");
            Assert.InRange(mesh.Uv[i].X, 0f, 1f);
            Assert.InRange(mesh.Uv[i].Y, 0f, 1f);
        }

        // Keyed by position and not by index, so two vertices that stand in the same place count
        // as one corner.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to a ten-thousandth of a unit absorbs float noise: 0.50001 and 0.5 both become
        // 5000.
        Vector3 Key(int index) => Vector3.Round(mesh.Vertices[index] * 1e4f);
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // The remainder wraps the last edge back to the first corner, giving 0-1, 1-2 and
                // 2-0.
                Vector3 p = Key(mesh.Indices[t + e]), q = Key(mesh.Indices[t + (e + 1) % 3]);
                // Orders the two ends by X, then Y, then Z, so that neighbours walking an edge in
                // opposite directions reach one key: (1,0,0) to (0,0,0) and its reverse are both
                // stored from (0,0,0).
                var edge = p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // A count of 1 would be a hole's rim, and 3 or more a place where extra triangles meet.
        Assert.All(edges, pair => Assert.Equal(2, pair.Value));
        // The two cap rings have one triangle per segment and the rings between them two: 24
        // segments and 16 rings give 24 * 30 = 720, and 3 and 2 give 6.
        Assert.Equal(segments * (2 * rings - 2), mesh.IndexCount / 3);
    }

    [Fact]
    public void Box_bounds_match_the_size_asked_for()
    {
        Mesh box = MeshFactory.Box(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(2, 1, 3), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);
        Mesh ramp = MeshFactory.Ramp(new Vector3(2, 1, 3));
        // The ramp stands on y = 0, while the box above is centred on the origin.
        Assert.Equal(0f, ramp.Bounds.Min.Y);
    }

    [Fact]
    public void Rewriting_colours_moves_the_version_and_keeps_geometry()
    {
        Mesh mesh = MeshFactory.Quad(1, 1);
        var colors = new List<Color>();
        mesh.GetColors(colors);
        Assert.Equal(mesh.VertexCount, colors.Count);

        // Read before any write, so the checks below measure steps and do not depend on where the
        // counters start.
        int geometry = mesh.GeometryVersion, version = mesh.ColorsVersion;
        for (int i = 0; i < colors.Count; i++) colors[i] = new Color(1, 0, 0);
        // Handing over the whole list counts as one change, however many colours it holds.
        mesh.SetColors(colors);
        Assert.Equal(version + 1, mesh.ColorsVersion);
        Assert.Equal(geometry, mesh.GeometryVersion);
        Assert.Equal(new Color(1, 0, 0), mesh.Colors![2]);

        // Here the colours are changed in place; the write and the mark together move the version
        // by one.
        mesh.Colors[0] = Color.Black;
        mesh.MarkColorsChanged();
        Assert.Equal(version + 2, mesh.ColorsVersion);
    }

    [Fact]
    public void A_mesh_without_colours_reads_empty_and_gains_a_channel_when_written()
    {
        var mesh = new Mesh("bare", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], new Vector3[3], new Vector2[3], [0, 1, 2]);
        // Starts with one colour in it to show that GetColors empties the list it is given, even
        // when it has nothing to put there.
        var colors = new List<Color> { Color.White };
        mesh.GetColors(colors);
        Assert.Empty(colors);
        Assert.False(mesh.HasColors);
        Assert.Throws<InvalidOperationException>(mesh.MarkColorsChanged);

        mesh.SetColor(Color.Black);
        Assert.True(mesh.HasColors);
        // The refused mark above did not count, so the first write brings the version to 1.
        Assert.Equal(1, mesh.ColorsVersion);
    }

    [Fact]
    public void Colours_of_the_wrong_count_are_refused_and_leave_the_mesh_alone()
    {
        Mesh mesh = MeshFactory.Box(Vector3.One);
        // One colour short of one per vertex. The box starts white at version 0, so the two checks
        // after this show that the refusal came before anything was written.
        Assert.Throws<ArgumentException>(() => mesh.SetColors(new Color[mesh.VertexCount - 1]));
        Assert.Equal(0, mesh.ColorsVersion);
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.White, c));
    }

    [Theory]
    [InlineData(3, 1)]      // index past the last vertex
    [InlineData(2, 2)]      // not whole triangles
    public void Broken_index_lists_are_refused(int badIndex, int triangles)
    {
        // Against three vertices, the first case gives 0, 1, 3, whose last index is one too high.
        // The second gives 0, 1, 2, 0, where each index is valid but four do not make whole
        // triangles; badIndex plays no part there.
        ushort[] indices = triangles == 1 ? [0, 1, (ushort)badIndex] : [0, 1, 2, 0];
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], new Vector3[3], new Vector2[3], indices));
    }

    [Fact]
    public void A_clone_is_recoloured_on_its_own()
    {
        Mesh original = MeshFactory.Box(Vector3.One);
        Mesh copy = original.Clone();
        // Had the clone shared its colours with the original, this write would turn the original
        // black too.
        copy.SetColor(Color.Black);
        Assert.All(original.Colors!, c => Assert.Equal(Color.White, c));
        Assert.Equal(0, original.ColorsVersion);
    }
}
