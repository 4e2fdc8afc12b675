/*
 * Vector3 arithmetic that ValueTween calls through its TMath type parameter.
 */
using System.Numerics;

namespace Rollvane.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    /// <summary>
    /// Change per cycle: 2 to 5 gives 3, so two increments shift by 6.
    /// </summary>
    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Scale(Vector3 change, float factor) => change * factor;
}
