using Rollvane.Engine.Scene;
using System.Numerics;

namespace Rollvane.Engine.Tweening;

// Tweens of a transform. Each targets the transform (kill by target finds it) until SetTarget says otherwise.
public sealed partial class TweenEngine
{
    static readonly Func<object, Vector3> getLocalPosition = s => ((Transform)s).LocalPosition;
    static readonly Action<object, Vector3> setLocalPosition = (s, v) => ((Transform)s).LocalPosition = v;
    static readonly Func<object, Vector3> getLocalScale = s => ((Transform)s).LocalScale;
    static readonly Action<object, Vector3> setLocalScale = (s, v) => ((Transform)s).LocalScale = v;
    static readonly Func<object, Quaternion> getRotation = s => ((Transform)s).Rotation;
    static readonly Action<object, Quaternion> setRotation = (s, v) => ((Transform)s).Rotation = v;
    static readonly Func<object, Quaternion> getLocalRotation = s => ((Transform)s).LocalRotation;
    static readonly Action<object, Quaternion> setLocalRotation = (s, v) => ((Transform)s).LocalRotation = v;

    /// <summary>Moves the local position to a point.</summary>
    public TweenHandle MoveTo(Transform transform, Vector3 position, float duration) =>
        To(Required(transform), getLocalPosition, setLocalPosition, position, duration).SetTarget(transform);

    /// <summary>Moves the local position by an offset, additively.</summary>
    public TweenHandle MoveBy(Transform transform, Vector3 offset, float duration) =>
        By(Required(transform), getLocalPosition, setLocalPosition, offset, duration).SetTarget(transform);

    /// <summary>Turns to world Euler angles in degrees (z, then x, then y) by the shortest way.</summary>
    public TweenHandle RotateTo(Transform transform, Vector3 eulerDegrees, float duration) =>
        To(Required(transform), getRotation, setRotation, Euler.ToQuaternion(eulerDegrees), duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees by the shortest way.</summary>
    public TweenHandle LocalRotateTo(Transform transform, Vector3 eulerDegrees, float duration) =>
        To(Required(transform), getLocalRotation, setLocalRotation, Euler.ToQuaternion(eulerDegrees), duration).SetTarget(transform);

    /// <summary>
    /// Turns by Euler angles in degrees in the transform's own frame, additively; more than a full turn
    /// is turned in full, and concurrent turns about one axis sum.
    /// </summary>
    public TweenHandle RotateBy(Transform transform, Vector3 eulerDegrees, float duration)
    {
        RotateByTween t = Start(rotations, duration);
        t.Set(Required(transform), eulerDegrees);
        t.SetTarget(transform);
        return new TweenHandle(t);
    }

    /// <summary>Scales the local scale to a value.</summary>
    public TweenHandle ScaleTo(Transform transform, Vector3 scale, float duration) =>
        To(Required(transform), getLocalScale, setLocalScale, scale, duration).SetTarget(transform);

    /// <summary>Adds to the local scale, additively.</summary>
    public TweenHandle ScaleBy(Transform transform, Vector3 change, float duration) =>
        By(Required(transform), getLocalScale, setLocalScale, change, duration).SetTarget(transform);

    /// <summary>
    /// Shakes the local position in its x-y plane: <paramref name="vibrato"/> swings of up to
    /// <paramref name="strength"/> over the whole duration, each heading back opposite the last give or
    /// take <paramref name="randomness"/> degrees, shrinking to nothing when <paramref name="fadeOut"/>;
    /// it ends where it started. Linear by default; drawn from <see cref="GameRandom"/>.
    /// </summary>
    public TweenHandle Shake(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        ShakeTween t = Start(shakes, duration);
        t.Ease = Ease.Linear;
        t.Set(Required(transform), strength, vibrato, randomness, fadeOut);
        t.SetTarget(transform);
        return new TweenHandle(t);
    }
}
