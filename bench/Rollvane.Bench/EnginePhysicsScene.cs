/*
 * Builds the world described by PhysicsBenchLayout out of engine game objects, all in the
 * constructor, and then advances it by one frame for each call of Step. The BenchBall components
 * keep the balls rolling and count the triggers they enter; the sum of those counts lets a caller
 * check that something really happened in the world it timed.
 */
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Bench;

/// <summary>The bench world built from game objects and stepped through the engine's main loop.</summary>
internal sealed class EnginePhysicsScene
{
    readonly World world = new(new ManualWallClock(new DateTime(2024, 1, 1)));
    readonly List<BenchBall> balls = new();

    public EnginePhysicsScene()
    {
        for (int i = 0; i < PhysicsBenchLayout.BoxCount; i++)
        {
            var o = new GameObject("box");
            o.Transform.LocalPosition = PhysicsBenchLayout.BoxPosition(i);
            o.AddComponent(new BoxCollider { Size = PhysicsBenchLayout.BoxSize });
            world.AddRoot(o);
        }
        for (int i = 0; i < PhysicsBenchLayout.TriggerCount; i++)
        {
            var o = new GameObject("trigger");
            o.Transform.LocalPosition = PhysicsBenchLayout.TriggerPosition(i);
            o.AddComponent(new BoxCollider { Size = PhysicsBenchLayout.TriggerSize, IsTrigger = true });
            world.AddRoot(o);
        }
        for (int i = 0; i < PhysicsBenchLayout.BallCount; i++)
        {
            var o = new GameObject("ball");
            o.Transform.LocalPosition = PhysicsBenchLayout.BallPosition(i);
            // BenchBall.Wake looks up the RigidBody on its own object and PhysicsStep uses it
            // without a null check, so a ball cannot do without this component.
            o.AddComponent(new RigidBody());
            o.AddComponent(new SphereCollider { Radius = PhysicsBenchLayout.BallRadius });
            balls.Add(o.AddComponent(new BenchBall(PhysicsBenchLayout.BallSpeed(i))));
            world.AddRoot(o);
        }
    }

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step() => world.RunFrame(FrameTime.DefaultFixedDeltaTime);

    public int TriggersEntered => balls.Sum(b => b.TriggersEntered);
}
