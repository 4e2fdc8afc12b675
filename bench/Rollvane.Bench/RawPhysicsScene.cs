/*
 * Builds static boxes, static trigger boxes and rolling balls from PhysicsBenchLayout, then
 * advances them by a fixed time step. Each Step first steers the balls, then lets Jitter2 run,
 * during which the filter gathers ball and trigger overlaps, and last has the filter count the
 * changes. The balls and speeds arrays share one index.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rollvane.Bench;

/// <summary>The bench world directly on Jitter2: the baseline the engine is measured against.</summary>
internal sealed class RawPhysicsScene
{
    readonly Jitter2.World world = new();
    readonly RawTriggerFilter triggers = new();
    readonly Jitter2.Dynamics.RigidBody[] balls = new Jitter2.Dynamics.RigidBody[PhysicsBenchLayout.BallCount];
    readonly float[] speeds = new float[PhysicsBenchLayout.BallCount];

    public RawPhysicsScene()
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.SolveMode = Jitter2.SolveMode.Deterministic; // as the engine steps
        world.BroadPhaseFilter = triggers;
        for (int i = 0; i < PhysicsBenchLayout.BoxCount; i++)
            AddStatic(new BoxShape(PhysicsBenchLayout.BoxSize.ToJ()), PhysicsBenchLayout.BoxPosition(i).ToJ());
        for (int i = 0; i < PhysicsBenchLayout.TriggerCount; i++)
            AddStatic(new RawTriggerShape(PhysicsBenchLayout.TriggerSize.ToJ()), PhysicsBenchLayout.TriggerPosition(i).ToJ());
        for (int i = 0; i < PhysicsBenchLayout.BallCount; i++)
        {
            var b = world.CreateRigidBody();
            b.Position = PhysicsBenchLayout.BallPosition(i).ToJ();
            b.AddShape(new SphereShape(PhysicsBenchLayout.BallRadius));
            // Comes after AddShape, which derives a mass from the shape's volume and would replace
            // this one.
            b.SetMassInertia(1f);
            balls[i] = b;
            speeds[i] = PhysicsBenchLayout.BallSpeed(i);
        }
    }

    void AddStatic(RigidBodyShape shape, JVector position)
    {
        var b = world.CreateRigidBody();
        b.Position = position;
        b.MotionType = MotionType.Static;
        b.AddShape(shape);
    }

    public void Step()
    {
        for (int i = 0; i < balls.Length; i++)
        {
            var b = balls[i];
            JVector v = b.Velocity;
            // Only Z is forced, so friction and contacts cannot slow a ball, while gravity and
            // sideways pushes still act through X and Y.
            b.Velocity = new JVector(v.X, v.Y, speeds[i]);
            JVector p = b.Position;
            if (p.Z > PhysicsBenchLayout.WrapZ) b.Position = new JVector(p.X, PhysicsBenchLayout.BallRadius, PhysicsBenchLayout.RestartZ);
        }
        world.Step(0.02f, false);
        // Must follow each world step: it compares this step's overlaps with the last and empties
        // the set for the next.
        triggers.AfterStep();
    }

    public int TriggersEntered => triggers.Entered;
}
