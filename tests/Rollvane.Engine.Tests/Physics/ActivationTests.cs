/*
 * Checks what collision and trigger hooks report when objects or colliders are switched off and on
 * between steps or from inside a hook. PhysicsScene builds the bodies and runs the steps, and a
 * HookRecorder on the ball logs each hook it hears. The common rule is that switching off drops a
 * pair without an end or exit, so switching on again counts as a new begin or enter.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class ActivationTests
{
    [Fact]
    public void ADeactivatedObjectLeavesTheCollisionsAndComesBackWhenReactivated()
    {
        var scene = new PhysicsScene();
        GameObject floor = scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        GameObject ball = scene.Ball("ball", new Vector3(0, 0.5f, 0));
        HookRecorder onBall = PhysicsScene.Record(ball);
        scene.Run(10);
        Assert.Equal(1, onBall.Count("begin"));

        floor.SetActive(false);
        scene.Run(30);
        Assert.True(ball.Transform.Position.Y < -0.5f, "the ball falls through where the floor was");
        Assert.Equal(0, onBall.Count("end"));

        // Reused from a pool: the floor comes back under a fresh ball.
        floor.SetActive(true);
        // The ball is moved while it is off, so it starts afresh just above the floor.
        ball.SetActive(false);
        ball.Transform.Position = new Vector3(0, 0.6f, 0);
        ball.SetActive(true);
        scene.Run(20);
        // The old contact was forgotten when the floor went, so landing again is a second begin.
        Assert.Equal(2, onBall.Count("begin"));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingATriggerOffDropsItsPairSilentlyAndOnAgainEnters(bool bySetActive)
    {
        var scene = new PhysicsScene();
        GameObject coin = scene.Box("coin", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        GameObject ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        HookRecorder onBall = PhysicsScene.Record(ball);
        var collider = coin.GetComponent<BoxCollider>()!;
        // Runs the same checks by two routes: the whole object, or its collider alone.
        void Switch(bool on)
        {
            if (bySetActive) coin.SetActive(on);
            else collider.Enabled = on;
        }

        scene.Run(5);
        Switch(false);
        scene.Run(5);
        Assert.Equal(["enter", "stay"], onBall.Entries.Select(e => e.Hook).Distinct());
        // One stay for each of the first five steps, the entering one included, and none while the
        // trigger was off.
        Assert.Equal(5, onBall.Count("stay"));

        Switch(true);
        scene.Run(5);
        Assert.Equal(2, onBall.Count("enter"));
        Assert.Equal(0, onBall.Count("exit"));
        Assert.Equal(10, onBall.Count("stay"));
    }

    [Fact]
    public void AHookThatSwitchesTheOtherSideOffStillLetsEveryoneHearThatStep()
    {
        var scene = new PhysicsScene();
        // The coin's near face is at z 0.5, where the ball's front already is; at 0.1 a step the
        // ball moves into it.
        GameObject coin = scene.Box("coin", new Vector3(0, 0, 1), Vector3.One, trigger: true);
        coin.AddComponent(new SwitchOffOnEnter());
        GameObject ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 5);
        HookRecorder onBall = PhysicsScene.Record(ball);

        scene.Run(10);

        Assert.False(coin.ActiveSelf);
        // The ball hears its enter though the coin's own hook switched the coin off in that step,
        // and no exit follows.
        Assert.Equal(["enter"], onBall.Entries.Select(e => e.Hook).Where(h => h != "stay"));
    }

    sealed class SwitchOffOnEnter : Component
    {
        /// <summary>
        /// Runs while the step's hooks are being handed out, so the pair is broken up in the middle
        /// of that.
        /// </summary>
        protected internal override void TriggerEnter(Collider other) => GameObject.SetActive(false);
    }
}
