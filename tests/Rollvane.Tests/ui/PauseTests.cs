using Rollvane.Engine.Input;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Popups;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The pause overlay and the window going away: what waits, what goes on, and the way back.</summary>
public class PauseTests : IDisposable
{
    readonly GameHarness game = new(seed: 9);
    readonly List<string> trace = new();

    public PauseTests() => game.Controller.trace.Line = trace.Add;

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    Pause P => C.popups.pause!;
    float BallZ => C.character.Transform.Position.Z;
    /// <summary>The environment's hue, which its colour tween drives during the race.</summary>
    float Hue => C.environment.Transform.LocalPosition.Z;

    // The card's buttons, in design units (one a pixel in the harness): the card sits in the middle.
    float X => game.Width / 2;
    float ResumeY => game.Height / 2 + 110;
    float SettingsY => game.Height / 2 - 26;
    float QuitY => game.Height / 2 - 162;

    void Race(int frames = 60)
    {
        game.KeepOnlyTrack();
        game.Step(2);
        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, C.state);
        game.Step(frames);
    }

    /// <summary>
    /// While paused the race stands still (the ball, the physics, the colour tween, the game clock and the
    /// music) though the wall clock the present and the wheel read goes on; the overlay's buttons still
    /// animate and work, and resume carries on from where it stood.
    /// </summary>
    [Fact]
    public void A_pause_freezes_the_race_clock_while_the_wall_clock_and_the_overlay_go_on_and_resume_continues()
    {
        Race();
        Assert.True(C.environment.audio.music!.IsPlaying);
        game.PressKey(Key.Escape);
        Assert.True(P.states.create);
        float z = BallZ, hue = Hue;
        double time = game.World.Time.Time;
        long steps = game.World.Time.StepCount;
        int now = Times.Now();

        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Step(120);
        Assert.Equal(z, BallZ);
        Assert.Equal(hue, Hue);
        Assert.Equal(time, game.World.Time.Time);
        Assert.Equal(steps, game.World.Time.StepCount);
        Assert.True(C.environment.audio.music.IsHeld);
        Assert.Equal(now + 600, Times.Now());

        // Held down, the resume button dips, on the real frame time; released over it, it resumes.
        game.Press(X, ResumeY);
        game.Step(4);
        Assert.True(Node_Scale.GetScale(P.buttons.resume!) < 0.95f);
        game.Release(X, ResumeY);
        game.Step();
        Assert.False(P.states.create);
        Assert.False(game.World.Paused);
        game.Step(30);
        Assert.True(BallZ > z + 1f, $"z {BallZ} from {z}");
        Assert.NotEqual(hue, Hue);
        Assert.True(C.environment.audio.music.IsPlaying);
        Assert.Equal(new[] { "popup pause show", "pause", "popup pause hide", "resume" }, trace.SkipWhile(l => l != "popup pause show").ToArray());
    }

    [Fact]
    public void Settings_open_over_the_overlay_and_the_race_only_pauses_while_the_ball_is_on_the_track()
    {
        game.Step(2);
        P.Open(); // in the menu: nothing to pause
        Assert.False(P.states.create);
        Race();
        game.PressKey(Key.Escape);
        game.Tap(X, SettingsY);
        Assert.True(C.popups.more!.states.create);
        Assert.True(P.states.create);
        Assert.True(game.World.Paused);
        C.popups.more.Hide(null);
        game.PressKey(Key.Enter);
        Assert.False(P.states.create);

        // Lost ball: on its way to the revive offer, which a pause would stall.
        C.character.Destroy(true);
        game.PressKey(Key.Escape);
        Assert.False(P.states.create);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 600));
    }

    /// <summary>
    /// Quitting keeps the coins of the race (saved at once, as closing the window does) and counts the race
    /// neither finished nor lost: no result, no revive offer; the next race starts afresh from the line.
    /// </summary>
    [Fact]
    public void Quit_to_menu_keeps_the_coins_and_leaves_no_result_and_the_next_race_starts_afresh()
    {
        int before = game.Preferences.GetInt(Counter.CurrencyKey);
        Race(120);
        C.counter.OnCoin(7);
        game.PressKey(Key.Escape);
        game.Tap(X, QuitY);

        Assert.Equal(Controller.State.MENU, C.state);
        Assert.False(P.states.create);
        Assert.False(game.World.Paused);
        Assert.Equal(before + 7, game.Preferences.GetInt(Counter.CurrencyKey));
        Assert.False(C.environment.audio.music!.IsPlaying);
        Assert.True(C.character.states.create);
        Assert.Equal(new System.Numerics.Vector3(0, 0.5f, 10), C.character.Transform.Position);
        Assert.Equal(C.character.minSpeed, C.character.speed);
        game.Step(120);
        Assert.Equal(Controller.State.MENU, C.state);
        Assert.Empty(game.Results.Results);
        Assert.DoesNotContain(trace, l => l.StartsWith("screen revive") || l.StartsWith("screen finish"));

        Assert.Equal(before + 7, Rollvane.Engine.Storage.Preferences.LoadFromFolder(game.DataFolder).GetInt(Counter.CurrencyKey));

        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, C.state);
        game.Step(60);
        Assert.True(BallZ > 10.5f);
        Assert.True(C.counter.reset, "the new race still offers its revive");
    }

    /// <summary>
    /// A window going away in the race pauses it with the overlay, as a phone shows the game paused on
    /// return, and it stays paused until the player resumes; elsewhere the clock and the sounds wait until
    /// the window is back. The wall clock goes on throughout.
    /// </summary>
    [Fact]
    public void Losing_the_focus_in_a_race_pauses_it_until_resumed_and_elsewhere_until_the_window_is_back()
    {
        Race();
        game.World.Focused = false;
        game.Step();
        Assert.True(P.states.create);
        float z = BallZ;
        int now = Times.Now();
        game.Clock.Advance(TimeSpan.FromSeconds(90));
        game.Step(60);
        Assert.Equal(z, BallZ);
        Assert.Equal(now + 90, Times.Now());

        game.World.Focused = true;
        game.Step(30);
        Assert.True(P.states.create);
        Assert.Equal(z, BallZ);
        Assert.True(C.environment.audio.music!.IsHeld);
        game.World.Gamepad.SetConnected(true);
        game.World.Gamepad.Press(GamepadButton.South);
        game.Step(10);
        Assert.False(P.states.create);
        Assert.True(BallZ > z);

        // Back in the menu: no overlay, the clock waits for the window alone.
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 600));
        trace.Clear();
        game.World.Focused = false;
        game.Step();
        double time = game.World.Time.Time;
        game.Step(30);
        Assert.False(P.states.create);
        Assert.Equal(time, game.World.Time.Time);
        game.World.Focused = true;
        game.Step(2);
        Assert.True(game.World.Time.Time > time);
        Assert.Equal(new[] { "pause", "resume" }, trace);
    }

    [Fact]
    public void The_pilots_runs_play_on_when_the_window_goes_away()
    {
        using var pilot = new GameHarness(seed: 9, autoplay: true);
        Assert.True(pilot.RunUntil(Controller.State.GAME, 600));
        pilot.World.Focused = false;
        pilot.Step(30);
        Assert.False(pilot.World.Paused);
        Assert.False(pilot.Controller.popups.pause!.states.create);
    }
}
