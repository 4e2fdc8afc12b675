using Rollvane.Engine.Backends.Null;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Desktop.Demo;
using Rollvane.Desktop.PublisherSdk;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Torvik.Application.Pilot;

namespace Rollvane.Desktop.Session;

/// <summary>
/// One game from start to end, the same in the window, headless, under test and in the benchmarks:
/// seeds the random generator, finds the data folder, makes the host services, loads the preferences,
/// builds the world on its wall clock, binds the game's context (<see cref="GameContext"/>) and builds the
/// scene in it, with the pilot and the trace if asked; runs it (or lets the caller step it, headless or in
/// a window it hands out); and at the end saves the progress. Ctrl+C, SIGTERM and SIGHUP end a run as
/// closing the window does. <see cref="Dispose"/> lets go of the context and closes a stepped window.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>
    /// Exit codes of <see cref="Run"/>: the progress or the picture could not be written; no window could open;
    /// the explorer found the game stuck (the run still saved).
    /// </summary>
    public const int SaveFailed = 1, NoWindow = 2, Stuck = 3;

    public const float FrameTime = HeadlessRunner.DefaultFrameTime;
    public const int FramesPerSecond = 60;

    readonly bool ownsDataFolder;
    volatile bool stopRequested;
    bool stuck;
    long stepped;
    HeadlessRunner? runner;
    RaylibWindow? window;

    public GameSession(SessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        if (options.Seed is int seed) GameRandom.Seed(seed);

        if (options.DataDir is not null) DataFolder = DataFolderResolver.Resolve(options.DataDir);
        else if (options.Piloted || Stepped(options.Mode))
        {
            // The pilot never plays on the player's progress, and a seeded run starts from the same files.
            DataFolder = Directory.CreateTempSubdirectory("rollvane-session-").FullName;
            ownsDataFolder = true;
            if (!Stepped(options.Mode))
                Log.Write($"Autoplay: this run keeps its files in {DataFolder}, removed at exit; give --data-dir to keep them.");
        }
        else DataFolder = DataFolderResolver.Resolve(null);

        Host = DesktopHost.Create(options.Mode, DataFolder, options.AdConfigUrl);
        if (DataFolderProblem(DataFolder) is string problem)
        {
            // Said once here; the savers would otherwise each say it again at every save.
            Log.Write($"Data folder: {ShortPath.Of(DataFolder)} cannot be created ({problem}); the game runs, but nothing it would keep there (progress, reminders) is saved this run.");
            Preferences = Preferences.Unsaved(Path.Combine(DataFolder, Preferences.FileName));
            Host.Files.Closed = true;
        }
        else Preferences = Preferences.Load(Host.Files);
        World = new World(options.WallClock);
        // Headless frames go far faster than real ones: on the system's clock no present or wheel wait would come round.
        // It starts on a whole second, so the seconds the game counts tick at the same frames in every run of a seed.
        if (options.WallClock is null && (options.Mode == SessionMode.Headless || options.VirtualClockStart is not null))
            World.WallClock = new FrameWallClock(options.VirtualClockStart ?? WholeSecond(DateTime.UtcNow), World.Time, FramesPerSecond);
        // The game's clock is the world's: moving one moves the other.
        Context = GameContext.Bind(World, Host, Preferences);

        // The publisher SDK stand-in attaches in every mode: after the host services and the world, before
        // the scene is built (its bridge says "bb" while the scene wakes).
        Ads = PublisherSdkStandIn.Install(World, Host, PublisherSdkStandIn.ParseMode(options.Ads),
            headless: !Drawn(options.Mode), autoplay: options.Piloted);

        if (options.Demo)
        {
            DemoScene.Build(World);
            DemoPanel.Build(World);
        }
        else BuildGame(options);
        if (options.Mode == SessionMode.SteppedWindow) OpenSteppedWindow(options);
    }

    static bool Stepped(SessionMode mode) => mode is SessionMode.Stepped or SessionMode.SteppedWindow;

    /// <summary>Whether a window draws the game, so the ads are drawn over it too.</summary>
    static bool Drawn(SessionMode mode) => mode is SessionMode.Window or SessionMode.SteppedWindow;

    void BuildGame(SessionOptions options)
    {
        Parts = GameScene.Build(Context);
        Results = new RaceResults(Parts.Controller);
        if (options.Trace is { } trace) _ = new TracePrinter(Results, Parts.Controller.trace, trace);
        if (options.Explore) Explorer = AddExplorer(Parts, Host);
        else if (options.Autoplay) Parts.Root.AddComponent(new Autopilot { controller = Parts.Controller });
        // A demo keeps playing in a window behind others.
        if (options.Piloted) Parts.Interface.Shortcuts.followFocus = false;
    }

    static DateTime WholeSecond(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    /// <summary>The explorer, on an object of its own that runs while the game waits (it answers the pause overlay).</summary>
    Explorer AddExplorer(GameSceneParts parts, HostServices host)
    {
        var o = new GameObject("Explorer") { UpdatesWhilePaused = true };
        Explorer explorer = o.AddComponent(new Explorer { controller = parts.Controller, host = host, shortcuts = parts.Interface.Shortcuts });
        // Some seeds explore by the keyboard alone or a pad alone, so long runs go through the keys' focus too.
        explorer.Hand = ExplorerKeys.For(World, parts.Controller, Options.Seed);
        o.SetParent(parts.Root);
        // Run by the command line, the first finding ends the run; the harness and the benchmarks watch it themselves.
        if (!Stepped(Options.Mode)) explorer.Stuck = OnStuck;
        return explorer;
    }

    void OnStuck(string line)
    {
        if (stuck) return;
        stuck = true;
        if (Options.Trace is null) Log.Write("Explorer: " + line);
        RequestStop();
    }

    /// <summary>The explorer, when it plays; null otherwise.</summary>
    public Explorer? Explorer { get; private set; }

    public SessionOptions Options { get; }

    /// <summary>The game's context, bound on the thread that made the session.</summary>
    public GameContext Context { get; }

    /// <summary>The window of a stepped window session, open from construction to <see cref="Dispose"/>; null otherwise.</summary>
    public RaylibWindow? Window => Options.Mode == SessionMode.SteppedWindow ? window : null;

    /// <summary>The desktop's stand-in for the phone-side ad SDK.</summary>
    public PublisherSdkStandIn Ads { get; }
    public string DataFolder { get; }
    public World World { get; }
    public HostServices Host { get; }
    public Preferences Preferences { get; }

    /// <summary>The game's scene; null in the demo.</summary>
    public GameSceneParts? Parts { get; private set; }

    /// <summary>Every race result so far; null in the demo.</summary>
    public RaceResults? Results { get; private set; }

    public Controller Controller => Parts?.Controller ?? throw new InvalidOperationException("The demo has no game controller.");

    /// <summary>Frames run so far, by whichever runner.</summary>
    public long Frames => (runner?.FramesRun ?? 0) + (Stepped(Options.Mode) ? 0 : window?.FramesRun ?? 0) + stepped;

    /// <summary>
    /// Runs frames for a stepped session: of <see cref="FrameTime"/> headless, of the window's own frame time
    /// in a stepped window. The session's context is made current first, so sessions can take turns on a thread.
    /// </summary>
    public void Step(int frames = 1)
    {
        if (!Stepped(Options.Mode)) throw new InvalidOperationException("Only a stepped session is stepped by its caller.");
        Context.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            if (window is not null) window.RunFrame();
            else World.RunFrame(FrameTime);
            stepped++;
        }
    }

    /// <summary>One frame of a stepped window, its picture saved as PNG there; false when it could not be written.</summary>
    public bool StepAndSave(string screenshotPath)
    {
        if (window is null) throw new InvalidOperationException("Only a stepped window draws pictures.");
        Context.MakeCurrent();
        stepped++;
        return window.RunFrame(screenshotPath);
    }

    void OpenSteppedWindow(SessionOptions options)
    {
        window = new RaylibWindow(World, options.Window ?? new RaylibWindowOptions { Hidden = true });
        Host.SaveScreenshot = window.Renderer.SaveScreenshot;
        Host.ClipboardWriter = window.SetClipboardText;
        try
        {
            window.Open();
        }
        catch
        {
            Context.Clear();
            throw;
        }
    }

    /// <summary>Ends a running <see cref="Run"/> after its current frame; safe from any thread.</summary>
    public void RequestStop()
    {
        stopRequested = true;
        runner?.RequestStop();
        window?.RequestStop();
    }

    /// <summary>
    /// Runs the window or the headless loop to its end, then saves the progress. Returns 0, <see cref="SaveFailed"/>
    /// when the progress or the picture could not be written, <see cref="NoWindow"/> when the window could not open,
    /// or <see cref="Stuck"/> when the explorer found the game stuck.
    /// </summary>
    public int Run()
    {
        // Outside the frame only the preferences are safe to touch: the game's own objects may be mid-change.
        using var signals = new SessionSignals(RequestStop, Preferences.Save);
        int code = Options.Mode switch
        {
            SessionMode.Window => RunWindow(),
            SessionMode.Headless => RunHeadless(),
            _ => throw new InvalidOperationException("A stepped session is run by its caller, with Step."),
        };
        signals.RunEnded();
        if (code == NoWindow) return code;
        // Inside the signals' reach: a second Ctrl+C must not cut the save short.
        bool saved = SaveProgress();
        FlushTrace();
        if (stuck) return Stuck;
        return code != 0 ? code : saved ? 0 : SaveFailed;
    }

    int RunHeadless()
    {
        runner = new HeadlessRunner(World);
        if (stopRequested) return 0;
        if (Options.Frames is long frames) runner.Run(frames);
        else runner.RunUntilStopped();
        return 0;
    }

    int RunWindow()
    {
        // The window comes back as the player left it, unless the caller says how it opens.
        bool remember = Options.Window is null;
        RaylibWindowOptions windowOptions = remember
            ? WindowMemory.Apply(new RaylibWindowOptions(), WindowMemory.Load(WindowMemory.FileIn(Host.Files)))
            : Options.Window!;
        window = new RaylibWindow(World, windowOptions);
        Host.SaveScreenshot = window.Renderer.SaveScreenshot;
        Host.ClipboardWriter = window.SetClipboardText;
        if (stopRequested) window.RequestStop();
        try
        {
            int code = window.Run(Options.Frames, Options.Screenshot);
            if (remember) WindowMemory.Save(WindowMemory.FileIn(Host.Files), window.Placement);
            return code;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoWindow;
        }
    }

    /// <summary>Null when the folder exists or could be made (its owner's alone); else why not, in plain words.</summary>
    static string? DataFolderProblem(string folder)
    {
        IFileSystem files = FileSystems.Native;
        int errno = files.MakeFolders(folder, 0x1C0);
        if (errno == 0) return null;
        if (errno is FileError.ENotDir or FileError.EExist)
        {
            // The system's words for a file in the way say only that something is not a folder.
            for (string? up = folder; up is not null; up = Path.GetDirectoryName(up))
                if (files.KindOf(up) is not (FileKind.Missing or FileKind.Directory or FileKind.Unknown))
                    return up == folder ? "a file of that name is there" : ShortPath.Of(up) + " is a file, not a folder";
        }
        return FileError.Words(errno);
    }

    /// <summary>Writes the progress as the window closing does: the coins of a race in progress too.</summary>
    public bool SaveProgress()
    {
        Parts?.Controller.counter.Save();
        return Preferences.Save();
    }

    void FlushTrace()
    {
        try
        {
            Options.Trace?.Flush();
        }
        catch (IOException)
        {
            // The terminal is gone (SIGHUP); the progress is saved, which is what counts.
        }
    }

    /// <summary>Closes a stepped window, lets go of the game's context and removes a temporary data folder; saves nothing (<see cref="Run"/> did).</summary>
    public void Dispose()
    {
        if (Options.Mode == SessionMode.SteppedWindow) window?.Close();
        Context.Clear();
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
