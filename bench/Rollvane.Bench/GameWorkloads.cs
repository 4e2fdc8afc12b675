using System.Diagnostics;
using Rollvane.Desktop.Session;
using Torvik.Application;

namespace Rollvane.Bench;

/// <summary>
/// Whole-game figures on the headless side: how much faster than real time one autoplayed first race
/// runs (to its finish, crossed or lost), and how long the scene takes from nothing to its first menu frame.
/// </summary>
internal static class GameWorkloads
{
    const float FrameTime = GameSession.FrameTime;
    /// <summary>Twice what a first race needs.</summary>
    const int RaceBudget = 60 * 150;
    const int Runs = 5;
    const int WarmupRaces = 4;
    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1.5);

    public static void TrackOneSpeedup(Figures figures)
    {
        // Races first, for a second and a half at least: the JIT promotes hot code only once calls have
        // gone on for a while, and until then a short race measures the compiler, not the game.
        var warmup = Stopwatch.StartNew();
        for (int run = 0; run < WarmupRaces || warmup.Elapsed < WarmupTime; run++) Race(seed: 90 + run % 10);

        var speedups = new double[Runs];
        for (int run = 0; run < Runs; run++) speedups[run] = Race(seed: 100 + run);
        figures.Report("race.track1.speedup", Median(speedups), "x");
    }

    /// <summary>One autoplayed first race from a fresh game, in simulated seconds per wall second.</summary>
    static double Race(int seed)
    {
        using var game = new HeadlessGame(seed);
        game.Step();
        long start = Stopwatch.GetTimestamp();
        int frames = game.RunUntil(Controller.State.FINISH, RaceBudget);
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (game.Controller.state != Controller.State.FINISH)
            Console.Error.WriteLine($"warning: race.track1.speedup: no finish within {RaceBudget} frames");
        return frames * FrameTime / wall;
    }

    public static void StartupMenu(Figures figures)
    {
        var times = new double[Runs];
        for (int run = -1; run < Runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            using var game = new HeadlessGame(seed: 1);
            game.RunUntil(Controller.State.MENU, 10);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (run >= 0) times[run] = ms;
        }
        figures.Report("startup.menu", Median(times), "ms");
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>The game with the pilot, stepped on a virtual clock, in a temporary data folder of its own.</summary>
    sealed class HeadlessGame(int seed) : IDisposable
    {
        readonly GameSession session = new(SessionOptions.Stepped(seed, autoplay: true));

        public Controller Controller => session.Controller;

        public void Step() => session.Step();

        /// <summary>Frames run until the state was reached, or the budget.</summary>
        public int RunUntil(Controller.State state, int budget)
        {
            int n = 0;
            while (n < budget && Controller.state != state)
            {
                session.Step();
                n++;
            }
            return n;
        }

        public void Dispose() => session.Dispose();
    }
}
