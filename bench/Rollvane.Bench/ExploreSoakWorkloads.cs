using System.Diagnostics;
using System.Globalization;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Storage;
using Torvik.Application;
using Torvik.Application.Pilot;
using Torvik.Application.UI;
using PopupBase = Torvik.Application.Popups.Popup;

namespace Rollvane.Bench;

/// <summary>
/// The explorer plays the whole game for hours of its clock, for several seeds in every ad mode. Each
/// session is played in two halves with a restart between (a new game on the same data folder), and
/// checked as it goes: the coin balance never below zero, the balance shown the one saved (at every finish
/// and at the end of each half), the coins and every skin owned before the restart still there after it.
/// It reports the races, which screens and popups were reached, exceptions and stuck lines (each printed),
/// memory growth from the warm-up of each half to its end (the most of any half), and per screen or popup
/// (the one on top) frame times and bytes allocated per frame after the warm-ups, all in fixed histograms
/// so the measuring does not grow with the run. The explorer plays on after each finding.
/// </summary>
internal static class ExploreSoakWorkloads
{
    static readonly int[] Seeds = [1, 2, 3];
    static readonly string[] Modes = ["fill", "nofill", "offline"];
    /// <summary>Hours on the game's wall clock per session, in two halves.</summary>
    const double Hours = 2;
    const double WarmupMinutes = 20;
    const int FramesPerHour = 60 * 60 * 60;

    sealed class Totals
    {
        public readonly FrameHistogram[] Times = NewArray<FrameHistogram>();
        public readonly AllocHistogram[] Allocs = NewArray<AllocHistogram>();
        public readonly double[] Worst = new double[TraceTally.Names.Length];
        public readonly int[] Reached = new int[TraceTally.Names.Length];
        public int Races, Exceptions, Stuck, Sessions, NegativeCoins, ShownNotSaved, SkinsLost, CoinsLost;
        public double ManagedGrowth = double.MinValue, ResidentGrowth = double.MinValue;

        static T[] NewArray<T>() where T : new()
        {
            var a = new T[TraceTally.Names.Length];
            for (int i = 0; i < a.Length; i++) a[i] = new T();
            return a;
        }
    }

    public static void Explore(Figures figures)
    {
        var totals = new Totals();
        Console.Error.WriteLine("soak.explore: seed mode     races revives revived wheels stuck  reached");
        foreach (string mode in Modes)
            foreach (int seed in Seeds)
                Session(seed, mode, totals);

        figures.Report("soak.explore.sessions", totals.Sessions, "count");
        figures.Report("soak.explore.races", totals.Races, "count");
        figures.Report("soak.explore.exceptions", totals.Exceptions, "count");
        figures.Report("soak.explore.stuck", totals.Stuck, "count");
        for (int i = 0; i < TraceTally.Names.Length; i++)
            figures.Report("soak.explore.reached." + TraceTally.Names[i], totals.Reached[i], "sessions");
        figures.Report("soak.explore.coins.negative", totals.NegativeCoins, "frames");
        figures.Report("soak.explore.coins.unsaved", totals.ShownNotSaved, "count");
        figures.Report("soak.explore.restart.coins.lost", totals.CoinsLost, "count");
        figures.Report("soak.explore.restart.skins.lost", totals.SkinsLost, "count");
        figures.Report("soak.explore.managed.growth", totals.ManagedGrowth, "MB");
        figures.Report("soak.explore.resident.growth", totals.ResidentGrowth, "MB");
        for (int i = 0; i < TraceTally.Names.Length; i++)
        {
            if (totals.Times[i].Count == 0) continue;
            string name = TraceTally.Names[i];
            figures.Report("soak.explore.frame." + name + ".p999", totals.Times[i].Quantile(0.999), "ms");
            figures.Report("soak.explore.frame." + name + ".max", totals.Worst[i], "ms");
            figures.Report("soak.explore.alloc." + name, totals.Allocs[i].Quantile(0.5), "B");
        }
    }

    static void Session(int seed, string mode, Totals totals)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-soak-explore-").FullName;
        var tally = new TraceTally { Label = $"seed {seed} {mode}" };
        long half = (long)(Hours * FramesPerHour / 2);
        long warmup = (long)(WarmupMinutes * 60 * 60);
        DateTime clock = SessionOptions.SteppedClockStart;
        long managedAtWarmup = 0, residentAtWarmup = 0;
        Owned before = default;
        try
        {
            for (int part = 0; part < 2; part++)
            {
                using var session = new GameSession(SessionOptions.Stepped(seed + part * 1000, data) with
                {
                    WallClock = null,
                    VirtualClockStart = clock,
                    Explore = true,
                    Ads = mode,
                    Trace = tally,
                });
                if (part == 1) Compare(before, Owned.Of(session), totals);
                bool finished = false;
                session.Results!.StateEntered += s => finished |= s == Controller.State.FINISH;
                // The bench watches the findings itself: the explorer plays on after each one.
                for (long frame = 0; frame < half; frame++)
                {
                    // Each half warms up on its own: the restart builds a new game, with its pools to fill again.
                    bool measured = frame >= warmup;
                    if (frame == warmup) (managedAtWarmup, residentAtWarmup) = Memory();
                    if (!Step(session, measured, totals))
                    {
                        totals.Exceptions++;
                        return;
                    }
                    if (!finished) continue;
                    // The frame that entered the finish has saved the race.
                    finished = false;
                    Check(session, totals);
                }
                clock = session.World.WallClock.UtcNow;
                session.SaveProgress();
                Check(session, totals);
                before = Owned.Of(session);
                (long managed, long resident) = Memory();
                totals.ManagedGrowth = System.Math.Max(totals.ManagedGrowth, (managed - managedAtWarmup) / 1048576.0);
                totals.ResidentGrowth = System.Math.Max(totals.ResidentGrowth, (resident - residentAtWarmup) / 1048576.0);
            }
        }
        finally
        {
            totals.Sessions++;
            totals.Races += tally.Races;
            totals.Stuck += tally.Stuck;
            var reached = new List<string>();
            for (int i = 0; i < TraceTally.Names.Length; i++)
            {
                if (!tally.Reached[i]) continue;
                totals.Reached[i]++;
                reached.Add(TraceTally.Names[i]);
            }
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak.explore: {seed,4} {mode,-8} {tally.Races,5} {tally.Revives,7} {tally.Revived,7} {tally.Wheels,6} {tally.Stuck,5}  {string.Join(",", reached)}"));
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>One frame, timed and weighed against the screen or popup on top; false after an exception.</summary>
    static bool Step(GameSession session, bool measured, Totals totals)
    {
        Controller c = session.Controller;
        int context = Context(c, session.Parts!.Interface.Shortcuts);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        try
        {
            session.Step();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"soak.explore: exception after {session.Frames} frames: {e}");
            return false;
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (c.counter.values.currency < 0) totals.NegativeCoins++;
        if (!measured) return true;
        totals.Times[context].Add(ms);
        totals.Allocs[context].Add(allocated);
        if (ms > totals.Worst[context]) totals.Worst[context] = ms;
        return true;
    }

    /// <summary>Which of <see cref="TraceTally.Names"/> a player has in front of them: the topmost popup, else the topmost screen.</summary>
    static int Context(Controller c, Shortcuts shortcuts)
    {
        string name = shortcuts.TopmostPopup() is PopupBase popup ? popup.traceName
            : c.screens.wheel is { states.create: true } ? "wheel"
            : c.screens.skins is { states.create: true } ? "skins"
            : c.screens.revive is { states.create: true } ? "revive"
            : c.screens.finish is { states.create: true } ? "finish"
            : c.state == Controller.State.MENU ? "menu"
            : "game";
        int i = Array.IndexOf(TraceTally.Names, name);
        return i < 0 ? 1 : i;
    }

    /// <summary>The balance shown is the one kept: as the finish saved it, or as closing the game saves it.</summary>
    static void Check(GameSession session, Totals totals)
    {
        Controller c = session.Controller;
        int value = c.counter.values.currency;
        string shown = session.Parts!.Interface.CoinText.Text;
        if (shown != value.ToString(CultureInfo.InvariantCulture) || session.Preferences.GetInt(Torvik.Application.Counter.CurrencyKey) != value)
        {
            totals.ShownNotSaved++;
            Console.Error.WriteLine($"soak.explore: shown {shown}, kept {session.Preferences.GetInt(Torvik.Application.Counter.CurrencyKey)}, counted {value}");
        }
    }

    /// <summary>Coins and the skins owned, as the game has them.</summary>
    readonly record struct Owned(int Coins, ulong Skins)
    {
        public static Owned Of(GameSession session)
        {
            ulong skins = 0;
            if (session.Controller.screens.skins?.replaceSkinPanel is { } panel)
                foreach (SSkin skin in panel.ChangBallButtons)
                    if (skin.state == SSkin.State.NORMAL && skin.id < 64) skins |= 1UL << skin.id;
            return new Owned(session.Controller.counter.values.currency, skins);
        }
    }

    static void Compare(Owned before, Owned after, Totals totals)
    {
        if (after.Coins != before.Coins)
        {
            totals.CoinsLost++;
            Console.Error.WriteLine($"soak.explore: restart: coins {before.Coins} before, {after.Coins} after");
        }
        ulong lost = before.Skins & ~after.Skins;
        if (lost == 0) return;
        totals.SkinsLost += System.Numerics.BitOperations.PopCount(lost);
        Console.Error.WriteLine($"soak.explore: restart: skins {before.Skins:x} before, {after.Skins:x} after");
    }

    static (long Managed, long Resident) Memory()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        return (managed, self.WorkingSet64);
    }
}
