/*
 * Gives value tweens of floats their arithmetic.
 */
namespace Rollvane.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Not clamped, for overshooting eases: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float change) => value + change;
    public static float Difference(float from, float to) => to - from;
    public static float Scale(float change, float factor) => change * factor;
}
