/*
 * Gives the physics tests a world of their own and short ways to fill it. Box makes a collider
 * without a rigid body, Ball one with a body, and both finish the object before adding it to the
 * world; Run then advances the simulation.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tests.Physics;

/// <summary>Builds small headless physics scenes and runs them one physics step per frame.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// A hand-set clock keeps the machine's date and time out of the tests.
    /// </summary>
    public World World { get; } = new(new ManualWallClock(new DateTime(2024, 1, 1)));

    public void Run(int steps)
    {
        // Each frame lasts exactly one fixed step, so the number of frames equals the number of
        // physics steps.
        for (int i = 0; i < steps; i++) World.RunFrame(FrameTime.DefaultFixedDeltaTime);
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return World.AddRoot(o);
    }

    public GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool gravity = true)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent(new RigidBody { UseGravity = gravity });
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return World.AddRoot(o);
    }

    public static HookRecorder Record(GameObject o) => o.AddComponent(new HookRecorder());
}
