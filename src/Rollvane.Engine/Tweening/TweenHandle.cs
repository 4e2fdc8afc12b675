namespace Rollvane.Engine.Tweening;

/// <summary>
/// A reference to a tween or a sequence. It carries the generation of the record it points at, so once
/// the tween is finished and its record reused, the handle is stale: it reports not playing and every
/// call on it does nothing. Setters return the handle so they chain.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    internal readonly Animation? Record;
    internal readonly int Generation;

    internal TweenHandle(Animation record)
    {
        Record = record;
        Generation = record.Generation;
    }

    internal TweenHandle(Animation record, int generation)
    {
        Record = record;
        Generation = generation;
    }

    public static TweenHandle None => default;

    /// <summary>The record while this handle is current and the tween neither completed nor was killed.</summary>
    internal Animation? Live => Record is not null && Record.Generation == Generation && Record.IsAlive ? Record : null;

    /// <summary>
    /// True from creation (also before its first update) until it completes or is killed. A tween
    /// appended to a sequence counts as playing as long as its sequence does.
    /// </summary>
    public bool IsPlaying => Live is not null;

    public bool IsSequence => Live is SequenceRecord;

    /// <summary>Whether this tween was appended to a sequence, which then controls it.</summary>
    public bool IsInSequence => Live?.Parent is not null;

    /// <summary>This handle as a sequence; <see cref="SequenceHandle.None"/> when it is not one.</summary>
    public SequenceHandle AsSequence => Live is SequenceRecord s ? new SequenceHandle(s) : SequenceHandle.None;

    public string? Id => Live?.Id;
    public object? Target => Live?.Target;
    public float TimeScale => Live?.TimeScale ?? 0f;
    public int Loops => Live?.Loops ?? 0;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    public Ease Ease => (Live as TweenRecord)?.Ease ?? Ease.Linear;

    /// <summary>Seconds of one cycle (a sequence: everything appended so far).</summary>
    public float Duration => Live is { } r ? TweenTime.ToSeconds(r.CycleTicks) : 0f;

    /// <summary>Cycles completed so far.</summary>
    public long CompletedLoops => Live?.CompletedCycles ?? 0;

    /// <summary>Names the tween for the engine's lookups by id.</summary>
    public TweenHandle SetId(string? id)
    {
        if (Live is { } r) r.Id = id;
        return this;
    }

    /// <summary>The object the tween belongs to, for killing by target. An <see cref="ITweenTarget"/> that is gone discards it.</summary>
    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Sets the curve; elastic curves get the default amplitude and period. Ignored on a sequence.</summary>
    public TweenHandle SetEase(Ease ease) => SetEase(ease, Eases.DefaultAmplitude, Eases.DefaultPeriod);

    /// <summary>
    /// Sets the curve with an amplitude (below 1 counts as 1) and a period as a fraction of the duration
    /// (0 or less means the default 0.3). Ignored on a sequence, whose own timeline is linear.
    /// </summary>
    public TweenHandle SetEase(Ease ease, float amplitude, float period)
    {
        if (Live is TweenRecord t)
        {
            t.Ease = ease;
            t.Amplitude = amplitude;
            t.Period = period;
        }
        return this;
    }

    /// <summary>Number of cycles, or -1 for endless; 0 counts as 1. Not allowed on a tween inside a sequence.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>How fast its own clock runs against the engine's (1 normal, 0 frozen). May change while playing.</summary>
    public TweenHandle SetTimeScale(float scale)
    {
        Live?.SetTimeScale(scale);
        return this;
    }

    /// <summary>Runs each time a cycle ends, the last one included, before the completion callback.</summary>
    public TweenHandle OnStepComplete(Action callback)
    {
        Live?.AddStepCallback(callback);
        return this;
    }

    /// <summary>Runs once when the last cycle ends. Never runs after a kill.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        Live?.AddCompleteCallback(callback);
        return this;
    }

    /// <summary>
    /// Stops it where it is, without completing: no further callback of it runs. Does nothing on a stale
    /// handle, or on a tween inside a sequence (kill the sequence).
    /// </summary>
    public void Kill() => Live?.Kill();

    public bool Equals(TweenHandle other) => ReferenceEquals(Record, other.Record) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Record, Generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
