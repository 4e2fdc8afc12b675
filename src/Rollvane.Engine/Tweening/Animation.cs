namespace Rollvane.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: identity, loops, time scale, callbacks and the clock.
/// Position is a pure function of elapsed ticks: completed cycles are elapsed / cycle length, and one
/// switch over the loop type turns the rest into a position on the timeline, so nothing drifts and a
/// long step crosses as many cycle ends as it covers.
/// </summary>
internal abstract class Animation
{
    List<Action>? stepCallbacks;
    List<Action>? completeCallbacks;
    ITweenTarget? liveness;
    long elapsed;
    long completed;
    bool started;
    bool enterInclusive;

    internal IRecordPool Pool = null!;
    internal TweenEngine Engine = null!;

    /// <summary>Grows each time the record goes back to its pool; handles carry the value they saw.</summary>
    internal int Generation = 1;

    internal AnimationState State;

    /// <summary>The sequence this tween was appended to; such a tween follows the sequence's clock.</summary>
    internal SequenceRecord? Parent;

    internal string? Id;
    internal object? Target;
    internal float TimeScale = 1f;
    internal int Loops = 1;
    internal LoopType LoopType;

    /// <summary>Length of one cycle.</summary>
    internal abstract long CycleTicks { get; }

    internal bool IsAlive => Parent is not null
        ? Parent.IsAlive
        : State is AnimationState.Pending or AnimationState.Playing;

    internal long CompletedCycles => completed;

    internal bool HasCallbacks => stepCallbacks is { Count: > 0 } || completeCallbacks is { Count: > 0 };

    internal bool TargetGone => liveness is { IsTweenTargetAlive: false };

    internal void Begin(TweenEngine engine)
    {
        Engine = engine;
        State = AnimationState.Pending;
        enterInclusive = true;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        liveness = target as ITweenTarget;
    }

    internal void SetLoops(int count, LoopType type)
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence follows the sequence; loop the sequence instead.");
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    internal void SetTimeScale(float scale)
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence follows the sequence's clock; scale the sequence instead.");
        TimeScale = scale > 0f && float.IsFinite(scale) ? scale : 0f;
    }

    internal void AddStepCallback(Action callback) => AddCallback(ref stepCallbacks, callback);

    internal void AddCompleteCallback(Action callback) => AddCallback(ref completeCallbacks, callback);

    void AddCallback(ref List<Action>? list, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence has no callbacks of its own; add them to the sequence.");
        (list ??= new List<Action>(2)).Add(callback);
    }

    /// <summary>Stops for good without completing: no callback of this record runs again.</summary>
    internal void Kill()
    {
        // A tween inside a sequence lives and dies with its sequence.
        if (Parent is not null || !IsAlive) return;
        State = AnimationState.Killed;
    }

    /// <summary>Moves the clock by one engine update. Called for top-level records only.</summary>
    internal void Advance(float deltaTime)
    {
        int generation = Generation;
        State = AnimationState.Playing;
        if (TargetGone)
        {
            Kill();
            return;
        }

        long step = TweenTime.ToTicks((double)deltaTime * TimeScale);
        if (started && step == 0) return;
        started = true;

        long cycle = CycleTicks;
        long from = elapsed;
        long to = elapsed + step;
        elapsed = to;
        bool inclusive = enterInclusive;
        enterInclusive = false;

        while (true)
        {
            long cycleStart = completed * cycle;
            bool forward = LoopType != LoopType.Yoyo || (completed & 1) == 0;
            long increments = LoopType == LoopType.Incremental ? completed : 0;
            if (inclusive && completed > 0 && LoopType == LoopType.Restart) Rewind();

            long u0 = Math.Clamp(from - cycleStart, 0, cycle);
            long u1 = Math.Clamp(to - cycleStart, 0, cycle);
            bool running = forward
                ? Render(u0, u1, true, inclusive, increments, generation)
                : Render(cycle - u0, cycle - u1, false, inclusive, increments, generation);
            if (!running) return;
            if (cycle > 0 && to - cycleStart < cycle) return;

            completed++;
            if (!Run(stepCallbacks, generation)) return;
            if (Loops >= 0 && completed >= Loops)
            {
                State = AnimationState.Completed;
                Run(completeCallbacks, generation);
                return;
            }

            // A yoyo turns on the point it just reached, so that point is not crossed twice.
            inclusive = LoopType != LoopType.Yoyo;
            if (cycle == 0)
            {
                // An empty endless cycle runs once per update rather than forever.
                enterInclusive = inclusive;
                return;
            }
            from = cycleStart + cycle;
        }
    }

    /// <summary>
    /// Brings the timeline from one position to another within one cycle, in ticks. Points crossed run;
    /// <paramref name="inclusive"/> says the start point itself counts as crossed (a cycle just entered).
    /// Returns false when a callback killed this record.
    /// </summary>
    internal abstract bool Render(long from, long to, bool forward, bool inclusive, long increments, int generation);

    /// <summary>Puts everything back to the cycle's start before a restart.</summary>
    internal virtual void Rewind() { }

    protected bool StillRunning(int generation) => Generation == generation && State == AnimationState.Playing;

    bool Run(List<Action>? callbacks, int generation)
    {
        if (callbacks is null) return true;
        for (int i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
            if (Generation != generation) return false;
            // Completion callbacks run after the state turned Completed; a kill there changes nothing.
            if (State == AnimationState.Killed) return false;
        }
        return true;
    }

    /// <summary>Clears the record and hands it back to its pool; every handle to it turns stale.</summary>
    internal void Release()
    {
        Clear();
        Generation++;
        State = AnimationState.Free;
        Parent = null;
        Id = null;
        Target = null;
        liveness = null;
        TimeScale = 1f;
        Loops = 1;
        LoopType = LoopType.Restart;
        elapsed = 0;
        completed = 0;
        started = false;
        stepCallbacks?.Clear();
        completeCallbacks?.Clear();
        Pool.Return(this);
    }

    /// <summary>Drops what the subclass holds (delegates, targets, children).</summary>
    protected abstract void Clear();
}
