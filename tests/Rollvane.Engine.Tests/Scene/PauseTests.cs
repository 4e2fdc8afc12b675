/*
 * Runs a physics scene and ordinary components through running, paused and resumed stretches, and
 * checks what stands still and what goes on. Counter records how many frame updates an object got
 * and how much frame time it saw, and Caller counts delayed calls. Each expected number follows
 * from the frames run in each stretch times the fixed frame length.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tests.Physics;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class PauseTests
{
    const float Frame = 0.02f;

    sealed class Counter : Component
    {
        public int updates;
        public float seen;
        protected internal override void FrameUpdate()
        {
            updates++;
            // Summing the delta shows whether a resumed object is handed the paused time in one
            // lump, which the update count alone would not reveal.
            seen += World.Time.FrameDeltaTime;
        }
    }

    sealed class Caller : Component
    {
        public int calls;
        protected internal override void Wake() => RegisterNamedAction("Call", () => calls++);
    }

    /// <summary>
    /// A paused world holds all game time (physics, delayed calls, the game's frame updates and tweens) and
    /// lets only the subtree marked to update while paused go on, its tweens on the real frame time; resuming
    /// picks everything up where it stood.
    /// </summary>
    [Fact]
    public void A_paused_world_holds_game_time_and_lets_only_the_marked_subtree_move_on()
    {
        var scene = new PhysicsScene();
        World world = scene.World;
        GameObject ball = scene.Ball("ball", new Vector3(0, 10, 0));
        var game = world.AddRoot(new GameObject("game")).AddComponent(new Counter());
        var menu = new GameObject("menu") { UpdatesWhilePaused = true };
        world.AddRoot(menu);
        var child = new GameObject("button");
        child.SetParent(menu);
        var overlay = child.AddComponent(new Counter());
        var caller = game.GameObject.AddComponent(new Caller());

        scene.Run(5);
        // Both tweens cover 10 units in one second and start just before the pause, so any
        // difference between them afterwards comes from the pause mark alone.
        world.Tweens.MoveTo(game.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        world.Tweens.MoveTo(child.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        caller.Invoke("Call", 0.05f);
        world.Paused = true;
        Vector3 held = ball.Transform.Position;
        double time = world.Time.Time;
        long steps = world.Time.StepCount;

        scene.Run(10);
        Assert.Equal(held, ball.Transform.Position);
        Assert.Equal(steps, world.Time.StepCount);
        Assert.Equal(time, world.Time.Time);
        Assert.Equal(0, caller.calls);
        Assert.Equal(5, game.updates);
        // 5 updates before the pause and 10 during it. The mark sits on the menu, while this
        // counter is on its child, so the mark has to reach down the subtree.
        Assert.Equal(15, overlay.updates);
        Assert.Equal(0f, world.Time.FrameDeltaTime);
        Assert.Equal(Frame, world.Time.UnscaledDeltaTime);
        Assert.Equal(0f, game.Transform.LocalPosition.X);
        // 10 units a second for 10 paused frames of 0.02 gives 2.
        Assert.Equal(10 * 10 * Frame, child.Transform.LocalPosition.X, 3);

        world.Paused = false;
        scene.Run(5);
        Assert.True(ball.Transform.Position.Y < held.Y, "the fall goes on");
        // Five resumed frames make 0.1 of game time, enough for the 0.05 delay, which had not
        // begun to run down before the pause.
        Assert.Equal(1, caller.calls);
        Assert.Equal(10, game.updates);
        Assert.Equal(10 * Frame, game.seen, 4);
        // Only the 5 resumed frames count, giving 1. A tween that caught up on the paused time
        // would stand at 3.
        Assert.Equal(10 * 5 * Frame, game.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_body_at_rest_before_the_pause_keeps_its_speed_after_it()
    {
        var scene = new PhysicsScene();
        GameObject ball = scene.Ball("ball", new Vector3(0, 10, 0));
        var rb = ball.GetComponent<RigidBody>()!;
        scene.Run(20);
        Vector3 speed = rb.Velocity;
        scene.World.Paused = true;
        scene.Run(30);
        scene.World.Paused = false;
        // No frame runs between resuming and this check, so gravity has no chance to change the
        // speed and the values can be compared exactly.
        Assert.Equal(speed, rb.Velocity);
    }
}
