using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>
/// One Jitter2 body and the transform it follows: a rigid body component's body, or the body of one
/// static collider. Kept while its owner is inactive (parked: static, no shapes), so pooled objects
/// reuse their body and its grown contact sets instead of allocating new ones.
/// </summary>
internal sealed class PhysicsBody
{
    readonly Action<Arbiter> beginHandler;
    readonly Action<Arbiter> endHandler;

    public PhysicsBody(PhysicsWorld physics, RigidBody? component, Transform transform)
    {
        Physics = physics;
        Component = component;
        Transform = transform;
        Jitter = physics.Simulation.CreateRigidBody();
        Jitter.MotionType = MotionType.Static;
        Jitter.Tag = this;
        beginHandler = OnBeginCollide;
        endHandler = OnEndCollide;
        Jitter.BeginCollide += beginHandler;
        Jitter.EndCollide += endHandler;
    }

    public PhysicsWorld Physics { get; }
    public Jitter2.Dynamics.RigidBody Jitter { get; }

    /// <summary>The rigid body component; null for a static collider's own body.</summary>
    public RigidBody? Component { get; }

    public Transform Transform { get; }

    /// <summary>Slot in the world's list of live bodies; -1 while parked.</summary>
    public int LiveIndex = -1;
    public int ShapeCount;
    public uint SyncedVersion;

    /// <summary>A static collider that code moved in small steps: it now follows as a kinematic body.</summary>
    public bool Moved;

    /// <summary>The following transform change is a jump, not a motion.</summary>
    public bool TeleportNext;

    /// <summary>The body has a follow velocity set that must be cleared when the transform stops.</summary>
    public bool Following;

    /// <summary>Where a simulated body stood before and after the last step, for drawing it in between.</summary>
    public Vector3 StepStart, StepEnd;

    public bool IsLive => LiveIndex >= 0;
    public bool IsDynamic => Component is { IsKinematic: false };

    // Both bodies raise the event; the first body's handler alone records it, so each pair counts once.
    void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) Physics.Contacts.Record(arbiter, begin: true);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) Physics.Contacts.Record(arbiter, begin: false);
    }

    public MotionType TargetMotion => Component is null
        ? (Moved ? MotionType.Kinematic : MotionType.Static)
        : Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Places the body on its transform and gives it its motion type and settings.</summary>
    public void Revive()
    {
        StepStart = StepEnd = Transform.Position;
        Jitter.Position = Transform.Position.ToJitter();
        Jitter.Orientation = Transform.Rotation.ToJitter();
        Jitter.MotionType = TargetMotion;
        SyncedVersion = Transform.Version;
        TeleportNext = false;
        Following = false;
        Component?.ApplySettings(this);
    }

    public void Park()
    {
        Jitter.MotionType = MotionType.Static;
        Moved = false;
        Following = false;
        ShapeCount = 0;
    }

    /// <summary>
    /// Mass and inertia from the solid shapes only: a trigger (a long vision box, say) must not
    /// change how a ball rolls.
    /// </summary>
    public void UpdateMass()
    {
        if (Component is null || Jitter.MotionType != MotionType.Dynamic) return;
        float mass = Component.Mass;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var shapes = Jitter.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape s || s.IsTrigger) continue;
            s.CalculateMassInertia(out JSymmetricMatrix si, out _, out float sm);
            inertia = JSymmetricMatrix.Add(inertia, si);
            shapeMass += sm;
        }
        if (shapeMass <= 1e-9f || MathF.Abs(inertia.Determinant()) < 1e-18f)
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        else
            inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
        Jitter.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Before a step: take over what code did to the transform since the last one.</summary>
    public void SyncFromTransform(float dt, float teleportDistance)
    {
        uint version = Transform.Version;
        if (version == SyncedVersion && !TeleportNext)
        {
            if (Following)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
                Following = false;
            }
            return;
        }
        SyncedVersion = version;
        Vector3 target = Transform.Position;
        Quaternion targetRotation = Transform.Rotation;

        Vector3 delta = target - Jitter.Position.ToNumerics();
        Quaternion turn = targetRotation * Quaternion.Conjugate(Jitter.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(MathF.Min(turn.W, 1f));
        bool jump = TeleportNext || delta.LengthSquared() > teleportDistance * teleportDistance || angle > MathF.PI / 2f;

        if (IsDynamic)
        {
            // Code placed a simulated body: it goes there, velocity kept. Steering and spin do this a
            // little every frame; through the body's properties each would also re-insert its shapes
            // in the tree, so small moves write the pose alone and the step refreshes the bounds.
            if (jump) Teleport(target, targetRotation);
            else PlaceQuietly(target, targetRotation);
            return;
        }

        if (jump)
        {
            Teleport(target, targetRotation);
            if (Jitter.MotionType != MotionType.Static)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            Following = false;
            return;
        }

        if (Component is null && !Moved)
        {
            Moved = true;
            Jitter.MotionType = MotionType.Kinematic;
        }

        // A velocity that reaches the target in one step: contacts stay warm and pushes have a speed.
        Vector3 velocity = delta / dt;
        Vector3 angular = Vector3.Zero;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        if (angle > 1e-6f && s > 1e-8f) angular = new Vector3(turn.X, turn.Y, turn.Z) / s * (angle / dt);
        Jitter.Velocity = velocity.ToJitter();
        Jitter.AngularVelocity = angular.ToJitter();
        Following = velocity != Vector3.Zero || angular != Vector3.Zero;
    }

    void PlaceQuietly(Vector3 position, Quaternion rotation)
    {
        ref RigidBodyData data = ref Jitter.Data;
        data.Position = position.ToJitter();
        data.Orientation = rotation.ToJitter();
        // Saved contact points would now lie beside the body and read as a parting.
        Jitter.ClearContactCache();
        if (!data.IsActive) Jitter.SetActivationState(true);
    }

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = position.ToJitter();
        Jitter.Orientation = rotation.ToJitter();
        TeleportNext = false;
    }

    /// <summary>After a step: a simulated body moves its transform, which is not a code move.</summary>
    public void WriteBack()
    {
        StepEnd = Jitter.Position.ToNumerics();
        if (!Jitter.IsActive) return;
        Vector3 p = StepEnd;
        Quaternion q = Jitter.Orientation.ToNumerics();
        if (Transform.Parent is null) Transform.SetLocal(p, q);
        else
        {
            Transform.Position = p;
            Transform.Rotation = q;
        }
        SyncedVersion = Transform.Version;
    }
}
