/*
 * Runs short headless scenes and checks which contact hooks each object hears, in what order and
 * with which partner. Each test builds its objects through PhysicsScene, attaches recorders before
 * the first step so that no begin is missed, runs a counted number of physics steps and then reads
 * the recorded entries. The cases cover an ordinary roll-off, movement by code instead of by
 * velocity, a teleport, and a collider that sits on a child of the body's object.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void SphereRollingAcrossABoxBeginsOnceAndEndsOnceAfterLeavingIt()
    {
        var scene = new PhysicsScene();
        GameObject block = scene.Box("block", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 4));
        // The block's top is at y = 0, so a ball of radius 0.5 starts 0.05 above it and has to
        // land before a contact can begin.
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.55f, -1.5f));
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 4);
        HookRecorder onBall = PhysicsScene.Record(ball);
        HookRecorder onBlock = PhysicsScene.Record(block);

        // 30 steps of 0.02 s at 4 units a second carry the ball from z = -1.5 to about 0.9, still
        // short of the block's end at z = 2.
        scene.Run(30);
        Assert.Equal(1, onBall.Count("begin"));
        Assert.Equal(0, onBall.Count("end"));

        scene.Run(70);
        Assert.True(ball.Transform.Position.Y < -1f, "the ball has rolled off the end and fallen");
        Assert.Equal(["begin", "end"], onBall.Entries.Select(e => e.Hook));
        Assert.Equal(["begin", "end"], onBlock.Entries.Select(e => e.Hook));
        Assert.All(onBall.Entries, e => Assert.Equal(("ball", "block"), (e.Self, e.Other)));
        Assert.All(onBlock.Entries, e => Assert.Equal(("block", "ball"), (e.Self, e.Other)));
        // Each side sees the normal pointing at itself.
        Assert.True(onBall.Entries[0].Normal.Y > 0.9f);
        Assert.True(onBlock.Entries[0].Normal.Y < -0.9f);
    }

    [Fact]
    public void ABallSteeredByCodeEveryFrameKeepsItsOneContact()
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.5f, 0));
        ball.AddComponent(new Mover(new Vector3(2, 0, 0)));
        HookRecorder onBall = PhysicsScene.Record(ball);

        scene.Run(60);

        // 60 steps last 1.2 s, and 2 units a second over that time gives about 2.4.
        Assert.InRange(ball.Transform.Position.X, 1.9f, 2.5f);
        Assert.Equal(["begin"], onBall.Entries.Select(e => e.Hook));
    }

    [Fact]
    public void ABallTeleportedOffTheFloorEndsItsContact()
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.5f, 0));
        HookRecorder onBall = PhysicsScene.Record(ball);
        // The contact has to exist before the teleport, or there would be nothing to end.
        scene.Run(5);

        ball.Transform.Position = new Vector3(0, 10, 0);
        // Jitter2 drops the saved contacts at once and ends the pair in the following step.
        scene.Run(2);

        Assert.Equal(["begin", "end"], onBall.Entries.Select(e => e.Hook));
    }

    [Fact]
    public void HooksReachTheColliderObjectAndTheRigidBodyObjectAboveIt()
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var cart = new GameObject("cart");
        cart.Transform.LocalPosition = new Vector3(0, 1, 0);
        var wheel = new GameObject("wheel");
        // Collider before the body, and on a child: it must still move with the parent's body.
        wheel.AddComponent(new SphereCollider { Radius = 0.5f });
        wheel.SetParent(cart, worldPositionStays: false);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Locked: the centre of mass is the body object's origin, which hangs beside the wheel.
        cart.AddComponent(new RigidBody { FreezeRotation = true });
        HookRecorder onCart = PhysicsScene.Record(cart);
        HookRecorder onWheel = PhysicsScene.Record(wheel);
        // Added last, so body, collider and hierarchy enter the world complete. The wheel's centre
        // starts at (1, 1, 0) and drops 0.5 until it rests on the floor.
        scene.World.AddRoot(cart);

        scene.Run(60);

        Assert.Equal(1, onCart.Count("begin"));
        Assert.Equal(1, onWheel.Count("begin"));
        // Self names the object of the touching collider, even in the hook heard by the cart.
        Assert.Equal("wheel", onCart.Entries[0].Self);
        Assert.InRange(wheel.Transform.Position.Y, 0.45f, 0.56f);
        Assert.InRange(wheel.Transform.Position.X, 0.9f, 1.1f);
        // One body for the floor and one for the cart; the wheel's collider adds no third.
        Assert.Equal(2, scene.World.Physics.LiveBodyCount);
    }
}
