using System.Diagnostics;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Storage;
using Torvik.Application;

namespace Rollvane.Bench;

/// <summary>The game on a stepped session, taken headless some way into a race, then shown in a window of its own.</summary>
internal sealed class WindowRace : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rollvane-bench-window-").FullName;
    readonly GameSession session;

    public WindowRace(int track, int seed)
    {
        // Written as a player's file would be, then loaded by the session like any other.
        var progress = Preferences.LoadFromFolder(folder);
        progress.SetInt("counter.values.track.current", track - 1);
        progress.SetInt("counter.values.track.max", track - 1);
        progress.Save();
        session = new GameSession(SessionOptions.Stepped(seed, folder, autoplay: true));
        Controller = session.Controller;
        for (int n = 0; n < 600 && Controller.state != Controller.State.GAME; n++) session.Step();
        session.Step(60 * 20);
        Window = new RaylibWindow(session.World, new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false, Unthrottled = true });
    }

    public Controller Controller { get; }
    public RaylibWindow Window { get; }

    public void Open() => Window.Open();

    public void Close() => Window.Close();

    /// <summary>Runs frames in the window, adding the time of each that the race ran through (if given a list).</summary>
    public void TimeFrames(int n, List<double>? times)
    {
        for (int i = 0; i < n; i++)
        {
            bool before = Controller.state == Controller.State.GAME;
            long start = Stopwatch.GetTimestamp();
            Window.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (before && Controller.state == Controller.State.GAME) times?.Add(ms);
        }
    }

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
