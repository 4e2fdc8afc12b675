using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Testing;
using Torvik.Application;
using Xunit;

namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>
/// The same damage, tried on every file the game keeps, with the real executable (the share picture, which
/// only a player's press writes, in a game of this process): one line says what was wrong, the game plays,
/// the damaged bytes are kept aside, a file that may not be read is left as it is, nothing outside the
/// data folder changes, and a rewritten file keeps its mode and owner.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public abstract class DamagedFileTable
{
    /// <summary>The table's classes share one collection, so its games run one after the other.</summary>
    public const string Collection = "Damaged kept files";

    public static TheoryData<Damage> Damages() => new(Enum.GetValues<Damage>());

    enum Outcome
    {
        /// <summary>Used and written again, keeping its mode and owner; nothing said.</summary>
        Rewritten,
        /// <summary>Renamed NAME.corrupt-…, bytes untouched, a fresh file written in its place.</summary>
        SetAside,
        /// <summary>May not be read: left exactly as it is and never written over.</summary>
        LeftAlone,
        /// <summary>The data folder takes no file: said once, the file left as it is.</summary>
        FolderReadOnly,
        /// <summary>A screenshot name that cannot be written: refused before the run.</summary>
        Refused,
    }

    static Outcome Expected(KeptFileKind kind, Damage damage) => damage switch
    {
        Damage.Sound => Outcome.Rewritten,
        Damage.Unreadable when kind == KeptFileKind.Screenshot => Outcome.Refused,
        Damage.Unreadable => Outcome.LeftAlone,
        Damage.ReadOnlyFolder when kind == KeptFileKind.Screenshot => Outcome.Refused,
        Damage.ReadOnlyFolder => Outcome.FolderReadOnly,
        // The screenshot's name is the player's own: what cannot be a file there is refused at once.
        Damage.Folder or Damage.Fifo or Damage.DeviceLink or Damage.Loop when kind == KeptFileKind.Screenshot => Outcome.Refused,
        _ => Outcome.SetAside,
    };

    protected static void Check(KeptFileKind kind, Damage damage)
    {
        using var bench = new DamageBench(kind, damage);
        Outcome outcome = Expected(kind, damage);

        Run run = kind == KeptFileKind.SharePicture ? Share(bench, outcome) : Child(bench);

        string[] said = DamageBench.Problems(run.Lines);
        string context = $"{kind}, {damage}: exit {run.Code}, said [{string.Join(" | ", said)}]";
        if (outcome == Outcome.Rewritten) Assert.True(said.Length == 0, context);
        else Assert.True(said.Length == 1, context);
        Assert.True(run.Code is null || run.Code == ExitCode(kind, outcome), context);
        Assert.True(run.Played == (outcome != Outcome.Refused), context);

        switch (outcome)
        {
            case Outcome.Rewritten:
                bench.AssertRewrittenKeepingModeAndOwner();
                break;
            case Outcome.SetAside:
                Assert.StartsWith(Label(kind) + ": " + bench.FilePath + " ", said[0]);
                bench.AssertSetAside(said[0]);
                bench.AssertFreshFile();
                break;
            case Outcome.LeftAlone:
                Assert.StartsWith(Label(kind) + ": " + bench.FilePath + " cannot be opened (permission denied)", said[0]);
                bench.AssertUntouched();
                break;
            case Outcome.FolderReadOnly:
                Assert.StartsWith($"Data folder: {bench.Data} cannot be written (permission denied)", said[0]);
                bench.AssertUntouched();
                break;
            case Outcome.Refused:
                Assert.StartsWith("--screenshot ", said[0]);
                Assert.Contains(bench.FilePath, said[0]);
                if (damage is Damage.Unreadable or Damage.ReadOnlyFolder) bench.AssertUntouched();
                break;
        }
        bench.AssertNothingElseChanged();
    }

    static string Label(KeptFileKind kind) => kind switch
    {
        KeptFileKind.Preferences => "Preferences",
        KeptFileKind.Notifications => "Notifications",
        KeptFileKind.Window => "Window",
        KeptFileKind.Screenshot => "Screenshot",
        _ => "Picture",
    };

    static int ExitCode(KeptFileKind kind, Outcome outcome) => outcome switch
    {
        Outcome.Refused => 2,
        // Exit code 1: the progress could not be written.
        Outcome.FolderReadOnly => 1,
        Outcome.LeftAlone when kind == KeptFileKind.Preferences => 1,
        _ => 0,
    };

    /// <summary>How a run went; no exit code for a game of this process.</summary>
    readonly record struct Run(int? Code, IReadOnlyList<string> Lines, bool Played);

    /// <summary>The real executable, headless or (for the window's files) in a window, as the other user where the row needs one.</summary>
    static Run Child(DamageBench bench)
    {
        bool window = bench.Kind is KeptFileKind.Window or KeptFileKind.Screenshot;
        var args = new List<string> { "--autoplay", "--trace", "--seed", "5", "--data-dir", bench.Data, "--frames", window ? "150" : "300" };
        if (!window) args.Insert(0, "--headless");
        if (bench.Kind == KeptFileKind.Screenshot) args.AddRange(["--screenshot", bench.FilePath]);
        var environment = new Dictionary<string, string?>();
        if (bench.AsOtherUser)
        {
            environment["HOME"] = bench.Home;
            environment["DOTNET_CLI_HOME"] = bench.Home;
            environment["XDG_CACHE_HOME"] = Path.Combine(bench.Home, ".cache");
            // The display's key is root's; the other user gets a copy of it to draw with.
            if (System.Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } key && File.Exists(key))
            {
                string copy = Path.Combine(bench.Home, ".Xauthority");
                File.Copy(key, copy);
                OtherUser.GiveAway(copy);
                environment["XAUTHORITY"] = copy;
            }
        }
        using var p = new DesktopProcess(args, environment, bench.AsOtherUser ? OtherUser.Runner : null);
        (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(2));
        return new Run(code, error.Split('\n', StringSplitOptions.TrimEntries), p.Output.Contains("state GAME", StringComparison.Ordinal));
    }

    /// <summary>A game of this process shares from the finish screen mid-race, its picture written by a stand-in for the window's renderer.</summary>
    static Run Share(DamageBench bench, Outcome outcome)
    {
        var lines = new List<string>();
        bool played = false;
        string toast = "";
        void Play()
        {
            Log.ThreadSink = lines.Add;
            try
            {
                using var game = new GameHarness(seed: 5, dataFolder: bench.Data, autoplay: true);
                Texture frame = Texture.Generate("frame", 8, 6, (u, v) => new Color(u, 0.2f, v, 1f));
                game.Host.SaveScreenshot = file => PngFile.Save(frame, file);
                game.Host.ClipboardWriter = _ => true;
                Assert.True(game.RunUntil(Controller.State.GAME), "the race never started");

                game.Controller.screens.finish!.OnShare();
                toast = game.Host.Toasts[^1];

                double then = game.World.Time.Time;
                played = game.RunUntil(() => game.World.Time.Time > then + 1 && game.Controller.state != Controller.State.NONE);
            }
            finally
            {
                Log.ThreadSink = null;
            }
        }
        if (bench.AsOtherUser) OtherUser.Run(Play);
        else Play();
        bool saved = outcome is Outcome.Rewritten or Outcome.SetAside;
        Assert.True(saved == (toast == "Picture saved and text copied"), $"toast '{toast}'");
        return new Run(null, lines, played);
    }
}
