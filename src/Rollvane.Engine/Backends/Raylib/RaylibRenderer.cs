using Raylib_cs;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws a world's cameras with raylib and owns every graphics resource made for it (meshes, textures,
/// render targets, shaders, work pictures); <see cref="Unload"/> frees them all. Needs the window open.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend
{
    readonly World world;
    readonly CurvedShader shader = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly RenderTargetCache targets = new();
    readonly TextLabels labels = new();
    readonly PostProcessor post = new();
    readonly CameraPass pass;
    readonly List<Camera> ordered = new(4);
    RenderTexture2D capture;
    bool loaded;

    public RaylibRenderer(World world)
    {
        this.world = world;
        pass = new CameraPass(shader, meshes, textures, labels);
    }

    /// <summary>Drawn over the cameras' pictures into the same destination (the interface).</summary>
    public Action<int, int>? Overlay { get; set; }

    /// <summary>Meshes on the graphics side, and draw calls of the last camera pass.</summary>
    public int UploadedMeshCount => meshes.Count;
    public int LastDrawCalls => pass.DrawCalls;

    public void Load()
    {
        if (loaded) return;
        shader.Load();
        post.Load();
        pass.Load();
        labels.Load();
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded) return;
        loaded = false;
        if (capture.Id != 0) RL.UnloadRenderTexture(capture);
        capture = default;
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

    /// <summary>Draws every camera of the frame; the ones without a target go to the window (inside BeginDrawing).</summary>
    public void RenderFrame() => RenderAll(DrawTarget.Screen(RL.GetScreenWidth(), RL.GetScreenHeight()), screenOverlay: false);

    void RenderAll(DrawTarget screen, bool screenOverlay)
    {
        RenderSettings settings = world.Rendering;
        settings.ScreenWidth = RL.GetScreenWidth();
        settings.ScreenHeight = RL.GetScreenHeight();
        targets.Sweep();
        // A capture in the middle of a frame shows the frame; it is not one more recorded frame.
        if (!screenOverlay) RecordFrames(settings);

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
            screen.Begin();
            RL.ClearBackground(Raylib_cs.Color.Black);
            screen.End();
        }

        for (int i = 0; i < ordered.Count; i++)
        {
            Camera c = ordered[i];
            DrawTarget destination = c.TargetTexture is null ? screen : new DrawTarget(targets.Get(c.TargetTexture));
            DrawCamera(settings, c, destination, c.FieldOfView);
        }

        if (screenOverlay && Overlay is not null)
        {
            screen.Begin();
            Overlay(screen.Width, screen.Height);
            screen.End();
        }
    }

    void DrawCamera(RenderSettings settings, Camera camera, DrawTarget destination, float fieldOfView)
    {
        if (!PostProcessor.HasWork(camera))
        {
            destination.Begin();
            pass.Draw(settings, camera, destination, fieldOfView);
            destination.End();
            return;
        }
        // Post effects read the picture back, so it is drawn at the destination's size in pixels.
        int width = destination.IsScreen ? RL.GetRenderWidth() : destination.Width;
        int height = destination.IsScreen ? RL.GetRenderHeight() : destination.Height;
        PostTargets work = post.TargetsFor(Math.Max(1, width), Math.Max(1, height));
        var scene = new DrawTarget(work.Scene);
        scene.Begin();
        pass.Draw(settings, camera, scene, fieldOfView);
        scene.End();
        post.Apply(camera, work, destination);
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
    public void Render(Camera camera)
    {
        if (!loaded || camera.TargetTexture is null) return;
        DrawCamera(world.Rendering, camera, new DrawTarget(targets.Get(camera.TargetTexture)), camera.FieldOfView);
    }

    /// <inheritdoc />
    public unsafe bool ReadPixels(RenderTarget? source, int x, int y, Rendering.Texture destination)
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
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int w = destination.Width, h = destination.Height;
            for (int row = 0; row < h; row++)
            {
                int sy = y + row;
                if ((uint)sy >= (uint)image.Height) continue;
                int x0 = Math.Max(x, 0), x1 = Math.Min(x + w, image.Width);
                if (x1 <= x0) continue;
                pixels.Slice((sy * image.Width + x0) * 4, (x1 - x0) * 4)
                    .CopyTo(destination.Pixels.AsSpan((row * w + (x0 - x)) * 4));
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
        destination.Apply();
        return true;
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        if (!loaded) return false;
        RenderTexture2D picture = CaptureScreen();
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromTexture(picture.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            return Export(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Saves what the window's back buffer holds now; call after everything is drawn, before EndDrawing.</summary>
    public static bool SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            return Export(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    static bool Export(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot: cannot create the folder for {full}: {e.Message}");
            return false;
        }
        bool ok = RL.ExportImage(image, full);
        if (!ok) Log.Write($"Screenshot: could not write {full}.");
        return ok;
    }

    /// <summary>Draws the frame as the window would show it (cameras and overlay) into an off-screen picture.</summary>
    RenderTexture2D CaptureScreen()
    {
        int w = Math.Max(1, RL.GetScreenWidth()), h = Math.Max(1, RL.GetScreenHeight());
        if (capture.Id == 0 || capture.Texture.Width != w || capture.Texture.Height != h)
        {
            if (capture.Id != 0) RL.UnloadRenderTexture(capture);
            capture = RenderTargetCache.Create(w, h);
        }
        RenderAll(new DrawTarget(capture), screenOverlay: true);
        return capture;
    }
}
