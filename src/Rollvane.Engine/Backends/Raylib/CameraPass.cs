using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws what one camera sees into the target that is current: opaque meshes, then see-through meshes
/// and sprites from far to near, then trails, then the text labels on top. What stands between the camera
/// and the object it keeps in sight is drawn see-through with them.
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
        bool keep = InSight(camera, out Vector3 kept, out float keptRadius);
        for (int i = 0; i < settings.MeshRendererCount; i++)
        {
            MeshRenderer r = settings.GetMeshRenderer(i);
            if (!r.Enabled || r.Mesh is null || r.Material is null || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            Matrix4x4 placement = r.DrawMatrix;
            Bounds bounds = r.Mesh.Bounds.Transformed(placement);
            if (!Sees(volume, bounds, r.Material)) continue;
            if (keep && (camera.SeeThroughMask & (1 << (r.GameObject.Layer & 31))) != 0 && !ReferenceEquals(r, camera.KeepInSight)
                && InTheWay(r.Mesh.Bounds, placement, bounds, r.Material, eye, forward, kept, keptRadius))
            {
                seeThrough.Add(new SeeThrough(r, Vector3.DistanceSquared(r.Transform.Position, eye), camera.SeeThroughAlpha));
                continue;
            }
            if (r.Material.Color.A < 0.999f)
            {
                seeThrough.Add(new SeeThrough(r, Vector3.DistanceSquared(r.Transform.Position, eye), 1f));
                continue;
            }
            DrawMesh(r.Mesh, r.Material, placement, r.Material.MainTexture, r.Material.Color);
        }
        // Sprites have soft or cut-out edges: they are blended with what lies behind them.
        for (int i = 0; i < settings.SpriteCount; i++)
        {
            SpriteRenderer s = settings.GetSprite(i);
            if (!s.Enabled || s.Sprite is null || s.Material is null || !camera.DrawsLayer(s.GameObject.Layer)) continue;
            if (!Sees(volume, new Bounds(Vector3.Zero, new Vector3(s.Size, 0)).Transformed(s.DrawMatrix), s.Material)) continue;
            seeThrough.Add(new SeeThrough(s, Vector3.DistanceSquared(s.Transform.Position, eye), 1f));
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
                        Rendering.Color tint = r.Material!.Color;
                        DrawMesh(r.Mesh!, r.Material, r.DrawMatrix, r.Material.MainTexture, tint.WithAlpha(tint.A * seeThrough[i].Alpha));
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

    /// <summary>Where the camera's <see cref="Camera.KeepInSight"/> is drawn, and how high it stands; false when there is none to keep.</summary>
    static bool InSight(Camera camera, out Vector3 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        if (camera.SeeThroughMask == 0 || camera.KeepInSight is not MeshRenderer { Enabled: true, ActiveInHierarchy: true, Mesh: { } mesh } keep) return false;
        Bounds b = mesh.Bounds.Transformed(keep.DrawMatrix);
        centre = b.Center;
        radius = b.Size.Y * 0.5f;
        return true;
    }

    /// <summary>
    /// Does the mesh stand on the line of sight from the eye to the kept object's middle or its top? Tested
    /// where the bent world draws both (the mesh moved as the bend moves its middle), first against the
    /// mesh's world box, then against the mesh's own box in its own frame.
    /// </summary>
    static bool InTheWay(in Bounds local, in Matrix4x4 placement, in Bounds world, Rendering.Material m, Vector3 eye, Vector3 forward, Vector3 kept, float keptRadius)
    {
        Vector3 shift = WorldBend.Apply(world.Center, eye, forward, m.BendX, m.BendY) - world.Center;
        Vector3 middle = WorldBend.Apply(kept, eye, forward, m.BendX, m.BendY) - shift;
        Vector3 top = middle + new Vector3(0, keptRadius, 0);
        Vector3 from = eye - shift;
        if (!Crosses(from, middle, world) && !Crosses(from, top, world)) return false;
        if (!Matrix4x4.Invert(placement, out Matrix4x4 inverse)) return true;
        Vector3 e = Vector3.Transform(from, inverse);
        return Crosses(e, Vector3.Transform(middle, inverse), local) || Crosses(e, Vector3.Transform(top, inverse), local);
    }

    /// <summary>Whether the segment from a to b passes through the box (the slab test).</summary>
    internal static bool Crosses(Vector3 a, Vector3 b, in Bounds box)
    {
        Vector3 min = box.Min, max = box.Max, d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / step, t1 = (hi - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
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

    /// <summary>Drawn after the opaque meshes, far to near; <see cref="Alpha"/> scales the material's opacity (an obstacle in the way).</summary>
    readonly record struct SeeThrough(Renderer Renderer, float DistanceSquared, float Alpha);

    sealed class SeeThroughOrder : IComparer<SeeThrough>
    {
        public int Compare(SeeThrough a, SeeThrough b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
