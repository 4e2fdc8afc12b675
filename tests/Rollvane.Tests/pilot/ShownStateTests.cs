using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc;
using Torvik.Application.Pilot;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.pilot;

/// <summary>
/// What the explorer takes for "the player saw something happen": it holds still while every screen shows
/// what it shows by itself (countdowns, pulses, spins, the revive ring), and moves when a press changes something.
/// </summary>
public class ShownStateTests : IDisposable
{
    readonly GameHarness game = new(seed: 9);
    readonly ShownState shown;

    public ShownStateTests()
    {
        shown = new ShownState(game.World, game.Controller, game.Host);
        // Clocks tick on screen: the wall clock keeps pace with the frames.
        game.AfterFrame = () => game.Clock.Advance(TimeSpan.FromSeconds(GameHarness.FrameTime));
    }

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;

    /// <summary>On the wall clock, which runs on while the game waits (the pause overlay).</summary>
    void Wait(double seconds)
    {
        DateTime until = game.Clock.UtcNow.AddSeconds(seconds);
        Assert.True(game.RunUntil(() => game.Clock.UtcNow >= until, (int)(seconds * 60) + 10));
    }

    /// <summary>Lets what just opened settle, then watches it for a few seconds with nobody acting.</summary>
    void HoldsStill(string where)
    {
        Wait(1.5);
        long before = shown.Take();
        Wait(3);
        Assert.True(before == shown.Take(), where + " changed by itself");
    }

    void Press(Torvik.Node? control)
    {
        Assert.True(PilotTaps.Press(game.World, control));
        game.Step();
    }

    [Fact]
    public void It_holds_still_on_every_screen_while_nobody_acts_and_moves_with_a_press()
    {
        Assert.True(game.RunUntil(Controller.State.MENU, 10));
        // The banner comes in 3 s after the start (a change, but not one of the menu's own).
        Wait(3.5);
        // The present counts down in the menu.
        HoldsStill("the menu");

        C.screens.menu!.OnMore();
        HoldsStill("the settings");
        long before = shown.Take();
        Press(C.popups.more!.buttons.music);
        Assert.NotEqual(before, shown.Take());
        C.popups.more.OnClose();

        C.screens.menu.OnSkins();
        HoldsStill("the skins");
        before = shown.Take();
        var grid = C.screens.skins!.GameObject.GetComponentInChildren<Torvik.Application.UI.ScrollGrid>()!;
        Assert.True(grid.MaxOffset > 0);
        grid.ScrollTo(grid.MaxOffset);
        game.Step();
        Assert.NotEqual(before, shown.Take());
        C.screens.skins.OnClose();

        // The wheel cools down, so the finish will count down to it.
        game.Preferences.SetInt(WheelTime.Key, Times.Now() + 1800);
        game.Tap(game.Width / 2, game.Height / 2);
        Wait(1);
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 120));
        // The ring empties, the halo turns.
        HoldsStill("the revive offer");
        C.screens.revive!.OnClose();
        Assert.True(game.RunUntil(Controller.State.FINISH, 60));
        HoldsStill("the finish");
        // Opened during the cooldown, the wheel counts down too.
        C.screens.finish!.OnWheel();
        HoldsStill("the wheel");
        before = shown.Take();
        C.screens.wheel!.OnClose();
        game.Step();
        Assert.NotEqual(before, shown.Take());

        C.screens.finish.OnRestart();
        game.Tap(game.Width / 2, game.Height / 2);
        Wait(1);
        C.popups.pause!.Open();
        HoldsStill("the pause overlay");
    }
}
