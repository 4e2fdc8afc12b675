namespace Rollvane.Engine.Physics;

internal enum ColliderState
{
    /// <summary>Inactive, disabled, or not yet seen by the physics world.</summary>
    Off,
    /// <summary>Waiting for the next flush to find its body (or for its rigid body to be simulated).</summary>
    Pending,
    /// <summary>Its shape is in the simulation.</summary>
    Attached,
}
