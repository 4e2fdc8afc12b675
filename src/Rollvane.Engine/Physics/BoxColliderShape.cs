/*
 * Describes a box to Jitter2 and to the engine's overlap tests, from half extents and the local
 * pose kept by the base class. Collider.ApplyGeometry sets both, with the object's scale already
 * applied. The Jitter2 overrides work in the body's frame or from the pose passed in, while the
 * overlap tests read the body's current pose through GetWorldBox.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Rollvane.Engine.Physics;

internal sealed class BoxColliderShape(Collider owner) : ColliderShape(owner)
{
    Vector3 half = new(0.5f);

    /// <summary>Half extents; zero is allowed (a trigger that has shrunk to a plane).</summary>
    public void SetHalfExtents(Vector3 value) => half = Vector3.Abs(value);

    public OrientedBox GetWorldBox()
    {
        GetWorldPose(out Vector3 c, out Quaternion q);
        return new OrientedBox(c, q, half);
    }

    /// <summary>
    /// The other shape's type picks the test: it receives this box in world space and runs its own
    /// OverlapsBox.
    /// </summary>
    public override bool Overlaps(ColliderShape other) => other.OverlapsBox(GetWorldBox());

    public override bool OverlapsSphere(Vector3 center, float radius) => ShapeOverlap.SphereBox(center, radius, GetWorldBox());

    public override bool OverlapsBox(in OrientedBox box) => ShapeOverlap.BoxBox(GetWorldBox(), box);

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction.ToNumerics();
        // The conjugate undoes the rotation only for a unit quaternion, which ApplyGeometry
        // ensures by normalizing.
        if (rotated) d = Vector3.Transform(d, Quaternion.Conjugate(localRotation));
        // The farthest corner takes its signs from the direction: half (1, 2, 3) with d (1, -1, 0)
        // gives (1, -2, 3).
        Vector3 corner = new(
            d.X >= 0f ? half.X : -half.X,
            d.Y >= 0f ? half.Y : -half.Y,
            d.Z >= 0f ? half.Z : -half.Z);
        if (rotated) corner = Vector3.Transform(corner, localRotation);
        result = (corner + localPosition).ToJitter();
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion bodyRotation = orientation.ToNumerics();
        Vector3 c = position.ToNumerics() + Vector3.Transform(localPosition, bodyRotation);
        // The right-hand factor applies first: local rotation, then the body's.
        var world = new OrientedBox(c, rotated ? bodyRotation * localRotation : bodyRotation, half);
        Vector3 h = world.BoundsHalf;
        box = new JBoundingBox((c - h).ToJitter(), (c + h).ToJitter());
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        Vector3 size = half * 2f;
        // Volume at density one, which UpdateMass rescales to the component's mass; size (1, 2, 3)
        // gives mass 6 and ix 6.5.
        mass = size.X * size.Y * size.Z;
        float ix = mass / 12f * (size.Y * size.Y + size.Z * size.Z);
        float iy = mass / 12f * (size.X * size.X + size.Z * size.Z);
        float iz = mass / 12f * (size.X * size.X + size.Y * size.Y);
        // Rotate the principal moments into the body frame: I = R diag(i) R^T.
        var axes = new OrientedBox(Vector3.Zero, localRotation, Vector3.One);
        Vector3 ax = axes.AxisX, ay = axes.AxisY, az = axes.AxisZ;
        inertia = new JSymmetricMatrix(
            ax.X * ax.X * ix + ay.X * ay.X * iy + az.X * az.X * iz,
            ax.X * ax.Y * ix + ay.X * ay.Y * iy + az.X * az.Y * iz,
            ax.X * ax.Z * ix + ay.X * ay.Z * iy + az.X * az.Z * iz,
            ax.Y * ax.Y * ix + ay.Y * ay.Y * iy + az.Y * az.Y * iz,
            ax.Y * ax.Z * ix + ay.Y * ay.Z * iy + az.Y * az.Z * iz,
            ax.Z * ax.Z * ix + ay.Z * ay.Z * iy + az.Z * az.Z * iz);
        // Moves the tensor from the box centre to the body's origin, so UpdateMass can sum several
        // shapes.
        ShiftInertia(ref inertia, mass);
        com = localPosition.ToJitter();
    }
}
