using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Window.Tests.Window;

/// <summary>A hidden window opened once for the in-process drawing tests; each test draws its own world off-screen.</summary>
public sealed class WindowFixture : IDisposable
{
    readonly GlThread gl = new();
    readonly RaylibWindow? window;

    public WindowFixture()
    {
        if (!WindowFactAttribute.DisplayAvailable) return;
        window = new RaylibWindow(new World(), new RaylibWindowOptions { Hidden = true, Width = 270, Height = 480 });
        gl.Invoke(window.Open);
    }

    /// <summary>
    /// Draws the world's camera into an off-screen picture of that size and reads it back; then, for each
    /// change given, applies it and draws again with the same renderer (so uploaded meshes are reused).
    /// </summary>
    public Texture[] Render(World world, Camera camera, int width, int height, params Action[] changes) => gl.Invoke(() =>
    {
        var renderer = new RaylibRenderer(world);
        renderer.Load();
        world.Rendering.Backend = renderer;
        try
        {
            var target = new RenderTarget(width, height);
            camera.TargetTexture = target;
            var pictures = new Texture[changes.Length + 1];
            for (int i = 0; i < pictures.Length; i++)
            {
                if (i > 0) changes[i - 1]();
                camera.Render();
                pictures[i] = new Texture("picture", width, height);
                Assert.True(renderer.ReadPixels(target, 0, 0, pictures[i]));
            }
            return pictures;
        }
        finally
        {
            world.Rendering.Backend = null;
            renderer.Unload();
        }
    });

    public T OnGlThread<T>(Func<T> job) => gl.Invoke(job);

    /// <summary>Runs the job on the window's thread with a renderer of its own for the world, freed afterwards.</summary>
    public T WithRenderer<T>(World world, Func<RaylibRenderer, T> job) => gl.Invoke(() =>
    {
        var renderer = new RaylibRenderer(world);
        renderer.Load();
        world.Rendering.Backend = renderer;
        try
        {
            return job(renderer);
        }
        finally
        {
            world.Rendering.Backend = null;
            renderer.Unload();
        }
    });

    /// <summary>The hidden window itself (for what only the window offers, such as the clipboard); use it on the window's thread.</summary>
    public RaylibWindow Window => window ?? throw new InvalidOperationException("No display.");

    public void Dispose()
    {
        if (window is not null) gl.Invoke(window.Close);
        gl.Dispose();
    }
}
