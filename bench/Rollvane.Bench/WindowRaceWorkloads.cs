using System.Diagnostics;
using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Bench;

/// <summary>
/// The game itself in a real window (run under xvfb-run -a): autoplayed, mid-race with the race display
/// on screen, the frame cap off, at 540 x 960; frames per second from the median frame. On track 10 the
/// frames are also recorded as raylib calls and replayed on bare raylib, in short turns with the game's own
/// frames, so that a busier moment of the machine weighs on both alike.
/// </summary>
internal static class WindowRaceWorkloads
{
    const int Rounds = 60;
    const int FramesPerRound = 10;
    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(3);

    /// <summary>Where each workload saves its last frame (--screenshots DIR), to see what was measured.</summary>
    public static string? ScreenshotFolder;

    public static void Track1(Figures figures) => Measure(figures, "window.race.track1", 1, replay: false);

    public static void Track10(Figures figures) => Measure(figures, "window.race.track10", 10, replay: true);

    static void Measure(Figures figures, string name, int track, bool replay)
    {
        if (!X11Display.IsAvailable())
        {
            Console.Error.WriteLine($"warning: {name} needs a display; run under xvfb-run -a");
            return;
        }
        using var race = new WindowRace(track, seed: 12345);
        race.Open();
        var raw = new RawFrameReplay();
        var log = new DrawLog();
        raw.Load();
        RaylibRenderer renderer = race.Window.Renderer;
        try
        {
            // Seconds, not frames: the JIT promotes hot code only once calls have gone on for a while,
            // and the game's frames and the replay's must both be past that.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < WarmupTime) Round(race, renderer, log, raw, null, null, null);

            var game = new List<double>(Rounds * FramesPerRound);
            var recorded = new List<double>(Rounds * FramesPerRound);
            var bare = new List<double>(Rounds * FramesPerRound);
            for (int round = 0; round < Rounds; round++)
            {
                if (replay) Round(race, renderer, log, raw, game, recorded, bare);
                else race.TimeFrames(FramesPerRound, game);
            }
            if (game.Count == 0) throw new InvalidOperationException($"{name}: the race was not running.");
            figures.Report(name, 1000.0 / Median(game), "fps");
            Console.Error.WriteLine($"{name}: {renderer.FrameDrawCalls} meshes drawn, {renderer.FrameCulled} out of sight in the last frame");
            if (replay)
            {
                figures.Report(name + ".raw", 1000.0 / Median(bare), "fps");
                Console.Error.WriteLine($"{name}: {1000.0 / Median(recorded):0.0} fps while recording");
            }
            if (ScreenshotFolder is not null) race.Window.RunFrame(Path.Combine(ScreenshotFolder, name + ".png"));
        }
        finally
        {
            renderer.Recorder = null;
            raw.Unload();
            race.Close();
        }
    }

    /// <summary>
    /// Frames of the game as it runs, the next ones recorded as raylib calls (timed apart: recording costs a
    /// copy per call), then those very frames on bare raylib. Null lists: not timed.
    /// </summary>
    static void Round(WindowRace race, RaylibRenderer renderer, DrawLog log, RawFrameReplay raw, List<double>? game, List<double>? recorded, List<double>? bare)
    {
        race.TimeFrames(FramesPerRound, game);
        log.Clear();
        renderer.Recorder = log;
        race.TimeFrames(FramesPerRound, recorded);
        renderer.Recorder = null;
        for (int f = 0; f < log.FrameCount; f++)
        {
            long start = Stopwatch.GetTimestamp();
            raw.Play(log, f);
            bare?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
