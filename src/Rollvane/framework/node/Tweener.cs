using Rollvane.Engine.Tweening;

namespace Torvik;

/// <summary>
/// Owns the object's tween sequences. Every builder appends to the current sequence, opening one
/// when none is open; <see cref="Sequence"/> closes it, so the next builder starts a parallel one.
/// </summary>
public abstract class Tweener : Base, ITweenTarget
{
    public readonly List<SequenceHandle> sequences = new();
    public TweenHandle tween;
    public SequenceHandle sequence;

    public TweenEngine Tweens => World.Tweens;

    bool ITweenTarget.IsTweenTargetAlive => GameObject.World is not null;

    public virtual TweenHandle SetTween(TweenHandle value) => tween = value;

    public virtual TweenHandle GetTween() => tween;

    /// <summary>
    /// Opens a sequence. Those that have finished since are dropped first: the engine has let them go,
    /// and kept here a coin counter or a controller would gain one for every coin and every race.
    /// </summary>
    public virtual void CreateSequence()
    {
        DropFinished();
        sequence = Tweens.Sequence().SetTarget(this);
        sequences.Add(sequence);
    }

    /// <summary>Keeps only the sequences still playing, in their order.</summary>
    void DropFinished()
    {
        int write = 0;
        for (int read = 0; read < sequences.Count; read++)
            if (sequences[read].IsPlaying) sequences[write++] = sequences[read];
        sequences.RemoveRange(write, sequences.Count - write);
    }

    /// <summary>Kills the sequence without completing it, so its pending callbacks never run.</summary>
    public virtual void DestroySequence(SequenceHandle value)
    {
        value.Kill();
        sequences.Remove(value);
        if (sequence == value) sequence = SequenceHandle.None;
    }

    /// <summary>Groups parallel sequences in the source; the grouping itself does nothing.</summary>
    public virtual TweenHandle Spawn(params ReadOnlySpan<TweenHandle> tweeners) => TweenHandle.None;

    /// <summary>Closes the current sequence: the builders passed in have already appended to it.</summary>
    public virtual TweenHandle Sequence(params ReadOnlySpan<TweenHandle> sequences)
    {
        sequence = SequenceHandle.None;
        return TweenHandle.None;
    }

    public virtual SequenceHandle GetSequence()
    {
        if (sequence == SequenceHandle.None) CreateSequence();
        return sequence;
    }

    public virtual void StopTweens()
    {
        for (int i = sequences.Count - 1; i >= 0; i--) DestroySequence(sequences[i]);
        sequence = SequenceHandle.None;
        Tweens.KillByTarget(this);
        Tweens.KillByTarget(Transform);
    }

    /// <summary>Kills this object's sequences named so, then every tween of that name in the whole game.</summary>
    public virtual void StopTween(string name)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (sequences[i].Id == name) DestroySequence(sequences[i]);
        DropFinished();
        Tweens.KillById(name);
    }

    public virtual List<SequenceHandle> GetTweens() => sequences;

    /// <summary>The newest still-playing sequence with that id, or none.</summary>
    public virtual SequenceHandle GetTween(string name)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            SequenceHandle s = sequences[i];
            if (s.IsPlaying && s.Id == name) return s;
        }
        return SequenceHandle.None;
    }
}
