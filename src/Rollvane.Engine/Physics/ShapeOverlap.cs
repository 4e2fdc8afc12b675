/*
 * Decides whether spheres and oriented boxes overlap, with pure functions that share no state.
 * Sphere shapes pass in their world centre and radius; a box comes as centre, axes and half
 * extents. Both box tests project the offset between centres onto box axes, so these must be unit
 * length and perpendicular.
 */
using System.Numerics;

namespace Rollvane.Engine.Physics;

/// <summary>
/// Exact overlap tests for triggers and queries. Touching surfaces do not count as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool SphereSphere(Vector3 a, float radiusA, Vector3 b, float radiusB)
    {
        float r = radiusA + radiusB;
        // Comparing squares avoids a root: radii 1 and 0.5 at distance 1.5 give 2.25 < 2.25, no
        // overlap.
        return Vector3.DistanceSquared(a, b) < r * r;
    }

    /// <summary>
    /// Sums the squared distance from the sphere's centre to the nearest point of the box, one box
    /// axis at a time. A centre inside the box gives 0.
    /// </summary>
    public static bool SphereBox(Vector3 center, float radius, in OrientedBox box)
    {
        Vector3 d = center - box.Center;
        float outside = 0f;
        outside += Excess(Vector3.Dot(d, box.AxisX), box.Half.X);
        outside += Excess(Vector3.Dot(d, box.AxisY), box.Half.Y);
        outside += Excess(Vector3.Dot(d, box.AxisZ), box.Half.Z);
        return outside < radius * radius;
    }

    /// <summary>
    /// Squared distance by which t lies beyond the range -half to half: t = -1.5 with half 1 gives
    /// 0.25.
    /// </summary>
    static float Excess(float t, float half)
    {
        float e = MathF.Abs(t) - half;
        return e > 0f ? e * e : 0f;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two boxes.</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        // Keeps near-parallel edge pairs from producing a bogus separating axis.
        const float Eps = 1e-6f;

        // The first digit is an axis of a, the second an axis of b; each value is the cosine
        // between them.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        float q00 = MathF.Abs(r00) + Eps, q01 = MathF.Abs(r01) + Eps, q02 = MathF.Abs(r02) + Eps;
        float q10 = MathF.Abs(r10) + Eps, q11 = MathF.Abs(r11) + Eps, q12 = MathF.Abs(r12) + Eps;
        float q20 = MathF.Abs(r20) + Eps, q21 = MathF.Abs(r21) + Eps, q22 = MathF.Abs(r22) + Eps;

        Vector3 d = b.Center - a.Center;
        float tx = Vector3.Dot(d, a.AxisX), ty = Vector3.Dot(d, a.AxisY), tz = Vector3.Dot(d, a.AxisZ);
        Vector3 ha = a.Half, hb = b.Half;

        // Face axes of a: the boxes are apart once the centre distance along an axis reaches the
        // sum of both projected half extents. One such axis settles it.
        if (MathF.Abs(tx) >= ha.X + hb.X * q00 + hb.Y * q01 + hb.Z * q02) return false;
        if (MathF.Abs(ty) >= ha.Y + hb.X * q10 + hb.Y * q11 + hb.Z * q12) return false;
        if (MathF.Abs(tz) >= ha.Z + hb.X * q20 + hb.Y * q21 + hb.Z * q22) return false;

        // Face axes of b: the columns of r turn the offset into b's frame.
        if (MathF.Abs(tx * r00 + ty * r10 + tz * r20) >= ha.X * q00 + ha.Y * q10 + ha.Z * q20 + hb.X) return false;
        if (MathF.Abs(tx * r01 + ty * r11 + tz * r21) >= ha.X * q01 + ha.Y * q11 + ha.Z * q21 + hb.Y) return false;
        if (MathF.Abs(tx * r02 + ty * r12 + tz * r22) >= ha.X * q02 + ha.Y * q12 + ha.Z * q22 + hb.Z) return false;

        // Cross products of a's X axis with each axis of b, for boxes apart only edge to edge.
        // They need no normalising, as both sides scale alike. With parallel axes both sides would
        // be 0 without Eps, and 0 >= 0 would report a gap.
        if (MathF.Abs(tz * r10 - ty * r20) >= ha.Y * q20 + ha.Z * q10 + hb.Y * q02 + hb.Z * q01) return false;
        if (MathF.Abs(tz * r11 - ty * r21) >= ha.Y * q21 + ha.Z * q11 + hb.X * q02 + hb.Z * q00) return false;
        if (MathF.Abs(tz * r12 - ty * r22) >= ha.Y * q22 + ha.Z * q12 + hb.X * q01 + hb.Y * q00) return false;

        if (MathF.Abs(tx * r20 - tz * r00) >= ha.X * q20 + ha.Z * q00 + hb.Y * q12 + hb.Z * q11) return false;
        if (MathF.Abs(tx * r21 - tz * r01) >= ha.X * q21 + ha.Z * q01 + hb.X * q12 + hb.Z * q10) return false;
        if (MathF.Abs(tx * r22 - tz * r02) >= ha.X * q22 + ha.Z * q02 + hb.X * q11 + hb.Y * q10) return false;

        if (MathF.Abs(ty * r00 - tx * r10) >= ha.X * q10 + ha.Y * q00 + hb.Y * q22 + hb.Z * q21) return false;
        if (MathF.Abs(ty * r01 - tx * r11) >= ha.X * q11 + ha.Y * q01 + hb.X * q22 + hb.Z * q20) return false;
        if (MathF.Abs(ty * r02 - tx * r12) >= ha.X * q12 + ha.Y * q02 + hb.X * q21 + hb.Y * q20) return false;

        // No candidate axis separates them, which for two boxes proves overlap.
        return true;
    }
}
