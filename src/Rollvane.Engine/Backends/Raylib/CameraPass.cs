using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws what one camera sees into the target that is current: opaque meshes, then see-through meshes
/// and sprites from far to near, then trails, then the text labels on top.
/// </summary>
internal sealed unsafe class CameraPass
{
    // rlgl's names for which faces to cull.
    const int CullFront = 0, CullBack = 1;

    readonly CurvedShader shader;
    readonly GpuMeshCache meshes;
    readonly GpuTextureCache textures;
    readonly TextLabels labels;
    readonly DrawCalls gl;
    readonly List<SeeThrough> seeThrough = new(64);
    readonly SeeThroughOrder order = new();
    Raylib_cs.Material material;
    Texture2D white;

    public CameraPass(CurvedShader shader, GpuMeshCache meshes, GpuTextureCache textures, TextLabels labels, DrawCalls gl)
    {
        this.gl = gl;
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        this.labels = labels;
    }

    /// <summary>Draw calls in the last pass, and what it left out as out of sight, for tests and benchmarks.</summary>
    public int DrawCalls { get; private set; }
    public int Culled { get; private set; }

    /// <summary>Leave out what the camera cannot show (see <see cref="ViewVolume"/>).</summary>
    public bool Culls { get; set; } = true;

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
        Culled = 0;
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                gl.Clear(RaylibConvert.ToRaylib(ClearColor(camera.BackgroundColor, target)));
                break;
            case CameraClear.DepthOnly:
                gl.Flush();
                gl.ClearDepth();
                break;
        }

        float aspect = target.Height > 0 ? (float)target.Width / target.Height : 1f;
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.Orthographic
            ? camera.ProjectionMatrix(aspect)
            : Camera.PerspectiveProjection(fieldOfView, aspect, camera.NearClip, camera.FarClip);
        Vector3 eye = camera.DrawPosition;
        Vector3 forward = camera.Transform.Forward;
        // Beyond whole fog only where the pass paints the sky in the fog's colour: not over a see-through target.
        bool clearsOpaque = camera.Clear == CameraClear.SolidColor && (target.IsScreen || camera.BackgroundColor.A >= 0.999f);
        var volume = new ViewVolume(view, projection, eye, forward, ViewVolume.Farthest(camera, settings, clearsOpaque));

        gl.Flush();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        gl.Projection(RaylibConvert.ToRaylib(projection));
        gl.ModelView(RaylibConvert.ToRaylib(view));
        gl.DepthTest(true);
        gl.FaceCulling(true);
        // Front faces wind clockwise in the scene's left-handed frame, which OpenGL sees as back faces.
        gl.CullFace(CullFront);
        shader.SetPass(gl, settings, eye, forward);

        seeThrough.Clear();
        for (int i = 0; i < settings.MeshRendererCount; i++)
        {
            MeshRenderer r = settings.GetMeshRenderer(i);
            if (!r.Enabled || r.Mesh is null || r.Material is null || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            if (!Sees(volume, r.Mesh.Bounds.Transformed(r.DrawMatrix), r.Material)) continue;
            if (r.Material.Color.A < 0.999f)
            {
                seeThrough.Add(new SeeThrough(r, Vector3.DistanceSquared(r.Transform.Position, eye)));
                continue;
            }
            DrawMesh(r.Mesh, r.Material, r.DrawMatrix, r.Material.MainTexture, r.Material.Color);
        }
        // Sprites have soft or cut-out edges: they are blended with what lies behind them.
        for (int i = 0; i < settings.SpriteCount; i++)
        {
            SpriteRenderer s = settings.GetSprite(i);
            if (!s.Enabled || s.Sprite is null || s.Material is null || !camera.DrawsLayer(s.GameObject.Layer)) continue;
            if (!Sees(volume, new Bounds(Vector3.Zero, new Vector3(s.Size, 0)).Transformed(s.DrawMatrix), s.Material)) continue;
            seeThrough.Add(new SeeThrough(s, Vector3.DistanceSquared(s.Transform.Position, eye)));
        }

        gl.DepthMask(false);
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(order);
            for (int i = 0; i < seeThrough.Count; i++)
            {
                switch (seeThrough[i].Renderer)
                {
                    case MeshRenderer r:
                        DrawMesh(r.Mesh!, r.Material!, r.DrawMatrix, r.Material!.MainTexture, r.Material.Color);
                        break;
                    case SpriteRenderer s:
                        // Seen from either side.
                        gl.FaceCulling(false);
                        DrawMesh(SpriteQuad.Build(s)!, s.Material!, s.DrawMatrix, s.Sprite!.Texture, s.Color * s.Material!.Color);
                        gl.FaceCulling(true);
                        break;
                }
            }
        }

        gl.FaceCulling(false);
        double now = camera.World.Time.Time;
        for (int i = 0; i < settings.TrailCount; i++)
        {
            TrailRenderer trail = settings.GetTrail(i);
            if (!trail.Enabled || trail.Material is not { } m || !camera.DrawsLayer(trail.GameObject.Layer)) continue;
            if (!Sees(volume, trail.WorldBounds, m)) continue;
            Rendering.Mesh? ribbon = TrailRibbon.Build(trail, eye, now);
            if (ribbon is not null) DrawMesh(ribbon, m, Matrix4x4.Identity, m.MainTexture, m.Color);
        }
        gl.DepthMask(true);
        gl.FaceCulling(true);

        gl.Flush();
        gl.CullFace(CullBack);
        gl.DepthTest(false);
        gl.Projection(savedProjection);
        gl.ModelView(savedModelView);

        if (settings.TextMeshCount > 0) labels.Draw(settings, camera, view * projection, target, eye, forward);
    }

    bool Sees(in ViewVolume volume, in Bounds bounds, Rendering.Material m)
    {
        if (!Culls || volume.Sees(bounds, m.BendX, m.BendY)) return true;
        Culled++;
        return false;
    }

    /// <summary>
    /// The window shows no transparency, so it is cleared opaque; a target keeps the background's alpha,
    /// premultiplied like everything drawn over it (<see cref="Blending"/>), so an interface image can show
    /// a preview over a panel.
    /// </summary>
    static Rendering.Color ClearColor(Rendering.Color background, DrawTarget target)
    {
        if (target.IsScreen) return background.WithAlpha(1f);
        float a = Math.Clamp(background.A, 0f, 1f);
        return new Rendering.Color(background.R * a, background.G * a, background.B * a, a);
    }

    void DrawMesh(Rendering.Mesh mesh, Rendering.Material m, in Matrix4x4 world, Rendering.Texture? texture, Rendering.Color tint)
    {
        if (mesh.DrawIndexCount < 3) return;
        GpuMesh gpu = meshes.Get(mesh);
        material.Maps[0].Texture = texture is null ? white : textures.Get(texture);
        shader.SetDraw(gl, new Vector4(tint.R, tint.G, tint.B, tint.A), new Vector2(m.BendX, m.BendY), m.Lit);
        Raylib_cs.Mesh native = gpu.Native;
        native.TriangleCount = mesh.DrawIndexCount / 3;
        gl.Mesh(native, material, RaylibConvert.ToRaylib(world));
        DrawCalls++;
    }

    readonly record struct SeeThrough(Renderer Renderer, float DistanceSquared);

    sealed class SeeThroughOrder : IComparer<SeeThrough>
    {
        public int Compare(SeeThrough a, SeeThrough b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
