/*
 * Copies X, Y and Z unchanged into the physics library's vector type.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Rollvane.Bench;

internal static class VectorExtensions
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
}
