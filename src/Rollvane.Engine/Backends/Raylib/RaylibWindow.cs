using Raylib_cs;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The window backend: opens a raylib window and runs the world's frames in it with real frame time.
/// One frame: the window's size and input → the world's frame (which lays the interface out at its end)
/// → audio → the cameras (3D, then post effects) → the interface as laid out.
/// It draws at the framebuffer's full resolution on HiDPI screens, tells the world whether it has the
/// focus, switches fullscreen on F11 and Alt+Enter, and knows its <see cref="Placement"/> for next time.
/// <see cref="Open"/> refuses with a <see cref="WindowUnavailableException"/> where no window can open:
/// the native library would take the process down instead of failing.
/// </summary>
public sealed class RaylibWindow
{
    const string NoDisplay = "Rollvane needs a graphical display and none could be opened (is DISPLAY set?); use --headless to run without a window.";

    // Once OpenGL was found good in this process, asking again only costs time.
    static volatile bool openGlChecked;

    readonly World world;
    readonly RaylibWindowOptions options;
    readonly RaylibInput input = new();
    readonly RaylibUiRenderer ui;
    readonly RaylibAudio audio = new();
    int appliedFrameRate = -1;
    volatile bool stopRequested;
    bool open;
    WindowPlacement placement;

    public RaylibWindow(World world, RaylibWindowOptions? options = null)
    {
        this.world = world;
        this.options = options ?? new RaylibWindowOptions();
        placement = new WindowPlacement(this.options.X ?? 0, this.options.Y ?? 0, this.options.Width, this.options.Height, this.options.Fullscreen);
        Renderer = new RaylibRenderer(world);
        ui = Renderer.Ui;
    }

    public RaylibRenderer Renderer { get; }
    public bool IsOpen => open;
    public long FramesRun { get; private set; }

    /// <summary>
    /// The windowed rectangle and the fullscreen state, as they are now or were when the window closed;
    /// before the window opens, what the options ask for.
    /// </summary>
    public WindowPlacement Placement
    {
        get
        {
            if (open) RememberWindowed();
            return placement;
        }
    }

    public bool IsFullscreen => open && RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => open && RL.WindowShouldClose();

    /// <summary>Ends <see cref="Run"/> after the current frame; safe from any thread (Ctrl+C).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>
    /// Puts the text on the system clipboard (what <c>HostServices.ClipboardWriter</c> wants); false while
    /// the window is closed. On the window's thread only, like everything raylib does.
    /// </summary>
    public bool SetClipboardText(string text)
    {
        if (!open) return false;
        RL.SetClipboardText(text);
        return true;
    }

    /// <summary>
    /// Null when a display can be opened here; else one sentence saying why not. What else the window
    /// needs goes on on worker threads from here, so the caller can build its scene meanwhile: the
    /// OpenGL check (<see cref="Open"/> waits for it, and refuses when it fails) and the interface's fonts.
    /// </summary>
    public static string? CheckAhead()
    {
        if (X11Display.IsUsed && checkedAhead is null)
        {
            IntPtr display = OpenChecked(withOpenGl: false, out string? why);
            if (why is not null) return why;
            // The connection stays open until the window has its own (see Open).
            checkedAhead = Task.Run(() => (display, CheckOpenGl(display)));
        }
        RaylibFonts.StartAhead();
        return null;
    }

    /// <summary>The display connection and the sentence, once the OpenGL check started by <see cref="CheckAhead"/> has answered.</summary>
    static Task<(IntPtr Display, string? Why)>? checkedAhead;

    /// <summary>A checked display connection, or zero with the sentence that says why there is none.</summary>
    static IntPtr OpenChecked(bool withOpenGl, out string? why)
    {
        why = null;
        IntPtr display = IntPtr.Zero;
        try
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) display = X11Display.TryOpen();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No libX11: no display either.
        }
        if (display == IntPtr.Zero)
        {
            why = NoDisplay;
            return IntPtr.Zero;
        }
        if (withOpenGl && CheckOpenGl(display) is string problem)
        {
            X11Display.XCloseDisplay(display);
            why = problem;
            return IntPtr.Zero;
        }
        return display;
    }

    /// <summary>Null when OpenGL is good enough on the open display (or was found so before in this process); else the sentence.</summary>
    static string? CheckOpenGl(IntPtr display)
    {
        if (openGlChecked) return null;
        if (OpenGlProbe.Problem(display) is string problem)
            return $"Rollvane could not open its window: {problem}; use --headless to run without a window.";
        openGlChecked = true;
        return null;
    }

    static void CloseHeld(IntPtr display)
    {
        if (display != IntPtr.Zero) X11Display.XCloseDisplay(display);
    }

    public void Open()
    {
        if (open) return;
        RaylibLog.Install(options.VerboseLog);
        RaylibFonts.StartAhead();
        // Held until the window exists: a server that has just seen a client leave may refuse the next
        // one for a moment, and the window library does not try twice.
        IntPtr held = IntPtr.Zero;
        if (X11Display.IsUsed)
        {
            string? why;
            if (Interlocked.Exchange(ref checkedAhead, null) is { } ahead) (held, why) = ahead.GetAwaiter().GetResult();
            else held = OpenChecked(withOpenGl: true, out why);
            if (why is not null)
            {
                CloseHeld(held);
                throw new WindowUnavailableException(why);
            }
        }
        // The sound device may take a while to answer; the window opens meanwhile.
        audio.Init();
        try
        {
            OpenWindow(multisample: X11Display.RendersInHardware(held));
        }
        catch
        {
            audio.Close();
            throw;
        }
        finally
        {
            CloseHeld(held);
        }
        open = true;
        ApplyFrameRate();
        Renderer.Load();
        world.Rendering.Backend = Renderer;
    }

    void OpenWindow(bool multisample)
    {
        // Full resolution on HiDPI screens: the framebuffer gets the screen's pixels, not the window's points.
        // Frames go on while minimised (raylib would stop in its event wait and return only once the window
        // is back): the game must see the window go to pause a race with its overlay.
        ConfigFlags flags = ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        // Round edges on a graphics card, where four samples a pixel cost nothing that shows; Mesa's software
        // renderer draws a race at half the frame rate with them, so it goes without.
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        // Placed before it shows, so it does not jump.
        bool place = options.X is not null && options.Y is not null;
        if (options.Hidden || place) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("Rollvane could not open its window (the display refused it); use --headless to run without a window.");
        // Escape belongs to the game, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        if (place) PlaceOnAMonitor(options.X!.Value, options.Y!.Value);
        // Shown once placed; also when an earlier window of this process was hidden, whose flag the window
        // library keeps for the next one.
        if (!options.Hidden && RL.IsWindowState(ConfigFlags.HiddenWindow)) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RememberWindowed();
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>The remembered spot when the player can still reach it there; else where the window opened, centred.</summary>
    void PlaceOnAMonitor(int x, int y)
    {
        int count = Math.Max(0, RL.GetMonitorCount());
        Span<(int, int, int, int)> monitors = count <= 16 ? stackalloc (int, int, int, int)[count] : new (int, int, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            System.Numerics.Vector2 at = RL.GetMonitorPosition(i);
            monitors[i] = ((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
        }
        var wanted = new WindowPlacement(x, y, options.Width, options.Height, false);
        if (wanted.IsReachable(monitors)) RL.SetWindowPosition(x, y);
        else Log.Write($"window: the remembered position ({x}, {y}) is on no monitor now; the window opens centred.");
    }

    /// <summary>Borderless over the whole monitor, and back to the windowed rectangle.</summary>
    public void ToggleFullscreen()
    {
        if (!open && !RL.IsWindowReady()) return;
        bool leaving = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!leaving) RememberWindowed();
        RL.ToggleBorderlessWindowed();
        placement = placement with { Fullscreen = !leaving };
    }

    void RememberWindowed()
    {
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowMinimized()) return;
        System.Numerics.Vector2 at = RL.GetWindowPosition();
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        placement = placement with { X = (int)at.X, Y = (int)at.Y, Width = width, Height = height };
    }

    /// <summary>Runs one frame; when <paramref name="screenshotPath"/> is given, the finished picture is saved there.</summary>
    public bool RunFrame(string? screenshotPath = null) =>
        RunFrame(screenshotPath is null ? null : FileStore.Single(screenshotPath, PngFile.ScreenshotWords));

    /// <summary>Runs one frame; when <paramref name="screenshot"/> is given, the finished picture is saved there.</summary>
    public bool RunFrame(KeptFile? screenshot)
    {
        if (!open) throw new InvalidOperationException("Open the window first.");
        ApplyFrameRate();
        // Minimised, hidden or out of focus, the window is away; the frames go on (see OpenWindow), so the
        // game sees it go and pauses a race with its overlay before the player is back.
        bool minimised = RL.IsWindowMinimized();
        world.Focused = RL.IsWindowFocused() && !minimised && !RL.IsWindowHidden();
        // The size the frame lays its interface out for, in the framebuffer's pixels.
        world.Ui.SetScreenSize(RL.GetRenderWidth(), RL.GetRenderHeight());
        world.Rendering.ScreenWidth = RL.GetRenderWidth();
        world.Rendering.ScreenHeight = RL.GetRenderHeight();
        input.Poll(world);
        world.RunFrame(options.FixedFrameTime ?? Math.Clamp(RL.GetFrameTime(), 0f, options.MaxFrameTime));
        // The latched presses of this frame, so a tap shorter than a frame is not lost. The windowed
        // placement is read only now: asking for the window's position is a round trip to the display server.
        if (world.Keys.FullscreenPressed) ToggleFullscreen();
        audio.Update(world);

        bool saved = true;
        RL.BeginDrawing();
        // Nobody sees a minimised window's picture.
        if (!minimised || screenshot is not null) Renderer.RenderFrame();
        if (screenshot is not null) saved = RaylibRenderer.SaveBackBuffer(screenshot);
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
        // One file for the run, so a problem with it is said once.
        KeptFile? screenshot = screenshotPath is null ? null : FileStore.Single(screenshotPath, PngFile.ScreenshotWords);
        try
        {
            bool? saved = null;
            long n = 0;
            while (!stopRequested && !RL.WindowShouldClose() && (frames is null || n < frames))
            {
                bool last = frames is long f && n == f - 1;
                bool ok = RunFrame(last ? screenshot : null);
                if (last && screenshot is not null) saved = ok;
                n++;
            }
            // Closed by hand before the last frame: draw the picture once more for the file.
            if (screenshot is not null && saved is null) saved = Renderer.SaveScreenshot(screenshot);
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
        RememberWindowed();
        placement = placement with { Fullscreen = IsFullscreen };
        // The window library keeps its mode flags past the window; the next window must not start "borderless".
        if (placement.Fullscreen) RL.ToggleBorderlessWindowed();
        open = false;
        if (world.Rendering.Backend == Renderer) world.Rendering.Backend = null;
        audio.Close();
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
