using System.Numerics;
using Jitter2.Dynamics;

namespace Rollvane.Engine.Physics;

/// <summary>
/// Turns Jitter2's BeginCollide/EndCollide into contact-begin and contact-end hooks, one pair of
/// colliders at a time. Arbiters are pooled, so only ids, a point and a normal are copied during the
/// step. The pair list is the truth: an end only counts once Jitter2 has no arbiter for the pair,
/// so a teleport that drops saved contacts and re-creates the arbiter reports nothing.
/// </summary>
internal sealed class ContactTracker(Jitter2.World simulation)
{
    struct Entry
    {
        public PairKey Key;
        public Vector3 Point;
        public Vector3 Normal;
        public bool Begin;
    }

    /// <summary>A touching pair; A is the shape of the smaller id, on Jitter2's first body.</summary>
    struct Touching
    {
        public ColliderShape A;
        public ColliderShape B;
    }

    static readonly Comparison<Entry> byKey = (x, y) => x.Key.CompareTo(y.Key) is var c && c != 0 ? c : x.Begin.CompareTo(y.Begin);

    readonly List<Entry> records = new(64);
    readonly List<Touching> touching = new(128);

    public int TouchingCount => touching.Count;

    /// <summary>Called from the bodies' collide events, inside the step.</summary>
    public void Record(Arbiter arbiter, bool begin)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        Vector3 point, normal;
        uint used = data.UsageMask & ContactData.MaskContactAll;
        if (used != 0)
        {
            ref ContactData.Contact c = ref data.Contact0;
            if ((used & ContactData.MaskContact0) == 0) c = ref (used & ContactData.MaskContact1) != 0 ? ref data.Contact1
                : ref (used & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
            point = arbiter.Body1.Position.ToNumerics() + c.RelativePosition1.ToNumerics();
            normal = c.Normal.ToNumerics();
        }
        else
        {
            // Nothing left in the manifold (an ending pair): fall back to the line between the bodies.
            Vector3 p1 = arbiter.Body1.Position.ToNumerics(), p2 = arbiter.Body2.Position.ToNumerics();
            point = (p1 + p2) * 0.5f;
            Vector3 d = p2 - p1;
            normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        records.Add(new Entry { Key = new PairKey(data.Key.Key1, data.Key.Key2), Point = point, Normal = normal, Begin = begin });
    }

    /// <summary>After a step: queues the hooks for what began and ended.</summary>
    public void Collect(List<PhysicsEvent> events, Dictionary<ulong, ColliderShape> shapes)
    {
        // Jitter2 meets pairs in an order that varies from run to run; hooks must not.
        records.Sort(byKey);
        for (int i = 0; i < records.Count; i++)
        {
            Entry r = records[i];
            if (!shapes.TryGetValue(r.Key.Low, out ColliderShape? a) || !shapes.TryGetValue(r.Key.High, out ColliderShape? b)) continue;
            int index = IndexOf(a, b);
            if (r.Begin)
            {
                if (index >= 0) continue;
                touching.Add(new Touching { A = a, B = b });
                Queue(events, PhysicsEventKind.ContactBegin, a, b, r.Point, r.Normal);
            }
            else if (index >= 0 && !simulation.GetArbiter(r.Key.Low, r.Key.High, out _))
            {
                RemoveAt(index);
                Queue(events, PhysicsEventKind.ContactEnd, a, b, r.Point, r.Normal);
            }
        }
        records.Clear();
    }

    /// <summary>Drops every pair of a shape that leaves the simulation; no hook runs for them.</summary>
    public void Forget(ColliderShape shape)
    {
        for (int i = touching.Count - 1; i >= 0; i--)
            if (touching[i].A == shape || touching[i].B == shape) RemoveAt(i);
    }

    public void Clear()
    {
        records.Clear();
        touching.Clear();
    }

    // Jitter2's normal points from the first body to the second; each side sees it pointing at itself.
    static void Queue(List<PhysicsEvent> events, PhysicsEventKind kind, ColliderShape a, ColliderShape b, Vector3 point, Vector3 normal)
    {
        events.Add(PhysicsEvent.Create(kind, a, b, point, -normal));
        events.Add(PhysicsEvent.Create(kind, b, a, point, normal));
    }

    int IndexOf(ColliderShape a, ColliderShape b)
    {
        for (int i = 0; i < touching.Count; i++)
            if (touching[i].A == a && touching[i].B == b) return i;
        return -1;
    }

    void RemoveAt(int index)
    {
        int last = touching.Count - 1;
        touching[index] = touching[last];
        touching.RemoveAt(last);
    }
}
