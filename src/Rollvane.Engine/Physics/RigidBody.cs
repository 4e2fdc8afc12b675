using System.Numerics;
using Jitter2.Dynamics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>
/// A simulated body for the colliders on its object and below. Dynamic bodies write their simulated
/// pose back into the transform after every step. Code that places a dynamic body's transform
/// teleports it (velocity kept). Kinematic bodies follow their transform with a velocity that reaches
/// it in one step, so they push what they meet; a jump longer than
/// <see cref="PhysicsWorld.TeleportDistance"/> in one step, or a <see cref="Teleport"/> call, places
/// them without pushing. The centre of mass is the object's origin; mass and inertia come from the
/// solid colliders (triggers do not weigh).
/// </summary>
public sealed class RigidBody : Component
{
    PhysicsWorld? physics;
    internal PhysicsBody? body;

    bool isKinematic;
    bool useGravity = true;
    bool isSimulated = true;
    float mass = 1f;
    float friction = 0.2f;
    float restitution;
    float linearDamping = 0.002f;
    float angularDamping = 0.005f;
    RigidBodyLocks locks;
    Vector3 velocity;
    Vector3 angularVelocity;

    Jitter2.Dynamics.RigidBody? Live => body is { IsLive: true } ? body.Jitter : null;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            physics?.RigidBodyModeChanged(this);
        }
    }

    /// <summary>Off: no motion, no collisions; the colliders wait until it is on again.</summary>
    public bool IsSimulated
    {
        get => isSimulated;
        set
        {
            if (isSimulated == value) return;
            isSimulated = value;
            physics?.RigidBodyModeChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Live is { } j) j.AffectedByGravity = value;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            if (body is { IsLive: true }) body.UpdateMass();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Live is { } j) j.Friction = friction;
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            if (Live is { } j) j.Restitution = restitution;
        }
    }

    /// <summary>Fraction of the linear velocity lost every physics step, 0 to 1.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Math.Clamp(value, 0f, 1f);
            if (Live is { } j) j.Damping = (linearDamping, angularDamping);
        }
    }

    /// <summary>Fraction of the angular velocity lost every physics step, 0 to 1.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Math.Clamp(value, 0f, 1f);
            if (Live is { } j) j.Damping = (linearDamping, angularDamping);
        }
    }

    /// <summary>World axes the simulation may not move along or turn about.</summary>
    public RigidBodyLocks Locks
    {
        get => locks;
        set
        {
            locks = value;
            if (Live is { } j) j.AllowedMotion = ToAllowedMotion(value);
        }
    }

    public bool FreezePositionX
    {
        get => (locks & RigidBodyLocks.PositionX) != 0;
        set => Locks = value ? locks | RigidBodyLocks.PositionX : locks & ~RigidBodyLocks.PositionX;
    }

    /// <summary>All three rotations locked.</summary>
    public bool FreezeRotation
    {
        get => (locks & RigidBodyLocks.Rotation) == RigidBodyLocks.Rotation;
        set => Locks = value ? locks | RigidBodyLocks.Rotation : locks & ~RigidBodyLocks.Rotation;
    }

    public Vector3 Velocity
    {
        get => Live is { } j ? j.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Live is { } j && j.MotionType == MotionType.Dynamic) j.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } j ? j.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Live is { } j && j.MotionType == MotionType.Dynamic) j.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Simulated position; the transform's while the body is not in the simulation.</summary>
    /// <summary>
    /// What to add to the simulated position to draw the body between its last two steps: physics runs
    /// 50 steps a second, the screen 60 or more. Zero for kinematic and parked bodies.
    /// </summary>
    public Vector3 DrawOffset =>
        body is { IsLive: true, IsDynamic: true } b ? (b.StepStart - b.StepEnd) * (1f - World.Time.StepBlend) : Vector3.Zero;

    public Vector3 Position => Live is { } j ? j.Position.ToNumerics() : Transform.Position;

    public Quaternion Rotation => Live is { } j ? j.Orientation.ToNumerics() : Transform.Rotation;

    /// <summary>
    /// Changes the velocity of a dynamic body; kinematic and inactive bodies ignore it.
    /// Force and acceleration act over one physics step.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } j || j.MotionType != MotionType.Dynamic) return;
        float dt = World.Time.FixedDeltaTime;
        Vector3 change = mode switch
        {
            ForceMode.Force => force * (dt / mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        j.Velocity = (j.Velocity.ToNumerics() + change).ToJitter();
    }

    /// <summary>A continuous torque over the next physics step; kinematic and inactive bodies ignore it.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Live is not { } j || j.MotionType != MotionType.Dynamic) return;
        j.Torque += torque.ToJitter();
    }

    /// <summary>Places the body without motion in between: no push, no sweep, velocity kept.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (body is not null) body.TeleportNext = true;
    }

    public void Teleport(Vector3 position) => Teleport(position, Transform.Rotation);

    protected internal override void Activated()
    {
        physics = World.Physics;
        physics.RigidBodyActivated(this);
    }

    protected internal override void Deactivated() => physics?.RigidBodyDeactivated(this);

    /// <summary>Pushes the stored settings into a body that has just entered the simulation.</summary>
    internal void ApplySettings(PhysicsBody target)
    {
        var j = target.Jitter;
        j.Friction = friction;
        j.Restitution = restitution;
        j.Damping = (linearDamping, angularDamping);
        if (j.MotionType != MotionType.Dynamic) return;
        j.AffectedByGravity = useGravity;
        j.AllowedMotion = ToAllowedMotion(locks);
        j.Velocity = velocity.ToJitter();
        j.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>Keeps the motion of a body that leaves the simulation, for when it comes back.</summary>
    internal void StoreMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    static MotionAxes ToAllowedMotion(RigidBodyLocks locks)
    {
        MotionAxes allowed = MotionAxes.All;
        if ((locks & RigidBodyLocks.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((locks & RigidBodyLocks.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((locks & RigidBodyLocks.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((locks & RigidBodyLocks.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((locks & RigidBodyLocks.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((locks & RigidBodyLocks.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
