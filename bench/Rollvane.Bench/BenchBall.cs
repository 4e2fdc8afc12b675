using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Bench;

/// <summary>Keeps a ball rolling forward, as the game's balls do, and counts the triggers it passes.</summary>
internal sealed class BenchBall(float speed) : Component
{
    RigidBody? body;

    public int TriggersEntered { get; private set; }

    protected internal override void Wake() => body = GameObject.GetComponent<RigidBody>();

    protected internal override void PhysicsStep()
    {
        Vector3 v = body!.Velocity;
        body.Velocity = new Vector3(v.X, v.Y, speed);
        Vector3 p = Transform.Position;
        if (p.Z > PhysicsBenchLayout.WrapZ) Transform.Position = new Vector3(p.X, PhysicsBenchLayout.BallRadius, PhysicsBenchLayout.RestartZ);
    }

    protected internal override void TriggerEnter(Collider other) => TriggersEntered++;
}
