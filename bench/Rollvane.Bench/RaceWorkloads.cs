using Rollvane.Desktop.Session;
using Rollvane.Engine.Storage;
using Torvik.Application;

namespace Rollvane.Bench;

/// <summary>
/// One simulated frame of a race in progress (logic, physics, tweens; nothing drawn), on the whole
/// scene driven by the pilot: track 1 with 19 opponents, track 10 with 199.
/// </summary>
internal static class RaceWorkloads
{
    const int WarmupFrames = 6000;  // a few races in: pools grown to their working size, JIT tiered up
    const int Samples = 600;
    const int AllocFrames = 3000;

    public static void FrameTrack1(Figures figures) => Frame(figures, "frame.track1", 0);
    public static void FrameTrack10(Figures figures) => Frame(figures, "frame.track10", 9);
    public static void AllocTrack1(Figures figures) => Alloc(figures, "alloc.frame.track1", 0);
    public static void AllocTrack10(Figures figures) => Alloc(figures, "alloc.frame.track10", 9);

    // A race with a fixed seed is one fixed stretch of track: several seeds keep one crowded
    // moment from standing for every frame.
    static readonly int[] Seeds = [12345, 54321, 777];

    static void Frame(Figures figures, string name, int tracksCleared)
    {
        var times = new List<double>(Samples);
        foreach (int seed in Seeds)
        {
            using var race = new BenchRace(tracksCleared, seed);
            race.WarmUp();
            int wanted = times.Count + Samples / Seeds.Length;
            for (int guard = 0; times.Count < wanted && guard < Samples * 50; guard++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                bool racing = race.Frame();
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // Frames of the menu, the finish or a revive offer are not a race in progress.
                if (racing) times.Add(ms);
            }
        }
        if (times.Count == 0) throw new InvalidOperationException($"{name}: the pilot never got a race going.");
        times.Sort();
        int n = times.Count;
        figures.Report(name, n % 2 == 1 ? times[n / 2] : (times[n / 2 - 1] + times[n / 2]) / 2, "ms");
    }

    /// <summary>
    /// The mean includes the rare frames in which a pool meets a new peak and makes a copy; the median
    /// is what an ordinary frame of the race allocates.
    /// </summary>
    static void Alloc(Figures figures, string name, int tracksCleared)
    {
        var perFrame = new List<long>(AllocFrames);
        foreach (int seed in Seeds)
        {
            using var race = new BenchRace(tracksCleared, seed);
            race.WarmUp();
            int wanted = perFrame.Count + AllocFrames / Seeds.Length;
            for (int guard = 0; perFrame.Count < wanted && guard < AllocFrames * 50; guard++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bool racing = race.Frame();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (racing) perFrame.Add(after - before);
            }
        }
        if (perFrame.Count == 0) throw new InvalidOperationException($"{name}: the pilot never got a race going.");
        long total = 0;
        foreach (long b in perFrame) total += b;
        perFrame.Sort();
        figures.Report(name, perFrame[perFrame.Count / 2], "B");
        figures.Report(name + ".mean", (double)total / perFrame.Count, "B");
    }

    /// <summary>The game in a throwaway data folder, the track counter preset, the pilot at the wheel.</summary>
    sealed class BenchRace : IDisposable
    {
        readonly string folder = Directory.CreateTempSubdirectory("rollvane-bench-").FullName;
        readonly GameSession session;
        readonly Controller controller;

        public BenchRace(int tracksCleared, int seed)
        {
            // Written as a player's file would be, then loaded by the session like any other.
            var progress = Preferences.LoadFromFolder(folder);
            progress.SetInt("counter.values.track.current", tracksCleared);
            progress.SetInt("counter.values.track.max", tracksCleared);
            progress.Save();
            session = new GameSession(SessionOptions.Stepped(seed, folder, autoplay: true));
            controller = session.Controller;
        }

        public void WarmUp() => session.Step(WarmupFrames);

        /// <summary>Runs a frame; true when the race was running before and after it.</summary>
        public bool Frame()
        {
            bool before = controller.state == Controller.State.GAME;
            session.Step();
            return before && controller.state == Controller.State.GAME;
        }

        public void Dispose()
        {
            session.Dispose();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
