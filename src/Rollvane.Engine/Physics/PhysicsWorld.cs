using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>
/// The rigid-body simulation of one world, on Jitter2, stepped on the main thread.
/// One step: attach colliders switched on since the last step, take over transform changes made by
/// code, step Jitter2, write dynamic poses back, then run the contact and trigger hooks.
/// A collider or body that is switched off leaves its pairs silently: no exit or end hook runs for
/// them, on either side (as in the engines games are written for); switched on again inside a
/// trigger, it enters anew.
/// </summary>
public sealed class PhysicsWorld
{
    static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> treeFilter = TreeFilter;

    readonly List<PhysicsBody> live = new(256);
    readonly List<Collider> pending = new(64);
    readonly Dictionary<ulong, ColliderShape> shapesById = new(256);
    readonly List<PhysicsEvent> events = new(128);
    readonly List<IDynamicTreeProxy> queryHits = new(64);
    readonly List<Collider> scratch = new(16);
    readonly TriggerTracker triggers = new();

    // The world is not kept: physics reaches the scene only through the colliders and bodies.
    internal PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Simulation = new Jitter2.World();
        Simulation.Gravity = new JVector(0f, -9.81f, 0f);
        // Same seed, same race: the regular solver's order varies from run to run.
        Simulation.SolveMode = Jitter2.SolveMode.Deterministic;
        Simulation.BroadPhaseFilter = triggers;
        Simulation.DynamicTree.Filter = treeFilter;
        Contacts = new ContactTracker(Simulation);
    }

    internal Jitter2.World Simulation { get; }
    internal ContactTracker Contacts { get; }
    internal int LiveBodyCount => live.Count;
    internal int TriggerOverlapCount => triggers.OverlapCount;

    public Vector3 Gravity
    {
        get => Simulation.Gravity.ToNumerics();
        set => Simulation.Gravity = value.ToJitter();
    }

    /// <summary>
    /// A kinematic body (or a static collider moved by code) whose transform jumps farther than this
    /// within one step is placed there instead of being swept along with a velocity.
    /// </summary>
    public float TeleportDistance { get; set; } = 1f;

    internal void Step(float dt)
    {
        Flush();
        float teleport = TeleportDistance;
        for (int i = 0; i < live.Count; i++)
        {
            PhysicsBody b = live[i];
            b.SyncFromTransform(dt, teleport);
            if (b.IsDynamic) b.StepStart = b.Jitter.Position.ToNumerics();
        }

        Simulation.Step(dt, false);

        for (int i = 0; i < live.Count; i++)
        {
            PhysicsBody b = live[i];
            if (b.IsDynamic) b.WriteBack();
        }

        events.Clear();
        Contacts.Collect(events, shapesById);
        triggers.Collect(events);
        // Hooks may switch objects off; each event checks that its receiver is still there.
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            if (e.StillValid) HookDispatch.Deliver(e);
        }
        events.Clear();
    }

    /// <summary>
    /// Colliders on the layers of the mask (bit per layer) overlapping a box, triggers included.
    /// Clears the list, fills it and returns the count. Sees bodies where the last step left them.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results)
    {
        results.Clear();
        Flush();
        var query = new OrientedBox(center, rotation, halfExtents);
        Vector3 h = query.BoundsHalf;
        var bounds = new JBoundingBox((center - h).ToJitter(), (center + h).ToJitter());
        queryHits.Clear();
        var sink = new ProxySink(queryHits);
        Simulation.DynamicTree.Query(ref sink, in bounds);
        for (int i = 0; i < queryHits.Count; i++)
        {
            if (queryHits[i] is not ColliderShape s) continue;
            int layer = s.Owner.GameObject.Layer;
            if ((uint)layer > 31u || (layerMask & (1 << layer)) == 0) continue;
            if (s.OverlapsBox(query)) results.Add(s.Owner);
        }
        queryHits.Clear();
        return results.Count;
    }

    // --- colliders ---

    internal void ColliderActivated(Collider c)
    {
        if (!c.Enabled || c.state != ColliderState.Off) return;
        c.state = ColliderState.Pending;
        if (!c.queued)
        {
            c.queued = true;
            pending.Add(c);
        }
    }

    internal void ColliderDeactivated(Collider c)
    {
        if (c.state == ColliderState.Attached) Detach(c);
        c.state = ColliderState.Off;
    }

    internal void EnabledChanged(Collider c)
    {
        if (!c.isActive) return;
        if (c.Enabled) ColliderActivated(c);
        else ColliderDeactivated(c);
    }

    internal void Reattach(Collider c)
    {
        if (c.state != ColliderState.Attached) return;
        Detach(c);
        ColliderActivated(c);
    }

    internal void GeometryChanged(Collider c)
    {
        if (c.state != ColliderState.Attached) return;
        ColliderShape s = c.shape!;
        c.ApplyGeometry(s.Body.Transform);
        Simulation.DynamicTree.Update(s);
        if (!s.IsTrigger) s.Body.UpdateMass();
    }

    /// <summary>Attaches the colliders switched on since the last call; some may wait for their rigid body.</summary>
    internal void Flush()
    {
        if (pending.Count == 0) return;
        int write = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            if (c.state == ColliderState.Pending && !TryAttach(c))
            {
                pending[write++] = c;
                continue;
            }
            c.queued = false;
        }
        pending.RemoveRange(write, pending.Count - write);
    }

    bool TryAttach(Collider c)
    {
        RigidBody? rb = c.GameObject.GetComponentInParent<RigidBody>();
        PhysicsBody body;
        if (rb is not null)
        {
            if (!rb.isActive || !rb.IsSimulated || rb.body is null) return false;
            body = rb.body;
        }
        else
        {
            if (c.ownBody is null || c.ownBody.Physics != this) c.ownBody = new PhysicsBody(this, null, c.Transform);
            body = c.ownBody;
        }
        // Pose and motion type go first: a static body takes its shapes several times faster.
        if (!body.IsLive) MakeLive(body);

        ColliderShape s = c.Shape;
        c.ApplyGeometry(body.Transform);
        s.IsTrigger = c.IsTrigger;
        s.Body = body;
        body.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
        shapesById[s.ShapeId] = s;
        body.ShapeCount++;
        c.state = ColliderState.Attached;
        c.attachSerial++;
        if (!s.IsTrigger) body.UpdateMass();
        return true;
    }

    void Detach(Collider c)
    {
        ColliderShape s = c.shape!;
        PhysicsBody body = s.Body;
        body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        shapesById.Remove(s.ShapeId);
        triggers.Forget(s);
        Contacts.Forget(s);
        body.ShapeCount--;
        c.state = ColliderState.Off;
        c.attachSerial++;
        if (body.Component is null)
        {
            if (body.ShapeCount == 0) Park(body);
        }
        else if (!s.IsTrigger) body.UpdateMass();
    }

    // --- rigid bodies ---

    internal void RigidBodyActivated(RigidBody rb)
    {
        if (rb.body is null || rb.body.Physics != this) rb.body = new PhysicsBody(this, rb, rb.Transform);
        if (rb.IsSimulated && !rb.body.IsLive) MakeLive(rb.body);
        // Colliders below that were static until now (the body was added later) move over to it.
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            Collider c = scratch[i];
            if (c.state == ColliderState.Attached && c.shape!.Body != rb.body && c.GameObject.GetComponentInParent<RigidBody>() == rb)
                Reattach(c);
        }
        scratch.Clear();
    }

    internal void RigidBodyDeactivated(RigidBody rb)
    {
        if (rb.body is not { IsLive: true } body) return;
        DetachAll(body);
        rb.StoreMotion(Vector3.Zero, Vector3.Zero);
        Park(body);
    }

    /// <summary>Kinematic or simulated switched: the body is rebuilt, its colliders attach at the next flush.</summary>
    internal void RigidBodyModeChanged(RigidBody rb)
    {
        if (!rb.isActive || rb.body is not { } body) return;
        if (body.IsLive)
        {
            rb.StoreMotion(body.Jitter.Velocity.ToNumerics(), body.Jitter.AngularVelocity.ToNumerics());
            DetachAll(body);
            Park(body);
        }
        if (rb.IsSimulated) MakeLive(body);
    }

    void DetachAll(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            if (shapes[i] is not ColliderShape s) continue;
            Collider c = s.Owner;
            Detach(c);
            // Still switched on: it waits for the body to come back (or finds another one).
            if (c.isActive) ColliderActivated(c);
        }
    }

    void MakeLive(PhysicsBody body)
    {
        body.Revive();
        body.LiveIndex = live.Count;
        live.Add(body);
        body.UpdateMass();
    }

    void Park(PhysicsBody body)
    {
        int index = body.LiveIndex;
        int last = live.Count - 1;
        PhysicsBody moved = live[last];
        live[index] = moved;
        moved.LiveIndex = index;
        live.RemoveAt(last);
        body.LiveIndex = -1;
        body.Park();
    }

    // Jitter2's own same-body rejection, plus: no pair where nothing is dynamic, unless a trigger
    // and a rigid body are involved (a kinematic vision box must still see static obstacles).
    static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return Jitter2.World.DefaultDynamicTreeFilter(a, b);
        PhysicsBody ba = sa.Body, bb = sb.Body;
        if (ba == bb) return false;
        if (sa.IsTrigger || sb.IsTrigger) return ba.Component is not null || bb.Component is not null;
        return ba.Jitter.MotionType == MotionType.Dynamic || bb.Jitter.MotionType == MotionType.Dynamic;
    }
}
