using Rollvane.Engine.Rendering;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rollvane.Engine.Tweening;

// Tweens of plain values. Each value type has the same six creators: "to" (start read at the first
// update), "from-to" (start given, no getter needed) and "by" (relative, additive), each either over
// plain delegates or over static delegates that take a state object, which avoids a closure per tween.
public sealed partial class TweenEngine
{
    /// <summary>Tweens a float to <paramref name="end"/>; the start is read at the first update.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTo(floats, Required(getter), Required(setter), end, duration);

    public TweenHandle To(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        ValueTo(floats, Required(state), Required(getter), Required(setter), end, duration);

    /// <summary>Tweens a float from <paramref name="start"/> to <paramref name="end"/>, delivered to a setter.</summary>
    public TweenHandle FromTo(Action<float> setter, float start, float end, float duration) =>
        ValueFromTo(floats, Required(setter), start, end, duration);

    public TweenHandle FromTo(object state, Action<object, float> setter, float start, float end, float duration) =>
        ValueFromTo(floats, Required(state), Required(setter), start, end, duration);

    /// <summary>Adds <paramref name="change"/> to a float over the duration, step by step, so concurrent ones sum.</summary>
    public TweenHandle By(Func<float> getter, Action<float> setter, float change, float duration) =>
        ValueBy(floats, Required(getter), Required(setter), change, duration);

    public TweenHandle By(object state, Func<object, float> getter, Action<object, float> setter, float change, float duration) =>
        ValueBy(floats, Required(state), Required(getter), Required(setter), change, duration);

    /// <summary>Tweens a 2D vector to <paramref name="end"/>; the start is read at the first update.</summary>
    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTo(vector2s, Required(getter), Required(setter), end, duration);

    public TweenHandle To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        ValueTo(vector2s, Required(state), Required(getter), Required(setter), end, duration);

    /// <summary>Tweens a 2D vector from <paramref name="start"/> to <paramref name="end"/>, delivered to a setter.</summary>
    public TweenHandle FromTo(Action<Vector2> setter, Vector2 start, Vector2 end, float duration) =>
        ValueFromTo(vector2s, Required(setter), start, end, duration);

    public TweenHandle FromTo(object state, Action<object, Vector2> setter, Vector2 start, Vector2 end, float duration) =>
        ValueFromTo(vector2s, Required(state), Required(setter), start, end, duration);

    /// <summary>Adds <paramref name="change"/> to a 2D vector over the duration, step by step, so concurrent ones sum.</summary>
    public TweenHandle By(Func<Vector2> getter, Action<Vector2> setter, Vector2 change, float duration) =>
        ValueBy(vector2s, Required(getter), Required(setter), change, duration);

    public TweenHandle By(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 change, float duration) =>
        ValueBy(vector2s, Required(state), Required(getter), Required(setter), change, duration);

    /// <summary>Tweens a 3D vector to <paramref name="end"/>; the start is read at the first update.</summary>
    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTo(vector3s, Required(getter), Required(setter), end, duration);

    public TweenHandle To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        ValueTo(vector3s, Required(state), Required(getter), Required(setter), end, duration);

    /// <summary>Tweens a 3D vector from <paramref name="start"/> to <paramref name="end"/>, delivered to a setter.</summary>
    public TweenHandle FromTo(Action<Vector3> setter, Vector3 start, Vector3 end, float duration) =>
        ValueFromTo(vector3s, Required(setter), start, end, duration);

    public TweenHandle FromTo(object state, Action<object, Vector3> setter, Vector3 start, Vector3 end, float duration) =>
        ValueFromTo(vector3s, Required(state), Required(setter), start, end, duration);

    /// <summary>Adds <paramref name="change"/> to a 3D vector over the duration, step by step, so concurrent ones sum.</summary>
    public TweenHandle By(Func<Vector3> getter, Action<Vector3> setter, Vector3 change, float duration) =>
        ValueBy(vector3s, Required(getter), Required(setter), change, duration);

    public TweenHandle By(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 change, float duration) =>
        ValueBy(vector3s, Required(state), Required(getter), Required(setter), change, duration);

    /// <summary>Tweens a rotation (the shortest way round) to <paramref name="end"/>; the start is read at the first update.</summary>
    public TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        ValueTo(quaternions, Required(getter), Required(setter), end, duration);

    public TweenHandle To(object state, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        ValueTo(quaternions, Required(state), Required(getter), Required(setter), end, duration);

    /// <summary>Tweens a rotation (the shortest way round) from <paramref name="start"/> to <paramref name="end"/>, delivered to a setter.</summary>
    public TweenHandle FromTo(Action<Quaternion> setter, Quaternion start, Quaternion end, float duration) =>
        ValueFromTo(quaternions, Required(setter), start, end, duration);

    public TweenHandle FromTo(object state, Action<object, Quaternion> setter, Quaternion start, Quaternion end, float duration) =>
        ValueFromTo(quaternions, Required(state), Required(setter), start, end, duration);

    /// <summary>Adds <paramref name="change"/> to a rotation (the shortest way round) over the duration, step by step, so concurrent ones sum.</summary>
    public TweenHandle By(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion change, float duration) =>
        ValueBy(quaternions, Required(getter), Required(setter), change, duration);

    public TweenHandle By(object state, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion change, float duration) =>
        ValueBy(quaternions, Required(state), Required(getter), Required(setter), change, duration);

    /// <summary>Tweens a colour to <paramref name="end"/>; the start is read at the first update.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTo(colors, Required(getter), Required(setter), end, duration);

    public TweenHandle To(object state, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        ValueTo(colors, Required(state), Required(getter), Required(setter), end, duration);

    /// <summary>Tweens a colour from <paramref name="start"/> to <paramref name="end"/>, delivered to a setter.</summary>
    public TweenHandle FromTo(Action<Color> setter, Color start, Color end, float duration) =>
        ValueFromTo(colors, Required(setter), start, end, duration);

    public TweenHandle FromTo(object state, Action<object, Color> setter, Color start, Color end, float duration) =>
        ValueFromTo(colors, Required(state), Required(setter), start, end, duration);

    /// <summary>Adds <paramref name="change"/> to a colour over the duration, step by step, so concurrent ones sum.</summary>
    public TweenHandle By(Func<Color> getter, Action<Color> setter, Color change, float duration) =>
        ValueBy(colors, Required(getter), Required(setter), change, duration);

    public TweenHandle By(object state, Func<object, Color> getter, Action<object, Color> setter, Color change, float duration) =>
        ValueBy(colors, Required(state), Required(getter), Required(setter), change, duration);

    static T Required<T>(T? value, [CallerArgumentExpression(nameof(value))] string? name = null) where T : class =>
        value ?? throw new ArgumentNullException(name);

    TweenHandle ValueTo<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, Func<T> getter, Action<T> setter, T end, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(getter, setter);
        t.SetTo(end);
        return new TweenHandle(t);
    }

    TweenHandle ValueTo<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, object state, Func<object, T> getter,
        Action<object, T> setter, T end, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(state, getter, setter);
        t.SetTo(end);
        return new TweenHandle(t);
    }

    TweenHandle ValueFromTo<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, Action<T> setter, T start, T end, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(null, setter);
        t.SetFromTo(start, end);
        return new TweenHandle(t);
    }

    TweenHandle ValueFromTo<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, object state, Action<object, T> setter,
        T start, T end, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(state, null, setter);
        t.SetFromTo(start, end);
        return new TweenHandle(t);
    }

    TweenHandle ValueBy<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, Func<T> getter, Action<T> setter, T change, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(getter, setter);
        t.SetBy(change);
        return new TweenHandle(t);
    }

    TweenHandle ValueBy<T, TMath>(RecordPool<ValueTween<T, TMath>> pool, object state, Func<object, T> getter,
        Action<object, T> setter, T change, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ValueTween<T, TMath> t = Start(pool, duration);
        t.Bind(state, getter, setter);
        t.SetBy(change);
        return new TweenHandle(t);
    }
}
