using System.Diagnostics;
using System.Globalization;
using Rollvane.Desktop.Session;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Bench;

/// <summary>
/// One game, headless, the pilot at the wheel for 200 races on tracks rising from 1 to 10 and round again:
/// no exception, no runaway frame, pools that stop growing once the first races have shown them the work,
/// and managed, resident and committed memory flat after the warm-up. Prints a line every 20 races and the figures.
/// </summary>
internal static class SoakWorkloads
{
    const int Races = 200;
    const int WarmupRaces = 20;
    const int Tracks = 10;
    /// <summary>More than the longest race of the cycle needs (track 10: about 6 minutes of play).</summary>
    const int FramesPerRaceBudget = 60 * 60 * 12;

    public static void Races200(Figures figures)
    {
        using var session = new GameSession(SessionOptions.Stepped(4242, autoplay: true));
        Controller c = session.Controller;
        RaceResults results = session.Results!;
        int ended = 0, finished = 0;
        results.RaceEnded += r =>
        {
            ended++;
            if (r.Finished) finished++;
        };
        // Tracks 1 to 10 in turn: each race's track is set as the menu opens, before the race sizes itself.
        results.StateEntered += s =>
        {
            if (s == Controller.State.MENU) c.counter.values.track.current = ended % Tracks;
        };

        // A histogram, made and touched before the warm-up: a list of every frame time would itself grow
        // the process's resident memory by a few megabytes a race, which is what this measures.
        var frameTimes = new FrameHistogram();
        double worst = 0;
        long managedAtWarmup = 0, residentAtWarmup = 0, privateAtWarmup = 0;
        int poolsAtWarmup = 0;
        long frames = 0;
        Console.Error.WriteLine("soak: races  track  frames      managed MB  resident MB  private MB  pooled  worst frame ms");
        try
        {
            while (ended < Races)
            {
                int before = ended;
                for (int n = 0; ended == before; n++)
                {
                    if (n > FramesPerRaceBudget) throw new InvalidOperationException($"race {ended + 1} did not end in {FramesPerRaceBudget} frames");
                    long start = Stopwatch.GetTimestamp();
                    session.Step();
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    frames++;
                    if (ended >= WarmupRaces)
                    {
                        frameTimes.Add(ms);
                        worst = System.Math.Max(worst, ms);
                    }
                }
                if (ended % 20 != 0) continue;
                long managed = GC.GetTotalMemory(forceFullCollection: true);
                (long resident, long committed) = Memory();
                int pooled = Pooled(c.elements);
                if (ended == WarmupRaces)
                {
                    managedAtWarmup = managed;
                    residentAtWarmup = resident;
                    privateAtWarmup = committed;
                    poolsAtWarmup = pooled;
                }
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: {ended,5}  {c.race.GetTrack(),5}  {frames,10}  {managed / 1048576.0,10:0.0}  {resident / 1048576.0,11:0.0}  {committed / 1048576.0,10:0.0}  {pooled,6}  {worst,14:0.00}"));
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"soak: exception after {ended} races: {e}");
            figures.Report("soak.exceptions", 1, "count");
            return;
        }
        long managedEnd = GC.GetTotalMemory(forceFullCollection: true);
        (long residentEnd, long privateEnd) = Memory();
        figures.Report("soak.exceptions", 0, "count");
        figures.Report("soak.races.finished", finished, "count");
        figures.Report("soak.frame.median", frameTimes.Quantile(0.5), "ms");
        figures.Report("soak.frame.p999", frameTimes.Quantile(0.999), "ms");
        figures.Report("soak.frame.max", worst, "ms");
        figures.Report("soak.pooled.growth", Pooled(c.elements) - poolsAtWarmup, "objects");
        figures.Report("soak.managed.growth", (managedEnd - managedAtWarmup) / 1048576.0, "MB");
        figures.Report("soak.resident.growth", (residentEnd - residentAtWarmup) / 1048576.0, "MB");
        figures.Report("soak.private.growth", (privateEnd - privateAtWarmup) / 1048576.0, "MB");
    }

    /// <summary>
    /// Pages in memory, and the private memory the process has committed: resident creeps up toward the
    /// committed figure as the runtime reuses pages it already holds, so the committed one is the leak test.
    /// </summary>
    static (long Resident, long Committed) Memory()
    {
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64, self.PrivateMemorySize64);
    }

    /// <summary>Objects every pool of the scene has made so far (a pool only makes one when all it has are in use).</summary>
    static int Pooled(Elements e)
    {
        int n = Count(e.bot) + Count(e.trampoline) + Count(e.dust) + Count(e.decoration) + Count(e.events) + Count(e.currency)
            + Count(e.plane.current) + Count(e.plane.finish)
            + Count(e.ball.trail) + Count(e.ball.info) + Count(e.ball.destroyDecoration1) + Count(e.ball.destroyDecoration2)
            + Count(e.coin.elements) + Count(e.coin.destroyDecoration1) + Count(e.boost.elements) + Count(e.boost.destroyDecoration1);
        foreach (Pool? pool in e.figure.All()) n += Count(pool);
        return n;
    }

    static int Count(Pool? pool) => pool?.GetElements().Count ?? 0;
}
