/*
 * Checks what the player's ball does to the rest of the race: finishing, being lost, contact
 * sounds, coins, camera markers, forward push, spin and ranking. xUnit builds a new instance for
 * each test case, so the constructor gives each one its own scene with music, a hit sound and a
 * created ball, already in GAME. The tests then call the ball's handlers directly or step frames,
 * and read the result from the controller, the counter, the audio sources or the ball itself.
 * Frame counts stand for time at 60 frames a second.
 */
using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class CharacterTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();
    readonly Character ball;
    readonly AudioSource music;
    readonly AudioSource collision;

    /// <summary>
    /// The menu step comes before the ball is created and placed. GAME is assigned directly instead
    /// of going through ChangeState, so the entry work of the race does not run; tests that need
    /// the music playing start it themselves.
    /// </summary>
    public CharacterTests()
    {
        ball = scene.character;
        // 480000 samples at 48000 a second last ten seconds, so the clip cannot run out during a
        // test and look as if it had been stopped.
        music = scene.environment.GameObject.AddComponent(new AudioSource { Clip = AudioClip.FromFloats("music", new float[480000], 1, 48000) });
        scene.environment.audio.music = music;
        collision = ball.GameObject.AddComponent(new AudioSource { Clip = AudioClip.FromFloats("hit", new float[4800], 1, 48000) });
        ball.audio.collision = collision;
        scene.race.OnMenu();
        ball.Create(true);
        Node_Position.SetPosition(ball, 0, 0.5, 10);
        scene.controller.state = Controller.State.GAME;
    }

    [Fact]
    public void Reaching_the_track_length_passes_through_none_for_a_second_then_finishes()
    {
        music.Play();
        // 2520 is 80 * (20 * 1 - 1) + 1000, the length formula used in CounterTests with 1 in
        // place of MaxTrack + 1.
        Node_Position.SetPositionZ(ball, 2520);
        ball.UpdateVelocity();
        Assert.Equal(Controller.State.NONE, scene.controller.state);
        Assert.Equal(Controller.State.NONE, scene.controller.p); // set directly, not through ChangeState
        // The wait is one second, or 60 frames: 55 frames fall short of it and 55 + 8 = 63 are
        // past it. Checking both sides catches a delay that is too short as well as one that is
        // too long.
        scene.Frame(55);
        Assert.Equal(Controller.State.NONE, scene.controller.state);
        scene.Frame(8);
        Assert.Equal(Controller.State.FINISH, scene.controller.state);
        Assert.Equal(0f, music.Volume, 3);
        Assert.True(ball.states.create);
    }

    [Theory]
    [InlineData(true, Controller.State.REVIVE, 1f)]
    [InlineData(false, Controller.State.FINISH, 0f)]
    public void Losing_the_ball_leads_to_the_revive_offer_only_while_the_run_still_has_one(bool reset, Controller.State next, float gray)
    {
        var grayscale = scene.camera.GameObject.AddComponent(new Torvik.Post.Grayscale());
        // This flag decides the branch: true leads to REVIVE with the picture fully grey, false
        // goes straight to FINISH with the colours kept.
        scene.counter.reset = reset;
        music.Play();
        ball.Destroy(true);
        // A loss cuts the music off at once, whereas a regular finish fades its volume down.
        Assert.False(music.IsPlaying);
        scene.Frame(30);
        Assert.Equal(Controller.State.GAME, scene.controller.state); // still racing for that second
        // 30 + 35 = 65 frames, just past the second for which the state stays GAME.
        scene.Frame(35);
        Assert.Equal(next, scene.controller.state);
        Assert.Equal(gray, grayscale.intensity, 3);
    }

    [Theory]
    [InlineData(12, 1)]   // 0.2 s apart: once
    [InlineData(24, 2)]   // 0.4 s apart: twice
    public void Ball_contacts_sound_at_most_once_per_three_tenths_of_a_second(int framesApart, int sounds)
    {
        // The limit of 0.3 s is 18 frames, so 12 frames fall inside it and 24 outside. The same
        // opponent is hit both times, with an empty contact, so only the time between the calls
        // differs.
        var other = scene.Add(new Ball(), "other");
        other.Create(true);
        ball.OnCollisionEnterWithBall(default, other);
        scene.Frame(framesApart);
        ball.OnCollisionEnterWithBall(default, other);
        Assert.Equal(sounds, collision.PlayCount);
    }

    [Fact]
    public void Ball_contacts_outside_the_race_are_silent()
    {
        // Both contact handlers look at the controller's state; with MENU in place of the
        // constructor's GAME neither may play the sound.
        scene.controller.state = Controller.State.MENU;
        var other = scene.Add(new Ball(), "other");
        other.Create(true);
        ball.OnCollisionEnterWithBall(default, other);
        ball.OnCollisionEnterWithPlane(default);
        Assert.Equal(0, collision.PlayCount);
    }

    [Fact]
    public void A_coin_counts_one_unit_and_is_gone()
    {
        // The coin comes from its pool, as in a race, so being collected can hand it back. The
        // handler gets null for the collider and has to work from the coin alone.
        Coin coin = (Coin)scene.controller.elements.coin.elements.Create();
        ball.OnTriggerEnterWithCoin(null!, coin);
        Assert.False(coin.states.create);
        Assert.Equal(1, scene.counter.values.currency);
    }

    /// <summary>The markers move the rig to their height and turn it straight again, each within half a second.</summary>
    [Theory]
    [InlineData(Event.Type.SCENARIO_5_START, -1.2f, true)]
    [InlineData(Event.Type.SCENARIO_5_FINISH, 0f, true)]
    [InlineData(Event.Type.SCENARIO_1_START, 0.3f, false)]
    [InlineData(Event.Type.NONE, 0.3f, false)]
    public void Only_the_lowered_camera_markers_move_the_rig(Event.Type type, float y, bool straightened)
    {
        // The rig starts off centre, raised and tilted, so a marker that should do nothing is told
        // apart from one that resets the pose: an untouched rig keeps x = 0.4, y = 0.3 and its
        // tilt.
        Node_Position.SetPosition(scene.rig, 0.4, 0.3, 0);
        Quaternion tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        scene.rig.Transform.LocalRotation = tilted;
        ball.OnTriggerEnterWithEvent(null!, new Event { type = type });
        // 35 frames are a little over the half second (30 frames) that the move takes.
        scene.Frame(35);
        Vector3 at = scene.rig.Transform.LocalPosition;
        Assert.Equal((straightened ? 0f : 0.4f, y), (at.X, MathF.Round(at.Y, 3)));
        Quaternion expected = straightened ? Quaternion.Identity : tilted;
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared; it is 1 for equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, scene.rig.Transform.LocalRotation)) > 0.99999f);
    }

    /// <summary>
    /// The player's ball is pushed forward at its speed at least, never slowed by the push, and never
    /// drifts sideways: only the steering moves it across.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 5f, 1f, 25f, false)]
    [InlineData(-2f, -4f, 40f, -4f, 40f, false)]   // faster than its speed (shoved, downhill): kept
    [InlineData(0f, 0f, 0f, 0f, 25f, false)]
    [InlineData(0f, 12f, 0f, 12f - 20 * 25 * 0.02f, 25f, true)]   // thrown up by a ramp: pulled down too
    public void The_race_pushes_the_ball_forward_and_cancels_its_sideways_drift(float vx, float vy, float vz, float y, float z, bool ramp)
    {
        // Without gravity, the velocity read back is the outcome of UpdateVelocity alone.
        ball.GameObject.AddComponent(new Rollvane.Engine.Physics.RigidBody { UseGravity = false });
        ball.Init();
        scene.Frame();
        // The push aims at speed + boost = 25. A forward velocity of 5 or 0 is raised to 25, while
        // 40 is kept. With the ramp flag set, y also drops by 20 * 25 * 0.02 = 10, from 12 to 2.
        ball.speed = 20;
        ball.boost = 5;
        ball.trampoline = ramp;
        Node_Physics.SetVelocity(ball, vx, vy, vz);

        ball.UpdateVelocity();

        Vector3 v = Node_Physics.GetVelocity(ball);
        Assert.Equal((0f, y, z), (v.X, MathF.Round(v.Y, 3), v.Z));
    }

    /// <summary>During the race the ball spins forward by a fifth of its speed in degrees every frame; else it holds still.</summary>
    [Theory]
    [InlineData(Controller.State.GAME, 30f)]
    [InlineData(Controller.State.NONE, 0f)]
    [InlineData(Controller.State.FINISH, 0f)]
    public void The_players_ball_spins_forward_only_in_the_race(Controller.State state, float degrees)
    {
        // The sum of 25 gives 25 / 5 = 5 degrees a frame, so 6 frames turn the ball by 30.
        ball.speed = 20;
        ball.boost = 5;
        Quaternion start = ball.Transform.LocalRotation;
        scene.controller.state = state;
        scene.Frame(6);
        // Multiplying by the conjugate of the start leaves the turn made since then, expressed in
        // the ball's own axes.
        Quaternion turn = Quaternion.Conjugate(start) * ball.Transform.LocalRotation;
        // Abs folds the two signs of the same rotation together, and Min keeps rounding from
        // pushing W above 1, where Acos would return NaN.
        float angle = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(turn.W))) * 180 / MathF.PI;
        Assert.InRange(angle, degrees - 0.5f, degrees + 0.5f);
        // About its own x axis, forward: the top comes toward +z.
        if (degrees > 0) Assert.True(turn.X * MathF.Sign(turn.W) > 0.99f * MathF.Sqrt(1 - turn.W * turn.W));
    }

    [Fact]
    public void The_race_ranks_the_player_without_a_label()
    {
        ball.OnActive();
        scene.race.UpdatePositions();
        Assert.Null(ball.info);
        // The race counts 19 others after the menu, as EnvironmentTests checks, so 20 is the last
        // place. The player is ranked although no label is made for it.
        Assert.Equal(20, ball.GetRacePosition());
        Assert.Equal(0, scene.controller.elements.ball.info.Count());
    }
}
