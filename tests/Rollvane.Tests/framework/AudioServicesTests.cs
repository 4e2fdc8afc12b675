/*
 * Checks how the sound, music and vibration switches act on audio sources and on the host, how
 * boost pads taken in a row raise the pitch, and when the race vibrates. The switches are static
 * state, so each ChangeState call governs the lines after it, and the order of these calls is what
 * most tests are about. Simple cases run on the UiWorld in the field; those that need a ball, a
 * race or a restart build a RaceScene or a GameHarness of their own.
 */
using Rollvane.Engine.Audio;
using Rollvane.Engine.Physics;
using Rollvane.Testing;
using Rollvane.Tests.game;
using Rollvane.Tests.ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.framework;

public class AudioServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's world, and
    /// Dispose runs even after a failed assertion.
    /// </summary>
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void With_sound_off_nothing_starts_but_stopping_the_music_still_stops_it()
    {
        AudioSource effect = ui.Source("effect"), music = ui.Source("music");
        Music.Play(music, 0.5, 1.2);
        Assert.True(music.IsPlaying);
        Assert.Equal((0.5f, 1.2f), (music.Volume, music.Pitch));

        Sound.ChangeState();
        Sound.Play(effect, 1, 1);
        Assert.False(effect.IsPlaying);
        Music.Stop(music);
        Assert.False(music.IsPlaying);

        Music.ChangeState();
        // Asks for volume 1 on a source last played at 0.5, so the 0.5 read below shows that the
        // refused call did not write its volume.
        Music.Play(music, 1, 1);
        Assert.False(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume); // untouched while off
    }

    [Fact]
    public void Music_off_pauses_every_playing_sound_and_on_resumes_them_but_not_the_stopped_ones()
    {
        AudioSource effect = ui.Source("effect"), music = ui.Source("music"), stopped = ui.Source("stopped");
        Sound.Play(effect, 1, 1);
        Music.Play(music, 1, 1);
        // ChangeState returns the state it has just switched to, not the one it left.
        Assert.Equal(Music.State.DISABLE, Music.ChangeState());
        Assert.True(effect.IsPaused && music.IsPaused);
        Assert.False(stopped.IsPlaying || stopped.IsPaused);

        // No frame has run since Play, so the held position is exactly 0; a source still running
        // would have moved on in this half second.
        ui.Seconds(0.5);
        Assert.Equal(0f, effect.Time); // held where it was

        Assert.Equal(Music.State.ENABLE, Music.ChangeState());
        Assert.True(effect.IsPlaying && music.IsPlaying);
        Assert.False(stopped.IsPlaying);
    }

    [Fact]
    public void Either_switch_turned_on_leaves_paused_what_the_other_one_started_while_that_one_is_off()
    {
        AudioSource effect = ui.Source("effect"), music = ui.Source("music");
        Sound.Play(effect, 1, 1);
        Music.Play(music, 1, 1);
        Sound.ChangeState(); // off: everything pauses
        Music.ChangeState(); // off
        Assert.True(effect.IsPaused && music.IsPaused);

        Sound.ChangeState(); // on: the effect comes back, the music stays off
        Assert.True(effect.IsPlaying);
        Assert.True(music.IsPaused);
        Sound.ChangeState(); // off again
        Music.ChangeState(); // on: the music comes back, the effect stays off
        Assert.True(music.IsPlaying);
        Assert.True(effect.IsPaused);
        // Both switches are on from here, so both sources run again without a new Play call.
        Sound.ChangeState();
        Assert.True(effect.IsPlaying && music.IsPlaying);
    }

    [Fact]
    public void Boost_pads_in_quick_succession_climb_in_pitch_and_a_pause_starts_the_ramp_again()
    {
        using var scene = new RaceScene();
        Character ball = scene.character;
        ball.Create(true);
        AudioSource boost = ball.GameObject.AddComponent(new AudioSource { Clip = AudioClip.FromFloats("boost", new float[800], 1, 8000) });
        ball.audio.boost = boost;
        // A pause of 1 outlasts 30 frames but has run out after 61, so pads two and three still
        // find the raised pitch and pad four does not.
        ball.audio.states.boost.pause = 1;
        // The pause has to pass with the frames of this scene, so the state gets the tweens of the
        // scene's world and not those of the ui field.
        ball.audio.states.boost.tweens = scene.world.Tweens;
        var pad = (Boost)scene.controller.elements.boost.elements.Create();
        var wheel = new SphereCollider();
        var pitches = new List<float>();
        // Notes the pitch straight after each pad, since the next pad overwrites it on the same
        // source.
        void Take()
        {
            pad.OnTriggerEnterWithBall(wheel, ball);
            pitches.Add(boost.Pitch);
        }

        Take();
        scene.Frame(30);
        Take();
        scene.Frame(30);
        Take();
        scene.Frame(61); // a full pause without a pad
        Take();
        // Each pad within the pause adds 0.15: 1, 1.15, 1.3, then 1 again. Rounding to three
        // places hides the float error of the additions.
        Assert.Equal(new[] { 1f, 1.15f, 1.3f, 1f }, pitches.Select(p => MathF.Round(p, 3)));
        Assert.Equal(4, boost.PlayCount);

        // An opponent on the pad is boosted in silence.
        var bot = (Bot)scene.controller.elements.bot.Create();
        pad.OnTriggerEnterWithBall(wheel, bot);
        Assert.Equal(4, boost.PlayCount);
    }

    [Fact]
    public void Without_a_pause_the_pitch_only_climbs()
    {
        var state = new AudioState { pause = 0, tweens = ui.World.Tweens };
        // The first call gives the base pitch of 1 and only the second adds the step of 0.5. With
        // a pause of 0, the five seconds between them reset nothing.
        Assert.Equal(1, state.Update(0.5));
        ui.Seconds(5);
        Assert.Equal(1.5, state.Update(0.5));
        Assert.Equal(2, state.index);
        state.Reset();
        Assert.Equal((0, 1.0), (state.index, state.pitch));
    }

    [Fact]
    public void The_switches_are_kept_across_a_restart()
    {
        using var game = new GameHarness(seed: 3);
        Assert.Equal(Sound.State.ENABLE, Sound.state);
        Sound.ChangeState();
        Music.ChangeState();
        // Switched twice, so vibration ends where it began while sound and music end up off; the
        // restart has to bring back both outcomes.
        Vibration.ChangeState();
        Vibration.ChangeState();

        using GameHarness again = game.Restart();
        Assert.Equal(Sound.State.DISABLE, Sound.state);
        Assert.Equal(Music.State.DISABLE, Music.state);
        Assert.Equal(Vibration.State.ENABLE, Vibration.state);
        // A stored 1 stands for off and 0 for on, the reverse of what a flag usually means.
        Assert.Equal(1, again.Preferences.GetInt("states.sound"));
        Assert.Equal(0, again.Preferences.GetInt("states.vibration"));
    }

    [Fact]
    public void Vibration_reaches_the_host_only_while_switched_on()
    {
        var felt = new List<int>();
        ui.Host.Vibrator = felt.Add;
        Vibration.Vibrate(Vibration.Style.HEAVY);
        Vibration.ChangeState();
        Vibration.Vibrate(Vibration.Style.LIGHT);
        // HEAVY arrives as 3 both at the callback and in the host's own record; the LIGHT request
        // made while off is in neither, so it was dropped before the host.
        Assert.Equal(new[] { 3 }, felt);
        Assert.Equal(new[] { 3 }, ui.Host.Vibrations);
        Assert.False(Vibration.Support());
    }

    [Fact]
    public void The_race_buzzes_lightly_on_the_track_and_hard_when_the_ball_is_lost()
    {
        using var game = new GameHarness(seed: 4);
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        // Waits for the first light buzz, which is 1, with 600 as the limit so that a race without
        // one fails instead of running on.
        Assert.True(game.RunUntil(() => game.Host.Vibrations.Contains(1), 600));
        Assert.DoesNotContain(3, game.Host.Vibrations);
        game.Controller.character.Destroy(true);
        // Reads only the latest entry, because any number of light buzzes may come before it.
        Assert.Equal(3, game.Host.Vibrations[^1]);
    }
}
