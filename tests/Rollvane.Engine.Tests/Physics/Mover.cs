using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tests.Physics;

/// <summary>Moves its object by code every frame, as a tween would.</summary>
internal sealed class Mover(Vector3 velocity) : Component
{
    protected internal override void FrameUpdate() => Transform.Translate(velocity * World.Time.DeltaTime);
}
