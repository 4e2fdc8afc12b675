/*
 * Vector2 arithmetic that ValueTween calls through its TMath type parameter.
 */
using System.Numerics;

namespace Rollvane.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Unclamped: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Scale(Vector2 change, float factor) => change * factor;
}
