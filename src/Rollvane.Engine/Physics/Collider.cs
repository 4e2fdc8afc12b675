using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>
/// Base of the box and sphere colliders. A collider belongs to the rigid body on its own object or
/// its nearest ancestor; without one it is a static collider with a body of its own. Its tag and
/// layer are its object's. Inactive or disabled colliders are not in the simulation at all.
/// Size and centre are read with the object's scale when they are set or the collider is switched on.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    bool enabled = true;
    Vector3 center;

    internal PhysicsWorld? physics;
    internal ColliderShape? shape;
    internal PhysicsBody? ownBody;
    internal ColliderState state;
    internal bool queued;
    /// <summary>Grows on every attach and detach, so queued hooks can tell a collider that left.</summary>
    internal int attachSerial;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            physics?.Reattach(this);
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            physics?.EnabledChanged(this);
        }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            physics?.GeometryChanged(this);
        }
    }

    public string Tag => GameObject.Tag;
    public int Layer => GameObject.Layer;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The rigid body this collider moves with, while it is in the simulation.</summary>
    public RigidBody? AttachedRigidBody => state == ColliderState.Attached ? shape!.Body.Component : null;

    protected internal sealed override void Activated()
    {
        physics = World.Physics;
        physics.ColliderActivated(this);
    }

    protected internal sealed override void Deactivated() => physics?.ColliderDeactivated(this);

    internal ColliderShape Shape => shape ??= CreateShape();

    private protected abstract ColliderShape CreateShape();

    /// <summary>Writes the size into the shape for the given world scale of the object.</summary>
    private protected abstract void ApplySize(ColliderShape target, Vector3 scale);

    /// <summary>Places the shape relative to the transform its body follows.</summary>
    internal void ApplyGeometry(Transform bodyTransform)
    {
        ColliderShape s = Shape;
        Transform own = Transform;
        Vector3 scale = Vector3.Abs(own.LossyScale);
        ApplySize(s, scale);
        Vector3 scaledCenter = center * scale;
        if (bodyTransform == own)
        {
            s.SetLocalPose(scaledCenter, Quaternion.Identity);
            return;
        }
        Quaternion ownRotation = own.Rotation;
        Quaternion inverseBody = Quaternion.Conjugate(bodyTransform.Rotation);
        Vector3 worldCenter = own.Position + Vector3.Transform(scaledCenter, ownRotation);
        s.SetLocalPose(
            Vector3.Transform(worldCenter - bodyTransform.Position, inverseBody),
            Quaternion.Normalize(inverseBody * ownRotation));
    }

    private protected void SizeChanged() => physics?.GeometryChanged(this);
}
