/*
 * Turns the command line into a list of workloads, runs them one after another against one shared
 * Figures, and then derives ratios from the values collected there. Each table entry pairs a name
 * for the command line with a method that reports its own figures, whose names and number may
 * differ from the entry's: pool.cycle also reports alloc.pool.cycle. No workload starts until the
 * arguments have all been read, so folders and flags apply wherever they stand. The exit code is 2
 * for an argument or name that is not understood, otherwise 0.
 */
namespace Rollvane.Bench;

/// <summary>
/// Benchmarks in one process (see bench/README.md). <c>--list</c> names the workloads, <c>--only a,b</c> runs
/// some, no option runs the headless ones; <c>--window</c> adds those that need a display, <c>--long</c> the
/// pilot's races and the soak. To add one: a method in a workload group file and a line in a table.
/// </summary>
internal static class Program
{
    static readonly Workload[] Workloads =
    [
        new("physics.step", PhysicsWorkloads.Step),
        new("physics.step.raw", PhysicsWorkloads.StepRaw),
        new("alloc.physics.step", PhysicsWorkloads.AllocationPerStep),
        new("pool.cycle", PoolWorkloads.Cycle),
        new("frame.track1", RaceWorkloads.FrameTrack1),
        new("frame.track10", RaceWorkloads.FrameTrack10),
        new("alloc.frame.track1", RaceWorkloads.AllocTrack1),
        new("alloc.frame.track10", RaceWorkloads.AllocTrack10),
        new("race.track1.speedup", GameWorkloads.TrackOneSpeedup),
        new("startup.menu", GameWorkloads.StartupMenu),
    ];

    /// <summary>Added by --window: they need a display (xvfb-run -a).</summary>
    static readonly Workload[] WindowWorkloadTable =
    [
        new("window.fps", WindowWorkloads.Fps),
        new("window.fps.raw", WindowWorkloads.FpsRaw),
        new("window.race.track1", WindowRaceWorkloads.Track1),
        new("window.race.track10", WindowRaceWorkloads.Track10),
        new("startup.window", StartupWorkloads.Window),
        new("release.footprint", StartupWorkloads.Footprint),
    ];

    /// <summary>Added by --long: minutes each, for the pilot's racing and the soak.</summary>
    static readonly Workload[] LongWorkloadTable =
    [
        new("pilot.tracks1-3", PilotWorkloads.Tracks1To3),
        new("pilot.tracks4-6", PilotWorkloads.Tracks4To6),
        new("pilot.tracks7-10", PilotWorkloads.Tracks7To10),
        new("soak.races", SoakWorkloads.Races200),
        new("soak.explore", ExploreSoakWorkloads.Explore),
    ];

    /// <summary>Ratios printed when both of their figures were measured in the run.</summary>
    static readonly (string Name, string Figure, string Baseline)[] Ratios =
    [
        ("physics.step.ratio", "physics.step", "physics.step.raw"),
        ("window.fps.ratio", "window.fps", "window.fps.raw"),
        ("window.race.track10.ratio", "window.race.track10", "window.race.track10.raw"),
        ("startup.window.ratio", "startup.window.published", "startup.window.raw"),
    ];

    static int Main(string[] args)
    {
        var selected = new List<Workload>();
        bool window = false, longRuns = false;
        // Both --list and --only look through all three tables, so a window or long workload can
        // be picked by name without its flag.
        Workload[] known = [.. Workloads, .. WindowWorkloadTable, .. LongWorkloadTable];
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window":
                    window = true;
                    break;
                // The length guard sends an option that lacks its value to the default case: a
                // trailing --screenshots prints the usage and returns 2. Where there is a value,
                // ++i consumes it, so the loop does not read it as an option.
                case "--screenshots" when i + 1 < args.Length:
                    WindowRaceWorkloads.ScreenshotFolder = Path.GetFullPath(args[++i]);
                    Directory.CreateDirectory(WindowRaceWorkloads.ScreenshotFolder);
                    break;
                case "--published" when i + 1 < args.Length:
                    PublishedBuilds.GameFolder = Path.GetFullPath(args[++i]);
                    break;
                case "--long":
                    longRuns = true;
                    break;
                case "--list":
                    foreach (Workload w in known) Console.WriteLine(w.Name);
                    return 0;
                case "--only" when i + 1 < args.Length:
                    // The order given is the order run, and a name given twice runs twice. Blanks
                    // around names and empty entries are dropped; the match is case-sensitive.
                    foreach (string name in args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        Workload? w = Array.Find(known, x => x.Name == name);
                        // One unknown name ends the program here, before any workload has run,
                        // even if the names ahead of it were valid.
                        if (w is null)
                        {
                            Console.Error.WriteLine($"Unknown workload '{name}'. Known: {string.Join(", ", known.Select(x => x.Name))}");
                            return 2;
                        }
                        selected.Add(w);
                    }
                    break;
                default:
                    Console.Error.WriteLine("Usage: Rollvane.Bench [--list] [--window] [--long] [--screenshots DIR] [--published DIR] [--only NAME[,NAME...]]");
                    return 2;
            }
        }
        // The flags count only when nothing was picked by name: --window --only pool.cycle runs
        // pool.cycle alone. An --only value of just commas picks nothing and so ends up here too.
        if (selected.Count == 0)
        {
            selected.AddRange(Workloads);
            if (window) selected.AddRange(WindowWorkloadTable);
            if (longRuns) selected.AddRange(LongWorkloadTable);
        }

        var figures = new Figures();
        foreach (Workload w in selected) w.Run(figures);
        // This has to follow the runs, since a ratio needs both of its figures in the dictionary.
        // A pair with a missing figure, or a baseline that is not above zero, is skipped without a
        // message, which also rules out dividing by zero. With physics.step at 0.5 and
        // physics.step.raw at 0.25, physics.step.ratio is reported as 2 x.
        foreach (var (name, figure, baseline) in Ratios)
            if (figures.TryGet(figure, out double f) && figures.TryGet(baseline, out double b) && b > 0)
                figures.Report(name, f / b, "x");
        return 0;
    }
}
