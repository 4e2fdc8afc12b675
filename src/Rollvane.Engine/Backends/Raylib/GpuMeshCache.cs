/*
 * Keeps one graphics-side copy per engine mesh and brings it up to date when the mesh is asked
 * for. Get uploads a mesh at first sight; after that it compares the version numbers stored beside
 * the copy with the mesh's own and resends only the buffers behind a number that differs. The Fill
 * methods write raylib's processor-side arrays, which the upload or buffer update then reads, so
 * filling comes first. UnloadAll frees the copies and empties the table.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Uploads each engine mesh once and keeps it; colours, positions alone (and, for same-sized meshes, the
/// whole geometry) go up again through buffer updates when the mesh's version numbers move. Owns every mesh it uploaded.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    // raylib's vertex buffer slots.
    const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    readonly Dictionary<Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public GpuMesh Get(Rendering.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh();
            Upload(mesh, gpu);
            meshes.Add(mesh, gpu);
            return gpu;
        }
        if (gpu.GeometryVersion != mesh.GeometryVersion)
        {
            // Buffer updates overwrite storage without resizing it, so they serve only when both
            // counts match: a copy with 24 vertices and 12 triangles can take new data of 24
            // vertices and 36 indices. Other counts go to the unload and fresh upload below.
            if (gpu.Native.VertexCount == mesh.VertexCount && gpu.Native.TriangleCount * 3 == mesh.IndexCount)
            {
                FillGeometry(mesh, ref gpu.Native);
                int n = mesh.VertexCount;
                // Sizes are in bytes: 12 for a Vector3, 8 for a Vector2, 2 for a ushort index.
                RL.UpdateMeshBuffer(gpu.Native, PositionBuffer, gpu.Native.Vertices, n * 12, 0);
                RL.UpdateMeshBuffer(gpu.Native, TexCoordBuffer, gpu.Native.TexCoords, n * 8, 0);
                RL.UpdateMeshBuffer(gpu.Native, NormalBuffer, gpu.Native.Normals, n * 12, 0);
                RL.UpdateMeshBuffer(gpu.Native, IndexBuffer, gpu.Native.Indices, mesh.IndexCount * 2, 0);
                gpu.GeometryVersion = mesh.GeometryVersion;
                // FillGeometry wrote the positions too, so this keeps the next check from sending
                // them again; colours are still compared below.
                gpu.PositionsVersion = mesh.PositionsVersion;
            }
            else
            {
                // UnloadMesh frees the processor-side arrays along with the buffers, so Upload
                // allocates new ones and stamps all three versions.
                RL.UnloadMesh(gpu.Native);
                Upload(mesh, gpu);
                return gpu;
            }
        }
        if (gpu.PositionsVersion != mesh.PositionsVersion)
        {
            mesh.Vertices.AsSpan().CopyTo(gpu.Native.VerticesAs<Vector3>());
            RL.UpdateMeshBuffer(gpu.Native, PositionBuffer, gpu.Native.Vertices, mesh.VertexCount * 12, 0);
            gpu.PositionsVersion = mesh.PositionsVersion;
        }
        if (gpu.ColorsVersion != mesh.ColorsVersion)
        {
            FillColors(mesh, ref gpu.Native);
            RL.UpdateMeshBuffer(gpu.Native, ColorBuffer, gpu.Native.Colors, mesh.VertexCount * 4, 0);
            gpu.ColorsVersion = mesh.ColorsVersion;
        }
        return gpu;
    }

    public void UnloadAll()
    {
        foreach (GpuMesh gpu in meshes.Values) RL.UnloadMesh(gpu.Native);
        meshes.Clear();
    }

    static void Upload(Rendering.Mesh mesh, GpuMesh gpu)
    {
        var native = new Raylib_cs.Mesh(mesh.VertexCount, mesh.IndexCount / 3);
        native.AllocVertices();
        native.AllocTexCoords();
        native.AllocNormals();
        native.AllocColors();
        native.AllocIndices();
        FillGeometry(mesh, ref native);
        FillColors(mesh, ref native);
        // Meshes whose versions move are likely to move again: ask for dynamic buffers for them.
        bool dynamic = mesh.GeometryVersion > 0 || mesh.ColorsVersion > 0 || mesh.PositionsVersion > 0;
        RL.UploadMesh(ref native, dynamic);
        // Stored only after UploadMesh, which writes the buffer ids into the struct; a copy taken
        // earlier would lack them.
        gpu.Native = native;
        gpu.GeometryVersion = mesh.GeometryVersion;
        gpu.ColorsVersion = mesh.ColorsVersion;
        gpu.PositionsVersion = mesh.PositionsVersion;
    }

    static void FillGeometry(Rendering.Mesh mesh, ref Raylib_cs.Mesh native)
    {
        mesh.Vertices.AsSpan().CopyTo(native.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(native.NormalsAs<Vector3>());
        mesh.Uv.AsSpan().CopyTo(native.TexCoordsAs<Vector2>());
        mesh.Indices.AsSpan().CopyTo(native.IndicesAs<ushort>());
    }

    static void FillColors(Rendering.Mesh mesh, ref Raylib_cs.Mesh native)
    {
        Span<byte> rgba = new(native.Colors, mesh.VertexCount * 4);
        Rendering.Color[]? colors = mesh.Colors;
        if (colors is null)
        {
            // Every byte at 255 gives opaque white, used when the mesh has no colours of its own.
            rgba.Fill(255);
            return;
        }
        for (int i = 0; i < colors.Length; i++)
        {
            Rendering.Color c = colors[i];
            rgba[4 * i] = Rendering.Texture.ToByte(c.R);
            rgba[4 * i + 1] = Rendering.Texture.ToByte(c.G);
            rgba[4 * i + 2] = Rendering.Texture.ToByte(c.B);
            rgba[4 * i + 3] = Rendering.Texture.ToByte(c.A);
        }
    }
}
