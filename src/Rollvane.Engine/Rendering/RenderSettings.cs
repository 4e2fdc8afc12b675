using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Scene-wide drawing state of one world: fog, the sun, the screen size, and the registries of loaded
/// materials and of the active cameras and renderers that the backend draws from.
/// </summary>
public sealed class RenderSettings
{
    readonly List<Material> materials = new(256);
    readonly List<Camera> cameras = new(4);
    readonly List<MeshRenderer> meshRenderers = new(512);
    readonly List<SpriteRenderer> sprites = new(16);
    readonly List<TrailRenderer> trails = new(64);
    readonly List<TextMesh> textMeshes = new(64);
    readonly List<FrameRecorder> recorders = new(2);

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 1f);
    /// <summary>Distance from the camera where the fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>Direction the sunlight travels in (normalised when drawn).</summary>
    public Vector3 LightDirection { get; set; } = new(-0.35f, -1f, 0.55f);
    /// <summary>Share of a lit colour that faces away from the sun still keep, 0 to 1.</summary>
    public float Ambient { get; set; } = 0.6f;

    /// <summary>Size of the window's drawing area in pixels, kept up to date by the backend.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The drawing side, when there is one (a window); null in headless runs.</summary>
    public IRenderBackend? Backend { get; set; }

    bool saidNoWindow;

    /// <summary>Draws the camera into its target texture now; false (said once in the log) without a window.</summary>
    public bool Render(Camera camera)
    {
        if (Backend is { } backend) return backend.Render(camera);
        SayNoWindow();
        return false;
    }

    /// <summary>
    /// Copies the rectangle at (x, y) from the top-left, the destination's size, of a render target (null:
    /// the picture the screen would show now) into the texture and applies it; parts outside the source
    /// stay as they were. False (said once in the log) without a window, or for a target never drawn.
    /// </summary>
    public bool ReadPixels(RenderTarget? source, int x, int y, Texture destination)
    {
        if (Backend is { } backend) return backend.ReadPixels(source, x, y, destination);
        SayNoWindow();
        return false;
    }

    void SayNoWindow()
    {
        if (saidNoWindow) return;
        saidNoWindow = true;
        Scene.Log.Write("rendering: no window, so no pictures are drawn or read in this run.");
    }

    public int MaterialCount => materials.Count;
    public Material GetMaterial(int index) => materials[index];

    /// <summary>Adds a material to this world's list of loaded materials (once; a material belongs to one list).</summary>
    public void Register(Material material)
    {
        if (material.Registry == this) return;
        if (material.Registry is not null)
            throw new InvalidOperationException($"Material '{material.Name}' already belongs to another world.");
        material.Registry = this;
        materials.Add(material);
    }

    /// <summary>Sets one float property on every loaded material.</summary>
    public void SetFloatOnAll(string name, float value)
    {
        for (int i = 0; i < materials.Count; i++) materials[i].SetFloat(name, value);
    }

    public int CameraCount => cameras.Count;
    public Camera GetCamera(int index) => cameras[index];

    /// <summary>The active camera drawn first with the screen as target, else the first one, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (c.TargetTexture is not null || !c.Enabled) continue;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best ?? (cameras.Count > 0 ? cameras[0] : null);
        }
    }

    public int MeshRendererCount => meshRenderers.Count;
    public MeshRenderer GetMeshRenderer(int index) => meshRenderers[index];
    public int SpriteCount => sprites.Count;
    public SpriteRenderer GetSprite(int index) => sprites[index];
    public int TrailCount => trails.Count;
    public TrailRenderer GetTrail(int index) => trails[index];
    public int TextMeshCount => textMeshes.Count;
    public TextMesh GetTextMesh(int index) => textMeshes[index];
    public int RecorderCount => recorders.Count;
    public FrameRecorder GetRecorder(int index) => recorders[index];

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshRenderers.Add(m); break;
            case SpriteRenderer s: sprites.Add(s); break;
            case TrailRenderer t: trails.Add(t); break;
            case TextMesh t: textMeshes.Add(t); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshRenderers.Remove(m); break;
            case SpriteRenderer s: sprites.Remove(s); break;
            case TrailRenderer t: trails.Remove(t); break;
            case TextMesh t: textMeshes.Remove(t); break;
        }
    }
    internal void Add(FrameRecorder r) => recorders.Add(r);
    internal void Remove(FrameRecorder r) => recorders.Remove(r);
}
