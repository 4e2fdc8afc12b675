/*
 * Gives Jitter2 the support point, bounds and mass of a sphere, and answers the exact overlap
 * tests used for triggers and box queries. The sphere sits at localPosition in the body's frame,
 * so its centre has to be carried through the body's pose first.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Rollvane.Engine.Physics;

internal sealed class SphereColliderShape(Collider owner) : ColliderShape(owner)
{
    float radius = 0.5f;

    /// <summary>
    /// The floor keeps mass and inertia above zero when the scale is zero.
    /// </summary>
    public void SetRadius(float value) => radius = MathF.Max(value, 1e-4f);

    public void GetWorldSphere(out Vector3 center, out float r)
    {
        GetWorldPose(out center, out _);
        r = radius;
    }

    /// <summary>
    /// Passes its own sphere on, so the other shape's type selects the test.
    /// </summary>
    public override bool Overlaps(ColliderShape other)
    {
        GetWorldSphere(out Vector3 c, out float r);
        return other.OverlapsSphere(c, r);
    }

    public override bool OverlapsSphere(Vector3 center, float r)
    {
        GetWorldSphere(out Vector3 c, out float own);
        return ShapeOverlap.SphereSphere(c, own, center, r);
    }

    public override bool OverlapsBox(in OrientedBox box)
    {
        GetWorldSphere(out Vector3 c, out float r);
        return ShapeOverlap.SphereBox(c, r, box);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction.ToNumerics();
        float length = d.Length();
        // The direction may have any length: (0, 2, 0) with radius 0.5 adds (0, 0.5, 0). A
        // near-zero one yields the centre instead of dividing by zero.
        Vector3 p = length > 1e-12f ? localPosition + d * (radius / length) : localPosition;
        result = p.ToJitter();
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // Rotation moves only the centre; the extent stays the same.
        Vector3 c = position.ToNumerics() + Vector3.Transform(localPosition, orientation.ToNumerics());
        Vector3 r = new(radius);
        box = new JBoundingBox((c - r).ToJitter(), (c + r).ToJitter());
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Density 1: radius 0.5 gives mass 0.524 and inertia 0.052 about the sphere's centre.
        mass = 4f / 3f * MathF.PI * radius * radius * radius;
        float i = 0.4f * mass * radius * radius;
        inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        ShiftInertia(ref inertia, mass);
        com = localPosition.ToJitter();
    }
}
