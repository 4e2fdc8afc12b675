using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Bench;

/// <summary>
/// Frames per second in a real window (run under xvfb-run -a): the engine drawing the bench scene, and the
/// bare raylib loop drawing the same, in the same window one after the other so the ratio compares like with like.
/// </summary>
internal static class WindowWorkloads
{
    const int Warmup = 60;
    const int Samples = 400;

    public static void Fps(Figures figures) => Measure(figures, raw: false);

    public static void FpsRaw(Figures figures) => Measure(figures, raw: true);

    static void Measure(Figures figures, bool raw)
    {
        string name = raw ? "window.fps.raw" : "window.fps";
        if (!X11Display.IsAvailable())
        {
            Console.Error.WriteLine($"warning: {name} needs a display; run under xvfb-run -a");
            return;
        }
        var scene = new WindowBenchScene();
        var window = new RaylibWindow(scene.World, new RaylibWindowOptions { Resizable = false, Unthrottled = true });
        window.Open();
        // The raw loop draws every mesh: so does the engine here, or the ratio would compare different work.
        window.Renderer.Culls = false;
        try
        {
            double ms;
            if (raw)
            {
                var loop = new RawWindowLoop(scene);
                loop.Load();
                ms = Sampler.MedianMs(loop.Frame, Warmup, Samples);
                loop.Unload();
            }
            else
            {
                ms = Sampler.MedianMs(() => window.RunFrame(), Warmup, Samples);
                if (window.Renderer.LastDrawCalls != WindowBenchScene.MeshCount)
                    Console.Error.WriteLine($"warning: {name} drew {window.Renderer.LastDrawCalls} meshes, not {WindowBenchScene.MeshCount}");
            }
            figures.Report(name, 1000.0 / ms, "fps");
        }
        finally
        {
            window.Close();
        }
    }
}
