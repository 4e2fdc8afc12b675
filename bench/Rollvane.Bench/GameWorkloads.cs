using System.Diagnostics;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Bench;

/// <summary>
/// Whole-game figures on the headless side: how much faster than real time one autoplayed first race
/// runs (to its finish, crossed or lost), and how long the scene takes from nothing to its first menu frame.
/// </summary>
internal static class GameWorkloads
{
    const float FrameTime = 1f / 60f;
    /// <summary>Twice what a first race needs.</summary>
    const int RaceBudget = 60 * 150;
    const int Runs = 5;
    const int WarmupRaces = 4;

    public static void TrackOneSpeedup(Figures figures)
    {
        var speedups = new double[Runs];
        // A few races first: until the JIT has tiered up, a short race measures the compiler, not the game.
        for (int run = -WarmupRaces; run < Runs; run++)
        {
            using var game = new HeadlessGame(seed: 100 + run);
            game.Step();
            long start = Stopwatch.GetTimestamp();
            int frames = game.RunUntil(Controller.State.FINISH, RaceBudget);
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (game.Controller.state != Controller.State.FINISH)
                Console.Error.WriteLine($"warning: race.track1.speedup: no finish within {RaceBudget} frames");
            if (run >= 0) speedups[run] = frames * FrameTime / wall;
        }
        figures.Report("race.track1.speedup", Median(speedups), "x");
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

    /// <summary>The game scene with the pilot on a virtual clock, in a data folder of its own.</summary>
    sealed class HeadlessGame : IDisposable
    {
        readonly string folder = Directory.CreateTempSubdirectory("rollvane-bench-").FullName;
        readonly World world;

        public HeadlessGame(int seed)
        {
            GameRandom.Seed(seed);
            world = new World(new ManualWallClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
            GameSceneParts parts = GameScene.Build(world, HostServices.CreateHeadless(folder), Preferences.LoadFromFolder(folder));
            Controller = parts.Controller;
            parts.Root.AddComponent(new Autopilot { controller = Controller });
        }

        public Controller Controller { get; }

        public void Step() => world.RunFrame(FrameTime);

        /// <summary>Frames run until the state was reached, or the budget.</summary>
        public int RunUntil(Controller.State state, int budget)
        {
            int n = 0;
            while (n < budget && Controller.state != state)
            {
                world.RunFrame(FrameTime);
                n++;
            }
            return n;
        }

        public void Dispose()
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
