using Raylib_cs;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws a world's cameras and its interface with raylib and owns every graphics resource made for it
/// (meshes, textures, render targets, shaders, fonts, work pictures); <see cref="Unload"/> frees them all.
/// Needs the window open.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend
{
    readonly World world;
    readonly DrawCalls gl = new();
    readonly CurvedShader shader = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly RenderTargetCache targets = new();
    readonly TextLabels labels;
    readonly PostProcessor post;
    readonly CameraPass pass;
    readonly List<Camera> ordered = new(4);
    readonly RaylibUiRenderer ui;
    RenderTexture2D capture;
    bool loaded;

    public RaylibRenderer(World world)
    {
        this.world = world;
        labels = new TextLabels(gl);
        post = new PostProcessor(gl);
        pass = new CameraPass(shader, meshes, textures, labels, gl);
        ui = new RaylibUiRenderer(this);
    }

    internal RaylibUiRenderer Ui => ui;

    /// <summary>The face a text is drawn with, to measure it as the interface draws it.</summary>
    public Rollvane.Engine.Ui.IGlyphMetrics TextMetrics(Rollvane.Engine.Ui.UiText text) => ui.MetricsFor(text);
    internal DrawCalls Gl => gl;

    /// <summary>While set, every frame's raylib calls are added to it as well (see <see cref="DrawLog"/>).</summary>
    public DrawLog? Recorder { get; set; }

    /// <summary>Off: every camera draws all it has, seen or not (to compare pictures).</summary>
    public bool Culls { get => pass.Culls; set => pass.Culls = value; }

    /// <summary>Meshes on the graphics side, and draw calls of the last camera pass.</summary>
    public int UploadedMeshCount => meshes.Count;
    public int LastDrawCalls => pass.DrawCalls;

    /// <summary>Draw calls of every camera pass of the last frame, and what those passes left out of sight.</summary>
    public int FrameDrawCalls { get; private set; }
    public int FrameCulled { get; private set; }

    public void Load()
    {
        if (loaded) return;
        shader.Load();
        post.Load();
        pass.Load();
        // The fonts come when first drawn: they load ahead, and the first frame takes them (RaylibFonts).
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded) return;
        loaded = false;
        if (capture.Id != 0) RL.UnloadRenderTexture(capture);
        capture = default;
        ui.Unload();
        labels.Unload();
        pass.Unload();
        post.Unload();
        targets.UnloadAll();
        textures.UnloadAll();
        meshes.UnloadAll();
        shader.Unload();
    }

    /// <summary>The graphics side of an engine render target, for drawing it elsewhere (an interface image).</summary>
    internal bool TryGetTexture(RenderTarget target, out Texture2D texture)
    {
        bool found = targets.TryGet(target, out RenderTexture2D native);
        texture = native.Texture;
        return found;
    }

    /// <summary>
    /// Draws the frame inside BeginDrawing: every camera (the ones without a target to the window), then
    /// the interface over them.
    /// </summary>
    public void RenderFrame()
    {
        FrameDrawCalls = 0;
        FrameCulled = 0;
        gl.Log = Recorder;
        Recorder?.BeginFrame();
        try
        {
            RenderAll(DrawTarget.Screen(RL.GetRenderWidth(), RL.GetRenderHeight()), capturing: false);
        }
        finally
        {
            gl.Log = null;
        }
    }

    void RenderAll(DrawTarget screen, bool capturing)
    {
        Blending.BeginStraight(gl);
        try
        {
            RenderCameras(screen, capturing);
            DrawInterface(screen);
        }
        finally
        {
            Blending.End(gl);
        }
    }

    void RenderCameras(DrawTarget screen, bool capturing)
    {
        RenderSettings settings = world.Rendering;
        targets.Sweep();
        // A capture in the middle of a frame shows the frame; it is not one more recorded frame.
        if (!capturing) RecordFrames(settings);

        ordered.Clear();
        for (int i = 0; i < settings.CameraCount; i++)
        {
            Camera c = settings.GetCamera(i);
            if (!c.Enabled) continue;
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].Depth > c.Depth) at--;
            ordered.Insert(at, c);
        }

        // Nothing may show what the last frame left, even where no camera clears; a first camera
        // that clears the screen itself saves the extra pass.
        Camera? first = null;
        for (int i = 0; i < ordered.Count && first is null; i++)
            if (ordered[i].TargetTexture is null) first = ordered[i];
        if (first is null || first.Clear != CameraClear.SolidColor)
        {
            screen.Begin(gl);
            gl.Clear(Raylib_cs.Color.Black);
            screen.End(gl);
        }

        for (int i = 0; i < ordered.Count; i++)
        {
            Camera c = ordered[i];
            if (c.TargetTexture is null) DrawCamera(settings, c, screen, c.FieldOfView);
            else DrawCameraWithInterface(settings, c, new DrawTarget(targets.Get(c.TargetTexture)));
        }
    }

    /// <summary>
    /// The interface over what the destination holds: first the cameras its images show are drawn into
    /// their targets, at the images' sizes, then the interface itself.
    /// </summary>
    void DrawInterface(DrawTarget destination, bool picture = false)
    {
        // Laid out in the destination's own pixels, the window's framebuffer included.
        if (!ui.Prepare(world, destination.Width, destination.Height, picture)) return;
        destination.Begin(gl);
        ui.Draw();
        destination.End(gl);
    }

    void DrawCameraWithInterface(RenderSettings settings, Camera camera, DrawTarget destination)
    {
        DrawCamera(settings, camera, destination, camera.FieldOfView);
        // Laid out for the target by the interface renderer, without what only the window shows (ads,
        // toasts); the world's layout stays the window's.
        if (camera.DrawsInterface) DrawInterface(destination, picture: true);
    }

    /// <summary>Draws a camera an interface image shows into its target, which must have been sized for it.</summary>
    internal void DrawPreview(Camera camera) =>
        DrawCamera(world.Rendering, camera, new DrawTarget(targets.Get(camera.TargetTexture!)), camera.FieldOfView);

    void DrawCamera(RenderSettings settings, Camera camera, DrawTarget destination, float fieldOfView)
    {
        if (!PostProcessor.HasWork(camera))
        {
            destination.Begin(gl);
            Pass(settings, camera, destination, fieldOfView);
            destination.End(gl);
            return;
        }
        // Post effects read the picture back, so it is drawn at the destination's size in pixels.
        PostTargets work = post.TargetsFor(Math.Max(1, destination.Width), Math.Max(1, destination.Height));
        var scene = new DrawTarget(work.Scene);
        scene.Begin(gl);
        Pass(settings, camera, scene, fieldOfView);
        scene.End(gl);
        post.Apply(camera, work, destination);
    }

    void Pass(RenderSettings settings, Camera camera, DrawTarget target, float fieldOfView)
    {
        pass.Draw(settings, camera, target, fieldOfView);
        FrameDrawCalls += pass.DrawCalls;
        FrameCulled += pass.Culled;
    }

    void RecordFrames(RenderSettings settings)
    {
        for (int i = 0; i < settings.RecorderCount; i++)
        {
            FrameRecorder recorder = settings.GetRecorder(i);
            if (!recorder.Recording) continue;
            Camera? camera = recorder.GameObject.GetComponent<Camera>();
            if (camera is null) continue;
            DrawCamera(settings, camera, new DrawTarget(targets.Get(recorder.Front)), recorder.FieldOfView);
            recorder.Advance();
        }
    }

    /// <inheritdoc />
    public bool Render(Camera camera)
    {
        if (!loaded || camera.TargetTexture is null) return false;
        Blending.BeginStraight(gl);
        try
        {
            DrawCameraWithInterface(world.Rendering, camera, new DrawTarget(targets.Get(camera.TargetTexture)));
        }
        finally
        {
            Blending.End(gl);
        }
        return true;
    }

    /// <inheritdoc />
    public bool ReadPixels(RenderTarget? source, int x, int y, Rendering.Texture destination)
    {
        if (!loaded) return false;
        RenderTexture2D from;
        if (source is null) from = CaptureScreen();
        else if (!targets.TryGet(source, out from)) return false;
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromTexture(from.Texture);
        try
        {
            // Render textures hold the bottom row first; the engine's textures the top row.
            RL.ImageFlipVertical(ref image);
            CopyInto(ref image, x, y, destination);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        destination.Apply();
        return true;
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => SaveScreenshot(FileStore.Single(path, PngFile.ScreenshotWords));

    /// <summary>The same, to a kept file (the share picture in the data folder).</summary>
    public bool SaveScreenshot(KeptFile file)
    {
        if (!loaded) return false;
        RenderTexture2D picture = CaptureScreen();
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromTexture(picture.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            return Save(ref image, file);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Saves what the window's back buffer holds now; call after everything is drawn, before EndDrawing.</summary>
    public static bool SaveBackBuffer(KeptFile file)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            return Save(ref image, file);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Always a PNG, whatever the name ends with, through the one encoder pictures use.</summary>
    static bool Save(ref Image image, KeptFile file)
    {
        var picture = new Rendering.Texture("screenshot", Math.Max(1, image.Width), Math.Max(1, image.Height));
        CopyInto(ref image, 0, 0, picture);
        return PngFile.Save(picture, file);
    }

    /// <summary>
    /// The rectangle at (x, y) from the top-left, the destination's size; what lies outside the image is
    /// left as it was. By reference: converting the format replaces the image's pixel memory.
    /// </summary>
    static unsafe void CopyInto(ref Image image, int x, int y, Rendering.Texture destination)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        int w = destination.Width, h = destination.Height;
        int x0 = Math.Max(x, 0), x1 = Math.Min(x + w, image.Width);
        if (x1 <= x0) return;
        for (int row = 0; row < h; row++)
        {
            int sy = y + row;
            if ((uint)sy >= (uint)image.Height) continue;
            pixels.Slice((sy * image.Width + x0) * 4, (x1 - x0) * 4)
                .CopyTo(destination.Pixels.AsSpan((row * w + (x0 - x)) * 4));
        }
    }

    /// <summary>Draws the frame as the window would show it (cameras and overlay) into an off-screen picture.</summary>
    RenderTexture2D CaptureScreen()
    {
        int w = Math.Max(1, RL.GetRenderWidth()), h = Math.Max(1, RL.GetRenderHeight());
        if (capture.Id == 0 || capture.Texture.Width != w || capture.Texture.Height != h)
        {
            if (capture.Id != 0) RL.UnloadRenderTexture(capture);
            capture = RenderTargetCache.Create(w, h);
        }
        RenderAll(new DrawTarget(capture), capturing: true);
        return capture;
    }
}
