using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tweening;

/// <summary>
/// Turns a transform by Euler angles in its own frame, additively: each update applies only the turn
/// since the last one, so turns beyond 360 degrees work and concurrent turns about one axis sum.
/// </summary>
internal sealed class RotateByTween : TweenRecord
{
    Transform? transform;
    Vector3 degrees;
    long lastIncrements;
    float lastEased;

    internal void Set(Transform target, Vector3 eulerDegrees)
    {
        transform = target;
        degrees = eulerDegrees;
        lastIncrements = 0;
        lastEased = 0f;
    }

    protected override void Apply(float eased, long increments)
    {
        if (increments == lastIncrements && eased == lastEased) return;
        Quaternion before = Euler.ToQuaternion(Offset(lastIncrements, lastEased));
        Quaternion after = Euler.ToQuaternion(Offset(increments, eased));
        lastIncrements = increments;
        lastEased = eased;
        transform!.LocalRotation = transform.LocalRotation * (Quaternion.Inverse(before) * after);
    }

    /// <summary>The angles turned so far, whole cycles folded into one turn so endless spins keep their precision.</summary>
    Vector3 Offset(long increments, float eased)
    {
        if (increments == 0) return degrees * eased;
        return new Vector3(Fold(degrees.X, increments), Fold(degrees.Y, increments), Fold(degrees.Z, increments))
            + degrees * eased;
    }

    static float Fold(float angle, long times) => (float)(angle * (double)times % 360.0);

    protected override void Clear() => transform = null;
}
