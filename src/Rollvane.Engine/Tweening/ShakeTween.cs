using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tweening;

/// <summary>
/// Shakes a local position in its x-y plane through a zig-zag of random points and back to where it
/// started. Additive, so a move running at the same time still lands where it should.
/// </summary>
internal sealed class ShakeTween : TweenRecord
{
    readonly List<Vector3> points = new();
    Transform? transform;
    Vector3 applied;
    float strength;
    int vibrato;
    float randomness;
    bool fadeOut;

    internal void Set(Transform target, float shakeStrength, int vibratoCount, float randomnessDegrees, bool fade)
    {
        transform = target;
        strength = shakeStrength;
        vibrato = Math.Max(1, vibratoCount);
        randomness = Math.Clamp(float.IsFinite(randomnessDegrees) ? randomnessDegrees : 0f, 0f, 180f);
        fadeOut = fade;
        applied = Vector3.Zero;
    }

    /// <summary>Draws the path when the shake starts: each swing heads back roughly opposite the last.</summary>
    protected override void Capture()
    {
        points.Clear();
        points.Add(Vector3.Zero);
        float angle = GameRandom.Range(0f, 360f);
        for (int i = 0; i < vibrato; i++)
        {
            float size = fadeOut ? strength * (vibrato - i) / vibrato : strength;
            float radians = angle * (MathF.PI / 180f);
            points.Add(new Vector3(MathF.Cos(radians) * size, MathF.Sin(radians) * size, 0f));
            angle += 180f + GameRandom.Range(-randomness, randomness);
        }
        points.Add(Vector3.Zero);
    }

    protected override void Apply(float eased, long increments)
    {
        Vector3 offset = OffsetAt(Math.Clamp(eased, 0f, 1f));
        Vector3 step = offset - applied;
        applied = offset;
        if (step != Vector3.Zero) transform!.LocalPosition += step;
    }

    Vector3 OffsetAt(float t)
    {
        int segments = points.Count - 1;
        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    protected override void Clear()
    {
        transform = null;
        points.Clear();
        applied = Vector3.Zero;
    }
}
