using Raylib_cs;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The window backend: opens a raylib window and runs the world's frames in it with real frame time.
/// One frame: input → the world's frame → audio → the cameras (3D, then post effects) → the interface.
/// <see cref="Open"/> refuses with a <see cref="WindowUnavailableException"/> where no window can open:
/// the native library would take the process down instead of failing.
/// </summary>
public sealed class RaylibWindow
{
    readonly World world;
    readonly RaylibWindowOptions options;
    readonly RaylibInput input = new();
    readonly RaylibUiRenderer ui = new();
    readonly RaylibAudio audio = new();
    readonly Action<int, int> drawUi;
    int appliedFrameRate = -1;
    volatile bool stopRequested;
    bool open;

    public RaylibWindow(World world, RaylibWindowOptions? options = null)
    {
        this.world = world;
        this.options = options ?? new RaylibWindowOptions();
        Renderer = new RaylibRenderer(world);
        drawUi = (w, h) => ui.Draw(world, w, h);
        Renderer.Overlay = drawUi;
    }

    public RaylibRenderer Renderer { get; }
    public bool IsOpen => open;
    public long FramesRun { get; private set; }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => open && RL.WindowShouldClose();

    /// <summary>Ends <see cref="Run"/> after the current frame; safe from any thread (Ctrl+C).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Null when a window can open here; else one sentence saying why not (display, then OpenGL).</summary>
    public static string? WhyNoWindow()
    {
        if (windowSeen) return null;
        if (!X11Display.IsAvailable())
            return "Rollvane needs a graphical display and none could be opened (is DISPLAY set?); use --headless to run without a window.";
        if (OpenGlProbe.Problem() is string problem)
            return $"Rollvane could not open its window: {problem}; use --headless to run without a window.";
        windowSeen = true;
        return null;
    }

    // Once a window could open in this process, asking again only costs time.
    static bool windowSeen;

    public void Open()
    {
        if (open) return;
        if (WhyNoWindow() is string why) throw new WindowUnavailableException(why);
        RaylibLog.Install(options.VerboseLog);
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("Rollvane could not open its window (the display refused it); use --headless to run without a window.");
        // Escape belongs to the game, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        open = true;
        ApplyFrameRate();
        Renderer.Load();
        ui.Load();
        audio.Init();
        world.Rendering.Backend = Renderer;
    }

    /// <summary>Runs one frame; when <paramref name="screenshotPath"/> is given, the finished picture is saved there.</summary>
    public bool RunFrame(string? screenshotPath = null)
    {
        if (!open) throw new InvalidOperationException("Open the window first.");
        ApplyFrameRate();
        input.Poll(world);
        world.RunFrame(Math.Clamp(RL.GetFrameTime(), 0f, options.MaxFrameTime));
        audio.Update(world);

        bool saved = true;
        RL.BeginDrawing();
        Renderer.RenderFrame();
        ui.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (screenshotPath is not null) saved = RaylibRenderer.SaveBackBuffer(screenshotPath);
        RL.EndDrawing();
        FramesRun++;
        return saved;
    }

    /// <summary>
    /// Runs until the window is closed or <paramref name="frames"/> frames have run, saving the last frame
    /// to <paramref name="screenshotPath"/> if given. Returns 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(long? frames, string? screenshotPath)
    {
        Open();
        try
        {
            bool? saved = null;
            long n = 0;
            while (!stopRequested && !RL.WindowShouldClose() && (frames is null || n < frames))
            {
                bool last = frames is long f && n == f - 1;
                bool ok = RunFrame(last ? screenshotPath : null);
                if (last && screenshotPath is not null) saved = ok;
                n++;
            }
            // Closed by hand before the last frame: draw the picture once more for the file.
            if (screenshotPath is not null && saved is null) saved = Renderer.SaveScreenshot(screenshotPath);
            return saved == false ? 1 : 0;
        }
        finally
        {
            Close();
        }
    }

    public void Close()
    {
        if (!open) return;
        open = false;
        if (world.Rendering.Backend == Renderer) world.Rendering.Backend = null;
        audio.Close();
        ui.Unload();
        Renderer.Unload();
        RL.CloseWindow();
    }

    void ApplyFrameRate()
    {
        int fps = options.Unthrottled ? 0 : Math.Max(0, world.Time.TargetFrameRate);
        if (fps == appliedFrameRate) return;
        RL.SetTargetFPS(fps);
        appliedFrameRate = fps;
    }
}
