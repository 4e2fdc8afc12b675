using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>The rigid-body simulation of one world.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt) { _ = world; _ = dt; }
}
