using System.Numerics;

namespace Rollvane.Engine.Tweening;

/// <summary>Rotations: interpolation the shortest way round; a change is a rotation applied after the value.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);

    public static Quaternion Difference(Quaternion from, Quaternion to) =>
        Quaternion.Normalize(to * Quaternion.Inverse(from));

    /// <summary>The same turn about the same axis, <paramref name="factor"/> times as far.</summary>
    public static Quaternion Scale(Quaternion change, float factor)
    {
        Quaternion q = Quaternion.Normalize(change);
        if (q.W < 0f) q = Quaternion.Negate(q);
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        if (sinHalf < 1e-7f) return Quaternion.Identity;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        Vector3 axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        return Quaternion.CreateFromAxisAngle(axis, angle * factor);
    }
}
