using System.Globalization;
using System.Numerics;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Storage;
using Torvik.Application;
using Torvik.Application.Entities;

namespace Rollvane.Bench;

/// <summary>
/// How well the pilot races: per band of tracks, fresh races from the menu with the track counter preset,
/// each run until the finish line or the first loss of the ball (a revive would hide the loss). Prints a
/// line per loss (where, when, against what) and one figure per band, the share of races finished.
/// </summary>
internal static class PilotWorkloads
{
    const int RacesPerBand = 30;
    const float FrameTime = GameSession.FrameTime;

    public static void Tracks1To3(Figures figures) => Band(figures, 1, 3);
    public static void Tracks4To6(Figures figures) => Band(figures, 4, 6);
    public static void Tracks7To10(Figures figures) => Band(figures, 7, 10);

    static void Band(Figures figures, int first, int last)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"pilot.finished.tracks{first}-{last}");
        int finished = 0, lost = 0, unfinished = 0;
        var lostAt = new List<double>();
        var finishedIn = new List<double>();
        for (int i = 0; i < RacesPerBand; i++)
        {
            int track = first + i % (last - first + 1);
            RaceOutcome o = Race(track, seed: 1000 + 37 * i + track);
            switch (o.Kind)
            {
                case OutcomeKind.Finished:
                    finished++;
                    finishedIn.Add(o.Seconds);
                    break;
                case OutcomeKind.Lost:
                    lost++;
                    lostAt.Add(o.Seconds);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"lost track={track} seed={o.Seed} after={o.Seconds:0.0}s at={o.Fraction:0.00} x={o.X:0.00} y={o.Y:0.00} {o.Cause}"));
                    break;
                default:
                    unfinished++;
                    Console.Error.WriteLine($"warning: {name}: track {track} seed {o.Seed} neither finished nor lost in its budget");
                    break;
            }
        }
        Console.Error.WriteLine($"pilot tracks {first}-{last}: {finished} finished (median race {Median(finishedIn)}), {lost} lost (median loss after {Median(lostAt)}), {unfinished} undecided, of {RacesPerBand}");
        figures.Report(name, (double)finished / RacesPerBand, "share");
    }

    static string Median(List<double> seconds)
    {
        if (seconds.Count == 0) return "-";
        seconds.Sort();
        return seconds[seconds.Count / 2].ToString("0", CultureInfo.InvariantCulture) + " s";
    }

    enum OutcomeKind { Finished, Lost, Undecided }

    readonly record struct RaceOutcome(OutcomeKind Kind, int Seed, double Seconds, double Fraction, float X, float Y, string Cause);

    /// <summary>One race from a fresh game on that track, to its finish or its first loss.</summary>
    static RaceOutcome Race(int track, int seed)
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-pilot-").FullName;
        try
        {
            var progress = Preferences.LoadFromFolder(folder);
            progress.SetInt("counter.values.track.current", track - 1);
            progress.SetInt("counter.values.track.max", track - 1);
            progress.Save();
            using var session = new GameSession(SessionOptions.Stepped(seed, folder, autoplay: true));
            Controller c = session.Controller;
            for (int n = 0; n < 600 && c.state != Controller.State.GAME; n++) session.Step();
            if (c.state != Controller.State.GAME) return new RaceOutcome(OutcomeKind.Undecided, seed, 0, 0, 0, 0, "never started");
            double length = c.race.GetTrackDistance();
            // The slowest ball the player can be covers the track in length / 20 seconds.
            int budget = (int)(length / 20 / FrameTime * 1.5);
            Character ball = c.character;
            Vector3 last = ball.Transform.Position;
            for (int n = 0; n < budget; n++)
            {
                session.Step();
                if (ball.finished) return new RaceOutcome(OutcomeKind.Finished, seed, n * FrameTime, 1, 0, 0, "");
                if (!ball.states.create || c.state != Controller.State.GAME)
                    return new RaceOutcome(OutcomeKind.Lost, seed, n * FrameTime, last.Z / length, last.X, last.Y, Cause(session, last));
                last = ball.Transform.Position;
            }
            return new RaceOutcome(OutcomeKind.Undecided, seed, budget * FrameTime, last.Z / length, last.X, last.Y, "");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static readonly List<Collider> Near = new(16);

    /// <summary>What stood around the ball's last position: an obstacle part, or nothing (fallen or pushed off).</summary>
    static string Cause(GameSession session, Vector3 at)
    {
        if (at.Y < -1f) return "fell";
        int n = session.World.Physics.OverlapBox(at, new Vector3(0.8f, 0.8f, 1.2f), Quaternion.Identity, Layers.ShapeMask, Near);
        for (int i = 0; i < n; i++)
        {
            if (Near[i].IsTrigger) continue;
            Figure? f = Near[i].GameObject.GetComponentInParent<Figure>();
            Vector3 p = Near[i].Transform.Position;
            return string.Create(CultureInfo.InvariantCulture, $"hit {f?.GameObject.Name ?? "?"} part at x={p.X:0.00} z-ball={p.Z - at.Z:0.00}");
        }
        return "nothing near";
    }
}
