using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rollvane.Engine.Physics;

/// <summary>
/// The Jitter2 shape behind one collider. It carries its collider and its pose relative to the body,
/// so the filters and queries get from a tree proxy to the game's collider without a lookup.
/// </summary>
internal abstract class ColliderShape : RigidBodyShape
{
    protected ColliderShape(Collider owner) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>The body it is attached to; set before the shape enters the tree.</summary>
    public PhysicsBody Body = null!;

    /// <summary>Copied from the collider when attached; a change re-attaches the shape.</summary>
    public bool IsTrigger;

    protected Vector3 localPosition;
    protected Quaternion localRotation = Quaternion.Identity;
    protected bool rotated;

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        rotated = rotation != Quaternion.Identity;
    }

    /// <summary>World placement of the shape from its body's simulated pose.</summary>
    protected void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        ref var data = ref Body.Jitter.Data;
        Quaternion bodyRotation = data.Orientation.ToNumerics();
        Vector3 bodyPosition = data.Position.ToNumerics();
        position = bodyPosition + Vector3.Transform(localPosition, bodyRotation);
        rotation = rotated ? bodyRotation * localRotation : bodyRotation;
    }

    public abstract bool Overlaps(ColliderShape other);
    public abstract bool OverlapsSphere(Vector3 center, float radius);
    public abstract bool OverlapsBox(in OrientedBox box);

    public override void GetCenter(out JVector point) => point = localPosition.ToJitter();

    /// <summary>Adds the parallel-axis term for a shape of the given mass centred at the local position.</summary>
    protected void ShiftInertia(ref JSymmetricMatrix inertia, float mass)
    {
        Vector3 p = localPosition;
        float d = p.LengthSquared();
        inertia.M11 += mass * (d - p.X * p.X);
        inertia.M22 += mass * (d - p.Y * p.Y);
        inertia.M33 += mass * (d - p.Z * p.Z);
        inertia.M12 -= mass * p.X * p.Y;
        inertia.M13 -= mass * p.X * p.Z;
        inertia.M23 -= mass * p.Y * p.Z;
    }
}
