namespace Rollvane.Engine.Tweening;

/// <summary>
/// A reference to a sequence: what can be appended, plus everything a <see cref="TweenHandle"/> offers.
/// Stale once the sequence has completed or been killed and its record reused; then every call does nothing.
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    internal readonly SequenceRecord? Record;
    internal readonly int Generation;

    internal SequenceHandle(SequenceRecord record)
    {
        Record = record;
        Generation = record.Generation;
    }

    public static SequenceHandle None => default;

    public static implicit operator TweenHandle(SequenceHandle s) => s.AsTween;

    public TweenHandle AsTween => Record is null ? default : new TweenHandle(Record, Generation);

    SequenceRecord? Live => Record is not null && Record.Generation == Generation && Record.IsAlive ? Record : null;

    /// <summary>True from creation until it completes or is killed.</summary>
    public bool IsPlaying => Live is not null;

    public string? Id => Live?.Id;
    public object? Target => Live?.Target;

    /// <summary>Seconds of one cycle: everything appended so far.</summary>
    public float Duration => AsTween.Duration;

    public long CompletedLoops => AsTween.CompletedLoops;

    /// <summary>
    /// Moves a tween into the sequence, after everything appended so far. The tween must not have started,
    /// nor have loops, a time scale or callbacks of its own: those belong to the sequence. A stale tween
    /// handle is ignored.
    /// </summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        if (Live is { } s) s.Engine.AppendToSequence(s, tween);
        return this;
    }

    /// <summary>A wait.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>A call at this point of the timeline; it runs when the sequence reaches it (also playing backwards in a yoyo).</summary>
    public SequenceHandle AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AppendCallback(callback);
        return this;
    }

    public SequenceHandle SetId(string? id) { AsTween.SetId(id); return this; }
    public SequenceHandle SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public SequenceHandle SetLoops(int count, LoopType type = LoopType.Restart) { AsTween.SetLoops(count, type); return this; }
    public SequenceHandle SetTimeScale(float scale) { AsTween.SetTimeScale(scale); return this; }
    public SequenceHandle OnStepComplete(Action callback) { AsTween.OnStepComplete(callback); return this; }
    public SequenceHandle OnComplete(Action callback) { AsTween.OnComplete(callback); return this; }

    /// <summary>Stops it without completing: callbacks not yet reached never run.</summary>
    public void Kill() => Live?.Kill();

    public bool Equals(SequenceHandle other) => ReferenceEquals(Record, other.Record) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Record, Generation);
    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);
    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
