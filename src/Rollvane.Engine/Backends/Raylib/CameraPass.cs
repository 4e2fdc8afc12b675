using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws what one camera sees into the target that is current: opaque meshes, then see-through ones
/// from far to near, then trails, then the text labels on top.
/// </summary>
internal sealed unsafe class CameraPass
{
    // rlgl's names for which faces to cull.
    const int CullFront = 0, CullBack = 1;

    readonly CurvedShader shader;
    readonly GpuMeshCache meshes;
    readonly GpuTextureCache textures;
    readonly TextLabels labels;
    readonly List<SeeThrough> seeThrough = new(64);
    readonly SeeThroughOrder order = new();
    Raylib_cs.Material material;
    Texture2D white;

    public CameraPass(CurvedShader shader, GpuMeshCache meshes, GpuTextureCache textures, TextLabels labels)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        this.labels = labels;
    }

    /// <summary>Draw calls in the last pass, for tests and benchmarks.</summary>
    public int DrawCalls { get; private set; }

    public void Load()
    {
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Unload()
    {
        // The material's shader and texture belong to others; only its map array is ours.
        if (material.Maps != null) RL.MemFree(material.Maps);
        material = default;
    }

    public void Draw(RenderSettings settings, Camera camera, DrawTarget target, float fieldOfView)
    {
        DrawCalls = 0;
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                RL.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }

        float aspect = target.Height > 0 ? (float)target.Width / target.Height : 1f;
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.Orthographic
            ? camera.ProjectionMatrix(aspect)
            : Camera.PerspectiveProjection(fieldOfView, aspect, camera.NearClip, camera.FarClip);
        Vector3 eye = camera.DrawPosition;
        Vector3 forward = camera.Transform.Forward;

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Front faces wind clockwise in the scene's left-handed frame, which OpenGL sees as back faces.
        Rlgl.SetCullFace(CullFront);
        shader.SetPass(settings, eye, forward);

        seeThrough.Clear();
        for (int i = 0; i < settings.MeshRendererCount; i++)
        {
            MeshRenderer r = settings.GetMeshRenderer(i);
            if (!r.Enabled || r.Mesh is null || r.Material is null || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            if (r.Material.Color.A < 0.999f)
            {
                seeThrough.Add(new SeeThrough(r, Vector3.DistanceSquared(r.Transform.Position, eye)));
                continue;
            }
            DrawMesh(r.Mesh, r.Material, r.DrawMatrix);
        }

        Rlgl.DisableDepthMask();
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(order);
            for (int i = 0; i < seeThrough.Count; i++)
            {
                MeshRenderer r = seeThrough[i].Renderer;
                DrawMesh(r.Mesh!, r.Material!, r.DrawMatrix);
            }
        }

        Rlgl.DisableBackfaceCulling();
        double now = camera.World.Time.Time;
        for (int i = 0; i < settings.TrailCount; i++)
        {
            TrailRenderer trail = settings.GetTrail(i);
            if (!trail.Enabled || !camera.DrawsLayer(trail.GameObject.Layer)) continue;
            Rendering.Mesh? ribbon = TrailRibbon.Build(trail, eye, now);
            if (ribbon is not null) DrawMesh(ribbon, trail.Material, Matrix4x4.Identity);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);

        if (settings.TextMeshCount > 0) labels.Draw(settings, camera, view * projection, target, eye, forward);
    }

    void DrawMesh(Rendering.Mesh mesh, Rendering.Material m, in Matrix4x4 world)
    {
        if (mesh.DrawIndexCount < 3) return;
        GpuMesh gpu = meshes.Get(mesh);
        material.Maps[0].Texture = m.MainTexture is null ? white : textures.Get(m.MainTexture);
        Rendering.Color c = m.Color;
        shader.SetDraw(new Vector4(c.R, c.G, c.B, c.A), new Vector2(m.BendX, m.BendY), m.Lit);
        Raylib_cs.Mesh native = gpu.Native;
        native.TriangleCount = mesh.DrawIndexCount / 3;
        RL.DrawMesh(native, material, RaylibConvert.ToRaylib(world));
        DrawCalls++;
    }

    readonly record struct SeeThrough(MeshRenderer Renderer, float DistanceSquared);

    sealed class SeeThroughOrder : IComparer<SeeThrough>
    {
        public int Compare(SeeThrough a, SeeThrough b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
