/*
 * Checks how bodies move and how code and the simulation share control of a transform: pushing by
 * moved colliders, teleports, write-back, axis locks, switches and force modes. Each test builds a
 * small PhysicsScene, runs a number of steps and compares positions or velocities. A step is 0.02
 * s, so 50 steps are one second, and the expected ranges follow from that.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxMovedByCodeShovesASphere(bool kinematicBody)
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 4));
        var pusher = new GameObject("pusher");
        pusher.Transform.LocalPosition = new Vector3(-2, 0.5f, 0);
        // Without the body the pusher is a bare collider moved through its transform, and it must
        // shove the ball just the same.
        if (kinematicBody) pusher.AddComponent(new RigidBody { IsKinematic = true });
        pusher.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 2) });
        pusher.AddComponent(new Mover(new Vector3(3, 0, 0)));
        scene.World.AddRoot(pusher);
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.5f, 0));
        HookRecorder onBall = PhysicsScene.Record(ball);

        scene.Run(100);

        // 100 steps are two seconds; at 3 units a second from -2 the pusher ends at 4.
        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.1f);
        // Half the box and the ball's radius put the centres 1 apart when touching; 0.9 leaves a
        // little slack for overlap.
        Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"ball at {ball.Transform.Position}");
        Assert.Contains(onBall.Entries, e => e.Hook == "begin" && e.Other == "pusher");
    }

    [Fact]
    public void AJumpLongerThanTheTeleportDistancePlacesTheBodyInsteadOfSweepingIt()
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 4));
        var gate = new GameObject("gate");
        gate.Transform.LocalPosition = new Vector3(-3, 0.5f, 0);
        gate.AddComponent(new RigidBody { IsKinematic = true });
        gate.AddComponent(new BoxCollider());
        scene.World.AddRoot(gate);
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.5f, 0));
        scene.Run(5);

        var rb = gate.GetComponent<RigidBody>()!;

        // Six units in one step, with the ball halfway along the path.
        gate.Transform.Position = new Vector3(3, 0.5f, 0);
        scene.Run(1);

        // Swept, it would have crossed the ball at 300 units a second.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(3f, rb.Position.X, 3);
        scene.Run(20);
        // The ball has stayed where it was, so the gate did not push it on the way.
        Assert.InRange(ball.Transform.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void DynamicBodiesWriteBackAndAreTeleportedWhenCodePlacesThem()
    {
        var scene = new PhysicsScene();
        GameObject ball = scene.Ball("ball", new Vector3(0, 10, 0));
        var rb = ball.GetComponent<RigidBody>()!;

        scene.Run(50);
        // One second of free fall covers about 4.9 units; the range allows for the error of
        // stepping.
        Assert.InRange(ball.Transform.Position.Y, 10 - 5.1f, 10 - 4.5f);
        Assert.Equal(rb.Position, ball.Transform.Position);
        float fallSpeed = rb.Velocity.Y;

        // Writing the transform of a dynamic body must move the body itself, or the next
        // write-back would undo it.
        ball.Transform.Position = new Vector3(5, 20, 0);
        scene.Run(1);

        Assert.Equal(5f, ball.Transform.Position.X, 3);
        // At roughly 10 units a second one more step falls about 0.2, so the ball is near 19.8.
        Assert.InRange(ball.Transform.Position.Y, 19.7f, 20f);
        // Downward speed is negative, so smaller means faster: the teleport kept the velocity and
        // gravity added to it.
        Assert.True(rb.Velocity.Y < fallSpeed, "the fall goes on from where it was");
    }

    [Fact]
    public void LocksKeepThePhysicsFromMovingXAndTurningButNotCode()
    {
        var scene = new PhysicsScene();
        GameObject ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.FreezePositionX = true;
        rb.FreezeRotation = true;
        rb.Velocity = new Vector3(4, 0, 4);
        rb.AngularVelocity = new Vector3(0, 5, 0);

        scene.Run(25);
        Assert.Equal(0f, ball.Transform.Position.X, 4);
        // Z is free: 4 units a second for 25 steps, or half a second, gives 2. X had the same
        // speed but is locked.
        Assert.InRange(ball.Transform.Position.Z, 1.9f, 2.1f);
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);

        // The lock binds the simulation only, so a position set by code must hold after the next
        // step.
        ball.Transform.Position = new Vector3(1.5f, 0, ball.Transform.Position.Z);
        scene.Run(1);
        Assert.Equal(1.5f, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void SwitchesStopGravityAndTheWholeSimulation()
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        GameObject floating = scene.Ball("floating", new Vector3(-3, 3, 0), gravity: false);
        GameObject frozen = scene.Ball("frozen", new Vector3(3, 0.5f, 0));
        // This ball rests right on the floor, so it would report a contact at once if it were
        // simulated.
        frozen.GetComponent<RigidBody>()!.IsSimulated = false;
        HookRecorder onFrozen = PhysicsScene.Record(frozen);

        scene.Run(50);

        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(3, 0.5f, 0), frozen.Transform.Position);
        Assert.Empty(onFrozen.Entries);
        // A body that is not simulated is also left out of overlap queries, even at its own
        // centre.
        Assert.Equal(0, scene.World.Physics.OverlapBox(new Vector3(3, 0.5f, 0), new Vector3(0.1f), Quaternion.Identity, -1, new List<Collider>()));

        frozen.GetComponent<RigidBody>()!.IsSimulated = true;
        scene.Run(5);
        // Switching the simulation on brings the body back into collisions, and the waiting
        // contact begins once.
        Assert.Equal(1, onFrozen.Count("begin"));
    }

    /// <summary>
    /// With 100 along X and a mass of 2: Force gives 100 / 2 × 0.02 = 1, Acceleration 100 × 0.02 =
    /// 2, Impulse 100 / 2 = 50, and VelocityChange the full 100.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Acceleration, 2f)]
    [InlineData(ForceMode.Impulse, 50f)]
    [InlineData(ForceMode.VelocityChange, 100f)]
    public void AddForceChangesVelocityByMode(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        GameObject ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Mass = 2f;
        scene.Run(1);

        rb.AddForce(new Vector3(100, 0, 0), mode);

        // No step runs after AddForce, so the velocity must change at once, in the modes scaled by
        // the step time too.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }
}
