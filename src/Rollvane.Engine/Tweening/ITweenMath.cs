namespace Rollvane.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, resolved at compile time per value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Interpolates; must extrapolate sensibly outside [0, 1] for overshooting eases.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The value moved by a change.</summary>
    static abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    static abstract T Scale(T change, float factor);
}
