using Rollvane.Engine.Scene;
using Rollvane.Testing;
using Torvik.Application;
using Torvik.Application.Pilot;
using Torvik.Entities;
using Xunit;

namespace Rollvane.Tests.pilot;

/// <summary>
/// The explorer playing the whole game through the pointer and the keys, on a wall clock that keeps pace
/// with the frames: what it reaches, and what it reports when a control does nothing.
/// </summary>
public class ExplorerTests
{
    const int FramesPerMinute = 60 * 60;

    /// <summary>An explored game whose trace lines (states included) and findings are collected.</summary>
    sealed class Explored : IDisposable
    {
        public readonly GameHarness Game;
        public readonly List<string> Trace = new();
        public readonly List<string> Findings = new();

        public Explored(int seed, string ads, Action<Explorer>? tune = null)
        {
            Game = new GameHarness(seed, ads: ads, explore: true);
            Game.Controller.trace.Line = Trace.Add;
            Game.Results.StateEntered += s => Trace.Add("state " + s);
            Explorer explorer = Game.Explorer!;
            explorer.Stuck = Findings.Add;
            tune?.Invoke(explorer);
            // The presents' and the wheel's waits come round as in a headless run.
            Game.AfterFrame = () => Game.Clock.Advance(TimeSpan.FromSeconds(GameHarness.FrameTime));
        }

        public bool PlayUntil(Func<bool> condition, int minutes) => Game.RunUntil(condition, minutes * FramesPerMinute);

        /// <summary>The state lines in order.</summary>
        public List<string> States() => Trace.FindAll(l => l.StartsWith("state ", StringComparison.Ordinal));

        public void Dispose() => Game.Dispose();
    }

    /// <summary>The state that followed the first revive offer, or null while there is none.</summary>
    static string? AfterRevive(List<string> states)
    {
        int i = states.IndexOf("state REVIVE");
        return i >= 0 && i + 1 < states.Count ? states[i + 1] : null;
    }

    /// <summary>
    /// It loses a race on purpose, then takes the offer (a video brings the race back; without one the race
    /// ends), declines it, or lets its ring run out.
    /// </summary>
    [Theory]
    [InlineData("fill", 1f, 0f, "state GAME")]
    [InlineData("nofill", 1f, 0f, "state FINISH")]
    [InlineData("offline", 1f, 0f, "state FINISH")]
    [InlineData("fill", 0f, 1f, "state FINISH")]
    [InlineData("nofill", 0f, 1f, "state FINISH")]
    [InlineData("fill", 0f, 0f, "state FINISH")]
    public void It_loses_a_race_on_purpose_and_answers_the_revive_offer(string ads, float accept, float decline, string next)
    {
        using var run = new Explored(3, ads, e =>
        {
            e.crashShare = 1;
            e.pauseShare = 0;
            e.acceptShare = accept;
            e.declineShare = decline;
        });

        Assert.True(run.PlayUntil(() => AfterRevive(run.States()) is not null, 10), string.Join("\n", run.Trace));

        Assert.Equal(next, AfterRevive(run.States()));
        int offer = run.Trace.IndexOf("state REVIVE");
        List<string> during = run.Trace.GetRange(offer, run.Trace.IndexOf(next, offer) - offer);
        Assert.Equal(ads == "fill" && accept > 0, during.Contains("ad reward"));
        // Declining with interstitials to show goes through one.
        Assert.Equal(ads == "fill" && decline > 0, during.Contains("ad interstitial"));
    }

    /// <summary>Between races and in them it finds its way to the wheel, the popups, the skins and the pause overlay.</summary>
    [Fact]
    public void A_short_session_spins_the_wheel_and_reaches_a_popup_the_skins_and_the_pause_overlay()
    {
        using var run = new Explored(4, "fill", e => e.pauseShare = 0.5f);
        string[] wanted = ["wheel ", "popup ", "screen skins show", "pause"];
        bool All() => Array.TrueForAll(wanted, w => run.Trace.Exists(l => l.StartsWith(w, StringComparison.Ordinal)));

        Assert.True(run.PlayUntil(All, 30), "missing " + string.Join(", ", Array.FindAll(wanted, w => !run.Trace.Exists(l => l.StartsWith(w, StringComparison.Ordinal)))));
        // Every race it started came to an end or is under way: nothing hung.
        Assert.DoesNotContain(run.Findings, f => f.StartsWith("stuck race", StringComparison.Ordinal) || f.StartsWith("stuck unchanged", StringComparison.Ordinal));
    }

    /// <summary>A control whose press does nothing on screen is a finding, named with what showed and what was pressed.</summary>
    [Fact]
    public void A_control_made_silent_is_reported_with_what_showed_and_what_was_pressed()
    {
        using var run = new Explored(2, "fill");
        Controller c = run.Game.Controller;
        Button settings = Find(c.screens.menu!.GameObject, "Settings").GetComponent<Button>()!;
        settings.pointerClick.Remove(c.screens.menu.OnMore);

        Assert.True(run.PlayUntil(() => run.Findings.Exists(f => f.EndsWith("pressed=menu/Settings", StringComparison.Ordinal)), 20),
            string.Join("\n", run.Findings));

        string finding = run.Findings.Find(f => f.EndsWith("pressed=menu/Settings", StringComparison.Ordinal))!;
        Assert.Equal("stuck silent state=MENU screens=menu,game popups=- pressed=menu/Settings", finding);
        Assert.Contains(finding, run.Trace);
    }

    /// <summary>A control it needs that a press cannot reach (here: covered by a pane that takes every touch) is a finding too.</summary>
    [Fact]
    public void A_control_it_needs_but_cannot_reach_is_reported()
    {
        using var run = new Explored(3, "fill", e =>
        {
            e.crashShare = 1;
            e.acceptShare = 1;
            e.reachTime = 2;
        });
        Controller c = run.Game.Controller;
        GameObject revive = c.screens.revive!.GameObject;
        var pane = new GameObject("Pane");
        pane.AddComponent(new Rollvane.Engine.Ui.RectTransform().Stretch());
        pane.AddComponent(new Rollvane.Engine.Ui.Image { Color = new Rollvane.Engine.Rendering.Color(0, 0, 0, 0.5f) });
        pane.SetParent(revive);

        static bool Unreachable(string f) => f.StartsWith("stuck unreachable", StringComparison.Ordinal);
        Assert.True(run.PlayUntil(() => run.Findings.Exists(Unreachable), 10), string.Join("\n", run.Findings));

        string finding = run.Findings.Find(Unreachable)!;
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(finding, @"^stuck unreachable state=REVIVE screens=revive popups=- pressed=\S+ control=revive/Button$"), finding);
    }

    static GameObject Find(GameObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (TryFind(root.Transform.GetChild(i).GameObject, name) is { } found) return found;
        throw new InvalidOperationException("no " + name);
    }

    static GameObject? TryFind(GameObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            if (TryFind(o.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }
}
