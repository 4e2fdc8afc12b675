using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using System.Numerics;

namespace Rollvane.Engine.Tweening;

/// <summary>
/// Runs every tween and sequence of one world. Everything created starts at the next <see cref="Update"/>
/// (so a sequence can be filled in during the frame) and is dropped when it completes or is killed.
/// Records are pooled and reached through generation-checked handles; an update allocates nothing.
/// Callbacks run inside the update and may create or kill tweens, the running one included.
/// </summary>
public sealed partial class TweenEngine
{
    // Created since the last update; admitted at the start of the next one.
    readonly List<Animation> pending;
    readonly List<Animation> active;
    bool updating;

    readonly RecordPool<ValueTween<float, FloatMath>> floats = new();
    readonly RecordPool<ValueTween<Vector2, Vector2Math>> vector2s = new();
    readonly RecordPool<ValueTween<Vector3, Vector3Math>> vector3s = new();
    readonly RecordPool<ValueTween<Quaternion, QuaternionMath>> quaternions = new();
    readonly RecordPool<ValueTween<Color, ColorMath>> colors = new();
    readonly RecordPool<RotateByTween> rotations = new();
    readonly RecordPool<ShakeTween> shakes = new();
    readonly RecordPool<SequenceRecord> sequences = new();

    public TweenEngine(int capacity = 64)
    {
        pending = new List<Animation>(capacity);
        active = new List<Animation>(capacity);
    }

    /// <summary>The ease a new tween gets; change it with SetEase on the tween.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences created and neither completed nor killed (inner tweens of sequences not counted).</summary>
    public int PlayingCount => CountAlive(pending) + CountAlive(active);

    /// <summary>A new empty sequence; append to it before the next update.</summary>
    public SequenceHandle Sequence()
    {
        SequenceRecord s = sequences.Rent(this);
        pending.Add(s);
        return new SequenceHandle(s);
    }

    /// <summary>Whether a tween or sequence with this id was created and has neither completed nor been killed.</summary>
    public bool IsPlaying(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return FindAlive(pending, id, null) || FindAlive(active, id, null);
    }

    /// <summary>Whether something targeting this object is still playing.</summary>
    public bool IsPlayingTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return FindAlive(pending, null, target) || FindAlive(active, null, target);
    }

    /// <summary>Kills, without completing, every tween and sequence with this id; returns how many.</summary>
    public int KillById(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillMatching(pending, id, null) + KillMatching(active, id, null);
    }

    /// <summary>Kills, without completing, every tween and sequence whose target is this object; returns how many.</summary>
    public int KillByTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(pending, null, target) + KillMatching(active, null, target);
    }

    /// <summary>Kills everything, without completing.</summary>
    public int KillAll() => KillMatching(pending, null, null) + KillMatching(active, null, null);

    internal void Update(float deltaTime) => Update(deltaTime, pausedOnly: false);

    /// <summary>A frame of a paused world: only what animates objects that update while paused moves, by the real frame time.</summary>
    internal void UpdatePaused(float deltaTime) => Update(deltaTime, pausedOnly: true);

    void Update(float deltaTime, bool pausedOnly)
    {
        // A callback cannot run the engine again from inside itself.
        if (updating) return;
        updating = true;
        try
        {
            if (!(deltaTime > 0f)) deltaTime = 0f;
            Admit();
            // Only what was there at the start: anything created meanwhile waits in pending.
            int n = active.Count;
            for (int i = 0; i < n; i++)
            {
                Animation a = active[i];
                if (!a.IsAlive) continue;
                if (pausedOnly && !RunsWhilePaused(a.Target)) continue;
                try
                {
                    a.Advance(deltaTime);
                }
                catch (Exception e)
                {
                    // One broken callback must not stop every other animation of the game.
                    a.Kill();
                    Log.Write("Tween '" + (a.Id ?? a.GetType().Name) + "' killed after an error: " + e);
                }
            }
            Sweep();
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Tweens of objects (their transforms or components) follow the object; tweens of plain values wait.</summary>
    static bool RunsWhilePaused(object? target) => target switch
    {
        Transform t => t.GameObject.RunsWhilePaused,
        Component c => c.IsAttached && c.GameObject.RunsWhilePaused,
        GameObject o => o.RunsWhilePaused,
        _ => false,
    };

    void Admit()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Animation a = pending[i];
            if (a.IsAlive) active.Add(a);
            else a.Release();
        }
        pending.Clear();
    }

    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            Animation a = active[read];
            if (a.IsAlive) active[write++] = a;
            else a.Release();
        }
        active.RemoveRange(write, active.Count - write);
    }

    internal void AppendToSequence(SequenceRecord sequence, TweenHandle handle)
    {
        Animation? record = handle.Live;
        if (record is null) return;
        if (record is not TweenRecord tween)
            throw new ArgumentException("Only tweens can be appended; sequences do not nest.", nameof(handle));
        if (tween.Engine != this)
            throw new ArgumentException("The tween belongs to another engine.", nameof(handle));
        if (tween.Parent is not null)
            throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.State != AnimationState.Pending)
            throw new InvalidOperationException("The tween has already started; append tweens in the frame they are created.");
        if (tween.Loops != 1 || tween.TimeScale != 1f || tween.HasCallbacks)
            throw new InvalidOperationException("Loops, time scale and callbacks of a tween in a sequence belong on the sequence.");

        // Usually the tween was created just now, so it is found at the end.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i] != tween) continue;
            pending.RemoveAt(i);
            break;
        }
        sequence.AppendTween(tween);
    }

    static int CountAlive(List<Animation> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive) n++;
        return n;
    }

    static bool FindAlive(List<Animation> list, string? id, object? target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Animation a = list[i];
            if (a.IsAlive && Matches(a, id, target)) return true;
        }
        return false;
    }

    static int KillMatching(List<Animation> list, string? id, object? target)
    {
        int n = 0;
        // Index loop over the count as it is: kills never remove entries, only mark them.
        for (int i = 0; i < list.Count; i++)
        {
            Animation a = list[i];
            if (!a.IsAlive || !Matches(a, id, target)) continue;
            a.Kill();
            n++;
        }
        return n;
    }

    static bool Matches(Animation a, string? id, object? target) =>
        (id is null || string.Equals(a.Id, id, StringComparison.Ordinal))
        && (target is null || ReferenceEquals(a.Target, target));

    T Start<T>(RecordPool<T> pool, float duration) where T : TweenRecord, new()
    {
        T t = pool.Rent(this);
        t.Setup(duration, DefaultEase);
        pending.Add(t);
        return t;
    }
}
