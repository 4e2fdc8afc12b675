using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class BallTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();

    Ball MakeBall(double speed, Vector3 at)
    {
        var o = new GameObject("ball") { Tag = Tags.BALL };
        o.AddComponent(new RigidBody { UseGravity = false });
        Ball ball = o.AddComponent(new Ball { controller = scene.controller, minBoost = 10, maxBoost = 15, decreaseBoost = 5, increaseSpeed = 2, maxSpeed = 30 });
        scene.world.AddRoot(o);
        ball.Create(true);
        ball.speed = speed;
        Node_Position.SetPosition(ball, at);
        return ball;
    }

    /// <summary>
    /// Only the race moves the balls: in GAME a ball below -10 (fallen off the track) or more than the
    /// horizon ahead of the camera (ahead of the laid track) is destroyed and the speed ramps up; in any
    /// other state nothing of that happens.
    /// </summary>
    [Theory]
    [InlineData(Controller.State.GAME, -10.01f, 60f, true)]
    [InlineData(Controller.State.GAME, -9.99f, 60f, false)]
    [InlineData(Controller.State.GAME, -10f, 60f, false)]
    [InlineData(Controller.State.GAME, 0.5f, 120.01f, true)]
    [InlineData(Controller.State.GAME, 0.5f, 120f, false)]
    [InlineData(Controller.State.MENU, -20f, 60f, false)]
    [InlineData(Controller.State.NONE, 0.5f, 200f, false)]
    [InlineData(Controller.State.FINISH, -20f, 200f, false)]
    [InlineData(Controller.State.REVIVE, -20f, 60f, false)]
    public void Balls_are_removed_and_pushed_only_during_the_race(Controller.State state, float y, float z, bool destroyed)
    {
        scene.controller.state = state;
        Ball ball = MakeBall(20, new Vector3(0, y, z));
        scene.Frame(3);
        Assert.Equal(destroyed, !ball.states.create);
        Assert.Equal(state == Controller.State.GAME, ball.speed > 20);
    }

    /// <summary>Thrown up by a ramp, a ball is pulled down by 20 times its speed, boost included, until it falls.</summary>
    [Theory]
    [InlineData(true, 5f, 5f - 20 * 25 * 0.02f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -1f, -1f)]
    [InlineData(false, 5f, 5f)]
    public void After_a_ramp_the_ball_comes_down_sooner_the_faster_it_goes(bool trampoline, float up, float after)
    {
        Ball ball = MakeBall(20, new Vector3(0, 3, 10));
        ball.boost = 5;
        scene.Frame(); // into the simulation
        ball.trampoline = trampoline;
        Node_Physics.SetVelocity(ball, 0, up, 30);

        ball.UpdateVelocity();

        Assert.Equal(after, Node_Physics.GetVelocityY(ball), 3);
        Assert.Equal(30f, Node_Physics.GetVelocityZ(ball), 3);
    }

    /// <summary>A ball leans about the forward axis by -30 degrees per unit it is off the middle.</summary>
    [Theory]
    [InlineData(1f, -30f)]
    [InlineData(-0.5f, 15f)]
    [InlineData(4.5f, -135f)]
    [InlineData(0f, 0f)]
    public void A_ball_leans_with_its_sideways_offset(float x, float roll)
    {
        Ball ball = MakeBall(20, new Vector3(x, 0.5f, 10));
        scene.Frame();
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, ball.Transform.LocalRotation)) > 0.99999f, $"{ball.Transform.LocalEulerAngles}");
    }

    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(20, 19.5, true)]
    [InlineData(19.5, 20, false)]
    public void Only_the_strictly_faster_ball_shoves_the_other(double own, double other, bool shoved)
    {
        Ball a = MakeBall(own, new Vector3(0, 0.5f, 0));
        Ball b = MakeBall(other, new Vector3(3, 0.5f, 4));
        Node_Physics.SetVelocity(b, 1, 2, 3);
        a.OnCollisionEnterWithBall(default, b);
        Vector3 expected = shoved ? new Vector3(10 * 0.6f, 0, 60 * 0.8f) : new Vector3(1, 2, 3);
        Vector3 v = Node_Physics.GetVelocity(b);
        Assert.Equal(expected.X, v.X, 4);
        Assert.Equal(expected.Y, v.Y, 4);
        Assert.Equal(expected.Z, v.Z, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.8f, 0.5f, true)]
    [InlineData(0.49f, 0.5f, false)]
    public void Touching_a_shape_from_level_or_above_destroys_the_ball(float ballY, float shapeY, bool destroyed)
    {
        scene.CameraAt(500); // far ahead: no burst
        Ball ball = MakeBall(20, new Vector3(0, ballY, 10));
        var shape = new GameObject("shape") { Tag = Tags.SHAPE }.AddComponent(new Shape());
        shape.Transform.LocalPosition = new Vector3(0, shapeY, 11);
        ball.OnCollisionEnterWithShape(default, shape);
        Assert.Equal(destroyed, !ball.states.create);
    }

    [Fact]
    public void A_new_boost_replaces_the_old_one_and_then_decays_linearly_to_zero()
    {
        Ball ball = MakeBall(20, Vector3.Zero);
        ball.SetBoost();
        double first = ball.boost;
        ball.SetBoost();
        double second = ball.boost;
        Assert.InRange(first, 10, 15);
        Assert.InRange(second, 10, 15);
        Assert.NotEqual(first, second);

        double dt = scene.world.Time.FixedDeltaTime;
        ball.speed = 30; // at the ceiling, so only the boost changes
        ball.UpdateSpeed();
        Assert.Equal(second - 5 * dt, ball.boost, 4);
        ball.UpdateSpeed();
        Assert.Equal(second - 10 * dt, ball.boost, 4);
        for (int i = 0; i < 200; i++) ball.UpdateSpeed();
        Assert.Equal(0, ball.boost);
        Assert.Equal(30 + 0.0, ball.GetSpeed());
    }

    [Theory]
    [InlineData(20, 20.04)]   // + increaseSpeed · step
    [InlineData(29.99, 30)]
    [InlineData(45, 30)]      // above the ceiling (set by a subclass): clamped down
    public void UpdateSpeed_ramps_up_to_the_ceiling_and_clamps_above_it(double speed, double expected)
    {
        Ball ball = MakeBall(speed, Vector3.Zero);
        ball.UpdateSpeed();
        Assert.Equal(expected, ball.speed, 4);
    }

    [Fact]
    public void A_ball_destroyed_in_view_bursts_and_stains_the_ground_only_when_it_was_on_the_track()
    {
        Elements e = scene.controller.elements;
        Ball inView = MakeBall(20, new Vector3(0, 0.5f, 20));
        inView.plane = true;
        inView.Destroy(true);
        Assert.Equal(1, e.ball.destroyDecoration1.Count());
        Assert.Equal(20 + 21, e.ball.destroyDecoration2.Count());

        Ball airborne = MakeBall(20, new Vector3(0, 3, 30));
        airborne.plane = false;
        airborne.Destroy(true);
        Assert.Equal(41 + 20, e.ball.destroyDecoration2.Count());

        // Behind the camera, or 100 and more ahead of it: nothing.
        MakeBall(20, new Vector3(0, 0.5f, 0)).Destroy(true);
        MakeBall(20, new Vector3(0, 0.5f, 100)).Destroy(true);
        Assert.Equal(2, e.ball.destroyDecoration1.Count());

        // Ring and fragments go back to their pools within 0.3 s; the stains stay.
        scene.Frame(30);
        Assert.Equal(0, e.ball.destroyDecoration1.Count());
        Assert.Equal(21, e.ball.destroyDecoration2.Count());
    }

    /// <summary>A ramp's slope 2 wide centred at x = 0, as the figures build it: a tilted box on the ramp.</summary>
    (Trampoline ramp, Contact contact) Slope()
    {
        var o = new GameObject("ramp") { Tag = Tags.TRAMPOLINE };
        Trampoline ramp = o.AddComponent(new Trampoline { controller = scene.controller, autocreate = true });
        var slope = new GameObject("slope") { Tag = Tags.TRAMPOLINE };
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        var box = slope.AddComponent(new BoxCollider { Size = new Vector3(2, 0.3f, 4) });
        slope.SetParent(o, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(0, 0, 12);
        scene.world.AddRoot(o);
        return (ramp, new Contact(null!, box, Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void The_trail_is_left_behind_on_a_trampoline_and_a_fresh_one_starts_at_the_next_landing()
    {
        Ball ball = MakeBall(20, new Vector3(0.5f, 0.5f, 10));
        ball.OnCollisionEnterWithPlane(default);
        BallTrail first = ball.trail!;
        Assert.Equal(new Vector3(0.5f, 0, 10), first.Transform.Position);

        var (ramp, contact) = Slope();
        ball.OnCollisionEnterWithTrampoline(contact, ramp);
        Assert.Null(ball.trail);
        Assert.True(first.states.create); // stays where it is
        Assert.True(ball.trampoline);

        ball.OnCollisionExitWithTrampoline(contact, ramp);
        ball.OnCollisionEnterWithPlane(default);
        Assert.False(ball.trampoline);
        Assert.NotNull(ball.trail);
        Assert.NotSame(first, ball.trail);
        Assert.True(ball.trail!.states.create);
        Assert.Equal(new Vector3(0.5f, 0, 10), ball.trail.Transform.Position);
    }

    /// <summary>
    /// The sideways lock holds a ball only while its centre is over the slope: beside it (brushing its
    /// edge) the ball stays free, leaving the slope's width frees it, and a ramp that goes away, or the
    /// ball's own destruction, never leaves it locked.
    /// </summary>
    [Fact]
    public void A_ball_is_held_straight_only_while_it_rides_the_slope()
    {
        const RigidBodyLocks riding = RigidBodyLocks.PositionX | RigidBodyLocks.Rotation;
        var (ramp, contact) = Slope();
        Ball ball = MakeBall(20, new Vector3(0.9f, 0.5f, 11));
        RigidBody body = ball.GetComponents().rigidBody!;
        body.Locks = RigidBodyLocks.Rotation;
        scene.controller.state = Controller.State.GAME;

        ball.OnCollisionEnterWithTrampoline(contact, ramp);
        Assert.Equal(riding, body.Locks);
        Assert.True(ball.collisionWithTrampoline);

        Node_Position.SetPositionX(ball, 1.2f); // slid off the side, still touching
        scene.Frame(2);
        Assert.Equal(RigidBodyLocks.Rotation, body.Locks);
        Assert.True(ball.collisionWithTrampoline);
        Node_Position.SetPositionX(ball, -0.5f); // back over it
        scene.Frame(2);
        Assert.Equal(riding, body.Locks);

        ball.OnCollisionExitWithTrampoline(contact, ramp);
        Assert.Equal(RigidBodyLocks.Rotation, body.Locks);
        Assert.False(ball.collisionWithTrampoline);

        // Beside the ramp from the first touch: free.
        Node_Position.SetPositionX(ball, -1.4f);
        ball.OnCollisionEnterWithTrampoline(contact, ramp);
        Assert.Equal(RigidBodyLocks.Rotation, body.Locks);
        Assert.True(ball.trampoline);

        // Riding when the ramp is taken away (no contact end comes).
        Node_Position.SetPositionX(ball, 0);
        ball.OnCollisionEnterWithTrampoline(contact, ramp);
        Assert.Equal(riding, body.Locks);
        ramp.GameObject.SetActive(false);
        scene.Frame(2);
        Assert.Equal(RigidBodyLocks.Rotation, body.Locks);
        Assert.False(ball.collisionWithTrampoline);

        // Riding when destroyed: the ball comes back from its pool free.
        ramp.GameObject.SetActive(true);
        ball.OnCollisionEnterWithTrampoline(contact, ramp);
        Assert.Equal(riding, body.Locks);
        ball.Destroy(true);
        ball.Create(true);
        Assert.Equal(RigidBodyLocks.Rotation, body.Locks);
        Assert.False(ball.collisionWithTrampoline || ball.trampoline);
    }
}
