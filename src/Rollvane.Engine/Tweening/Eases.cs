namespace Rollvane.Engine.Tweening;

/// <summary>
/// The easing curves as plain functions of linear progress. Elastic curves take an amplitude
/// (below 1 counts as 1) and a period measured as a fraction of the tween's duration.
/// </summary>
public static class Eases
{
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float amplitude = DefaultAmplitude, float period = DefaultPeriod)
    {
        // The ends are exact for every curve, so a finished tween lands on its end value.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InElastic: return InElastic(t, amplitude, period);
            case Ease.OutElastic: return OutElastic(t, amplitude, period);
            case Ease.InOutElastic: return InOutElastic(t, amplitude, period);
            default: return t;
        }
    }

    static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    static float InElastic(float t, float a, float p)
    {
        float s = Shape(ref a, ref p);
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p));
    }

    static float OutElastic(float t, float a, float p)
    {
        float s = Shape(ref a, ref p);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    static float InOutElastic(float t, float a, float p)
    {
        if (!(p > 0f)) p = DefaultPeriod * 1.5f;
        float s = Shape(ref a, ref p);
        t = t * 2f - 1f;
        float wave = MathF.Sin((t - s) * TwoPi / p);
        return t < 0f
            ? -0.5f * a * MathF.Pow(2f, 10f * t) * wave
            : 0.5f * a * MathF.Pow(2f, -10f * t) * wave + 1f;
    }

    /// <summary>Normalises amplitude and period and returns the phase shift that starts the wave at zero.</summary>
    static float Shape(ref float a, ref float p)
    {
        if (!(p > 0f)) p = DefaultPeriod;
        if (!(a >= 1f))
        {
            a = 1f;
            return p / 4f;
        }
        return p / TwoPi * MathF.Asin(1f / a);
    }
}
