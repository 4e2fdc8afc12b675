using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Rollvane.Engine.Physics;

namespace Rollvane.Bench;

/// <summary>
/// The least a bare Jitter2 program does for triggers: take the pair in the broad phase, test a
/// sphere against the axis-aligned box, and diff the pair sets after the step.
/// </summary>
internal sealed class RawTriggerFilter : IBroadPhaseFilter
{
    HashSet<PairKey> current = new(64);
    HashSet<PairKey> previous = new(64);

    public int Entered { get; private set; }
    public int Exited { get; private set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RawTriggerShape t && proxyB is SphereShape s) Test(t, s);
        else if (proxyB is RawTriggerShape t2 && proxyA is SphereShape s2) Test(t2, s2);
        else return true;
        return false;
    }

    void Test(RawTriggerShape trigger, SphereShape sphere)
    {
        var c = sphere.RigidBody.Position;
        var box = trigger.WorldBoundingBox;
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - c.X, c.X - box.Max.X));
        float dy = MathF.Max(0f, MathF.Max(box.Min.Y - c.Y, c.Y - box.Max.Y));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - c.Z, c.Z - box.Max.Z));
        if (dx * dx + dy * dy + dz * dz < sphere.Radius * sphere.Radius) current.Add(new PairKey(trigger.ShapeId, sphere.ShapeId));
    }

    public void AfterStep()
    {
        foreach (PairKey k in current) if (!previous.Contains(k)) Entered++;
        foreach (PairKey k in previous) if (!current.Contains(k)) Exited++;
        (previous, current) = (current, previous);
        current.Clear();
    }
}
