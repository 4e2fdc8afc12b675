/*
 * Supplies colour arithmetic to value tweens; sums, differences and scaling treat the four
 * channels, alpha included, separately.
 */
using Rollvane.Engine.Rendering;

namespace Rollvane.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public static Color Add(Color value, Color change) =>
        new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
    /// <summary>
    /// Fading alpha from 1 to 0.25 passes -0.75, so Color must accept negative channels.
    /// </summary>
    public static Color Difference(Color from, Color to) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    public static Color Scale(Color change, float factor) =>
        new(change.R * factor, change.G * factor, change.B * factor, change.A * factor);
}
