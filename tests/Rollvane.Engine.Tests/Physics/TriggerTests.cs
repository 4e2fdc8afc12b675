/*
 * Checks when trigger hooks fire: on entry, on each step of an overlap, on exit, and only when a
 * rigid body takes part. The tests place overlapping or passing shapes with PhysicsScene, record
 * the hooks on one or both sides and compare step numbers and counts after a fixed run. They also
 * cover a body that has fallen asleep and a trigger resized while the world is running.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// One trigger among the two is enough. The pair false, false is left out because two solid
    /// colliders make a contact, not a trigger overlap.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SpherePassingThroughEntersOnceStaysEveryStepAndExitsOnce(bool ballIsTrigger, bool gateIsTrigger)
    {
        var scene = new PhysicsScene();
        GameObject gate = scene.Box("gate", new Vector3(0, 0, 2), new Vector3(1, 1, 1), trigger: gateIsTrigger);
        GameObject ball = scene.Ball("ball", Vector3.Zero, trigger: ballIsTrigger, gravity: false);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 5);
        HookRecorder onBall = PhysicsScene.Record(ball);
        HookRecorder onGate = PhysicsScene.Record(gate);

        scene.Run(60);

        foreach (HookRecorder r in new[] { onBall, onGate })
        {
            // Trigger pairs must not be reported as contacts too.
            Assert.Equal(0, r.Count("begin"));
            long enter = Assert.Single(r.Steps("enter"));
            long exit = Assert.Single(r.Steps("exit"));
            // Overlapping while 1 < z < 3 at 0.1 a step: about twenty steps, each with one stay.
            Assert.InRange(exit - enter, 19, 21);
            // The entry step already has a stay and the exit step has none: entering at step 11
            // and leaving at 31 gives stays 11 to 30.
            Assert.Equal(Enumerable.Range((int)enter, (int)(exit - enter)).Select(s => (long)s), r.Steps("stay"));
        }
        Assert.All(onBall.Entries, e => Assert.Equal("gate", e.Other));
        Assert.All(onGate.Entries, e => Assert.Equal("ball", e.Other));
        // A trigger never blocks: the ball went on (a solid gate would have stopped it at z = 1).
        Assert.True(ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void ABodyAtRestInsideATriggerKeepsStayingAfterItFallsAsleep()
    {
        var scene = new PhysicsScene();
        GameObject zone = scene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        GameObject ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        HookRecorder onZone = PhysicsScene.Record(zone);

        // 150 steps are 3 s, long enough for a ball without gravity or velocity to be put to
        // sleep.
        scene.Run(150);

        // Asks the physics engine's own body, since the stay count proves nothing about sleep
        // unless the ball really is inactive.
        Assert.False(ball.GetComponent<RigidBody>()!.body!.Jitter.IsActive);
        Assert.Equal(1, onZone.Count("enter"));
        Assert.Equal(0, onZone.Count("exit"));
        // One stay for each step run, the first step and those after falling asleep included.
        Assert.Equal(150, onZone.Count("stay"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ATriggerReportsOnlyWhereARigidBodyIsInvolved(bool visionHasBody, int expectedEnters)
    {
        var scene = new PhysicsScene();
        scene.Box("shape", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var vision = new GameObject("vision");
        if (visionHasBody) vision.AddComponent(new RigidBody { IsKinematic = true });
        // The box covers z = 0 to 6 and the shape 2.5 to 3.5, so they overlap in both cases and
        // only the body decides the outcome. A kinematic one is enough.
        vision.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 6), Center = new Vector3(0, 0, 3), IsTrigger = true });
        HookRecorder onVision = PhysicsScene.Record(vision);
        scene.World.AddRoot(vision);

        scene.Run(10);

        Assert.Equal(expectedEnters, onVision.Count("enter"));
    }

    [Fact]
    public void AVisionBoxStretchedAtRunTimeSeesWhatItNowReaches()
    {
        var scene = new PhysicsScene();
        scene.Box("shape", new Vector3(0, 0, 4), Vector3.One, trigger: true);
        var bot = new GameObject("bot");
        bot.AddComponent(new RigidBody { IsKinematic = true });
        // With no depth the box stays at z = 0, well short of the shape, which begins at z = 3.5.
        var vision = bot.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0), IsTrigger = true });
        HookRecorder onBot = PhysicsScene.Record(bot);
        scene.World.AddRoot(bot);
        scene.Run(80);
        Assert.Equal(0, onBot.Count("enter"));

        // The box now covers z = 0 to 8. The change is made on a live collider after 80 quiet
        // steps and has to take effect without adding it again.
        vision.Size = new Vector3(1, 1, 8);
        vision.Center = new Vector3(0, 0, 4);
        scene.Run(2);

        Assert.Equal(1, onBot.Count("enter"));
    }
}
