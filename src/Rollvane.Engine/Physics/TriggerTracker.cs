using System.Numerics;
using Jitter2.Collision;

namespace Rollvane.Engine.Physics;

/// <summary>
/// Trigger pairs, taken in Jitter2's broad-phase filter: the exact test is ours, the pair is recorded
/// and Jitter2 never runs its narrow phase on it. After each step the recorded set is diffed with the
/// previous one to give enter, stay (every step while overlapping, the first included) and exit.
/// </summary>
internal sealed class TriggerTracker : IBroadPhaseFilter
{
    struct Pair
    {
        public ColliderShape A;
        public ColliderShape B;
    }

    static readonly Comparison<Pair> byKey = (x, y) =>
        x.A.ShapeId != y.A.ShapeId ? x.A.ShapeId.CompareTo(y.A.ShapeId) : x.B.ShapeId.CompareTo(y.B.ShapeId);

    List<Pair> current = new(64);
    List<Pair> previous = new(64);
    HashSet<PairKey> currentKeys = new(64);
    HashSet<PairKey> previousKeys = new(64);

    public int OverlapCount => previous.Count;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        // As in the engines games expect: a trigger reports only where a rigid body is involved.
        if (a.Body.Component is null && b.Body.Component is null) return false;
        if (a.Overlaps(b))
        {
            if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
            if (currentKeys.Add(new PairKey(a.ShapeId, b.ShapeId))) current.Add(new Pair { A = a, B = b });
        }
        return false;
    }

    /// <summary>After a step: queues enter, stay and exit hooks, then keeps this step's set for the next.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        // The broad phase meets pairs in an order that varies from run to run; hooks must not.
        current.Sort(byKey);
        // Sleeping bodies stop producing pairs; a pair whose bodies both rest still overlaps.
        for (int i = 0; i < previous.Count; i++)
        {
            Pair p = previous[i];
            var key = new PairKey(p.A.ShapeId, p.B.ShapeId);
            if (currentKeys.Contains(key)) continue;
            if (!p.A.Body.Jitter.IsActive && !p.B.Body.Jitter.IsActive)
            {
                currentKeys.Add(key);
                current.Add(p);
                continue;
            }
            Queue(events, PhysicsEventKind.TriggerExit, p);
        }
        for (int i = 0; i < current.Count; i++)
        {
            Pair p = current[i];
            if (!previousKeys.Contains(new PairKey(p.A.ShapeId, p.B.ShapeId))) Queue(events, PhysicsEventKind.TriggerEnter, p);
        }
        for (int i = 0; i < current.Count; i++) Queue(events, PhysicsEventKind.TriggerStay, current[i]);

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        current.Clear();
        currentKeys.Clear();
    }

    /// <summary>Drops every pair of a shape that leaves the simulation; no hook runs for them.</summary>
    public void Forget(ColliderShape shape)
    {
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            Pair p = previous[i];
            if (p.A != shape && p.B != shape) continue;
            previousKeys.Remove(new PairKey(p.A.ShapeId, p.B.ShapeId));
            int last = previous.Count - 1;
            previous[i] = previous[last];
            previous.RemoveAt(last);
        }
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
    }

    static void Queue(List<PhysicsEvent> events, PhysicsEventKind kind, Pair p)
    {
        events.Add(PhysicsEvent.Create(kind, p.A, p.B, Vector3.Zero, Vector3.Zero));
        events.Add(PhysicsEvent.Create(kind, p.B, p.A, Vector3.Zero, Vector3.Zero));
    }
}
