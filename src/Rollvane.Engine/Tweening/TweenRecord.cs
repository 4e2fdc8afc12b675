namespace Rollvane.Engine.Tweening;

/// <summary>
/// One tween: a duration and an ease over some property. "To" tweens read their start value when
/// first applied, which is the engine update they start in, or the moment their sequence reaches them.
/// </summary>
internal abstract class TweenRecord : Animation
{
    long durationTicks;

    internal Ease Ease;
    internal float Amplitude = Eases.DefaultAmplitude;
    internal float Period = Eases.DefaultPeriod;

    /// <summary>Whether the start value has been read (or was given).</summary>
    internal bool Captured;

    internal override long CycleTicks => durationTicks;

    internal void Setup(float duration, Ease ease)
    {
        durationTicks = TweenTime.ToTicks(duration);
        Ease = ease;
        Amplitude = Eases.DefaultAmplitude;
        Period = Eases.DefaultPeriod;
        Captured = false;
    }

    /// <summary>Applies the value at a linear progress in [0, 1] of one cycle.</summary>
    internal void ApplyAt(float progress, long increments)
    {
        if (TargetGone) return;
        if (!Captured)
        {
            Captured = true;
            Capture();
        }
        Apply(Eases.Evaluate(Ease, progress, Amplitude, Period), increments);
    }

    internal override bool Render(long from, long to, bool forward, bool inclusive, long increments, int generation)
    {
        long d = durationTicks;
        float progress = d > 0 ? (float)((double)to / d) : forward ? 1f : 0f;
        ApplyAt(progress, increments);
        return true;
    }

    /// <summary>Reads the start value of a "to" tween.</summary>
    protected virtual void Capture() { }

    /// <summary>
    /// Writes the value for an eased progress; <paramref name="increments"/> is how many times an
    /// incremental loop has already added the tween's change.
    /// </summary>
    protected abstract void Apply(float eased, long increments);
}
