using Rollvane.Desktop.Session;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc;
using Torvik.Application.Misc.Buttons;
using Torvik.Entities;
using Xunit;

namespace Rollvane.Desktop.Tests;

/// <summary>
/// What a headless run with the explorer and its wall clock shows from outside: a finding ends the run with
/// one stuck line and exit code 3, its progress saved; the clock keeps pace with the frames (the window's
/// does not), so presents come round, and the moments it stores ahead of the system's clock are waited out
/// within an hour by a later start on the system's clock.
/// </summary>
public class ExploreRunTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("rollvane-explore-run-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    static GameObject Find(GameObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            try
            {
                return Find(o.Transform.GetChild(i).GameObject, name);
            }
            catch (InvalidOperationException)
            {
                // Not under this child.
            }
        }
        throw new InvalidOperationException("no " + name);
    }

    [Fact]
    public void A_finding_prints_one_stuck_line_last_saves_the_progress_and_exits_with_3()
    {
        var trace = new StringWriter();
        const long Budget = 30L * 60 * 60;
        using var session = new GameSession(new SessionOptions
        {
            Mode = SessionMode.Headless, Seed = 5, Explore = true, DataDir = data, Frames = Budget, Trace = trace,
        });
        // The menu's two buttons do nothing: the first the explorer presses is a finding, if none came before.
        Torvik.Application.Screens.Menu menu = session.Controller.screens.menu!;
        Find(menu.GameObject, "Settings").GetComponent<Button>()!.pointerClick.Remove(menu.OnMore);
        Find(menu.GameObject, "Skins").GetComponent<Button>()!.pointerClick.Remove(menu.OnSkins);

        Assert.Equal(GameSession.Stuck, session.Run());

        string[] lines = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string stuck = Assert.Single(lines, l => l.StartsWith("stuck", StringComparison.Ordinal));
        Assert.Equal(stuck, lines[^1]);
        Assert.Matches(@"^stuck (silent|unchanged|race|unreachable) state=[A-Z]+ screens=\S+ popups=\S+ pressed=\S", stuck);
        Assert.True(session.Frames < Budget);
        Assert.True(Preferences.LoadFromFolder(data).HasKey(Counter.CurrencyKey), "the progress was saved on the way out");
    }

    [Fact]
    public void A_headless_wall_clock_keeps_pace_with_the_frames_and_the_windows_is_the_systems()
    {
        DateTime before = DateTime.UtcNow;
        using (var session = new GameSession(new SessionOptions { Mode = SessionMode.Headless, DataDir = data, Frames = 600 }))
        {
            var clock = Assert.IsType<FrameWallClock>(session.World.WallClock);
            Assert.InRange(clock.StartUtc, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
            int start = Times.Now();

            Assert.Equal(0, session.Run());

            Assert.Equal(TimeSpan.FromSeconds(10), clock.UtcNow - clock.StartUtc);
            Assert.Equal(start + 10, Times.Now());
        }
        using var window = new GameSession(new SessionOptions { Mode = SessionMode.Window, DataDir = data });
        Assert.Same(SystemWallClock.Instance, window.World.WallClock);
    }

    [Fact]
    public void A_headless_run_of_five_minutes_of_frames_lives_through_the_first_presents_wait()
    {
        using var session = new GameSession(new SessionOptions { Mode = SessionMode.Headless, DataDir = data, Frames = (5 * 60 + 3) * 60 });
        Present present = session.Parts!.Interface.Present;

        Assert.Equal(0, session.Run());

        Assert.Equal(Present.State.ACTIVE, present.state);
    }

    [Fact]
    public void Moments_a_headless_run_kept_hours_ahead_of_the_system_clock_are_waited_out_within_an_hour_later()
    {
        using (var ahead = new GameSession(new SessionOptions
               {
                   Mode = SessionMode.Headless, DataDir = data, Frames = 10, VirtualClockStart = DateTime.UtcNow.AddHours(5),
               }))
        {
            // As a spin would leave it, on the run's own clock; the present starts its first wait on it too.
            Storage.SetInt(WheelTime.Key, Times.Now() + WheelTime.Cooldown);
            Assert.Equal(0, ahead.Run());
        }
        Assert.True(Preferences.LoadFromFolder(data).GetInt(Present.CurrentKey) > (int)(DateTime.UtcNow.AddHours(4) - DateTime.UnixEpoch).TotalSeconds);

        using var later = new GameSession(SessionOptions.Stepped(1, data) with { WallClock = SystemWallClock.Instance });
        later.Step(3);
        Present present = later.Parts!.Interface.Present;
        Assert.Equal(Present.State.NORMAL, present.state);
        Assert.InRange(present.TimeLeft(), 0, 3600);
        Assert.InRange(WheelTime.Get() - Times.Now(), 1, WheelTime.Cooldown);
    }

    /// <summary>The first start stores the desktop's language with or without a window; a later start keeps the stored one.</summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "en_US.UTF-8", 0)]
    [InlineData("en_US.UTF-8", "zh_CN.UTF-8", 1)]
    [InlineData("de_DE.UTF-8", "zh_CN.UTF-8", 1)]
    public void The_first_headless_start_stores_the_systems_language_and_a_later_start_keeps_it(string first, string then, int stored)
    {
        foreach (string language in new[] { first, then })
        {
            using var p = new DesktopProcess(["--headless", "--frames", "3", "--data-dir", data],
                new Dictionary<string, string?> { ["LANG"] = language, ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANGUAGE"] = "" });
            (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(1));
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Equal(stored, Preferences.LoadFromFolder(data).GetInt("LanguageDropdownValue"));
        }
    }
}
