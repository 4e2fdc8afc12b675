using System.Numerics;

namespace Rollvane.Engine.Physics;

/// <summary>
/// One hook call waiting for dispatch, as the receiving side sees it. The attach serial lets the
/// dispatch drop events for a collider that an earlier hook of the same step switched off. The other
/// side is delivered even if it went meanwhile: a ball still counts the coin that took itself first.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public ColliderShape Self;
    public ColliderShape Other;
    public int SelfSerial;
    public Vector3 Point;
    public Vector3 Normal;

    public static PhysicsEvent Create(PhysicsEventKind kind, ColliderShape self, ColliderShape other, Vector3 point, Vector3 normal) => new()
    {
        Kind = kind,
        Self = self,
        Other = other,
        SelfSerial = self.Owner.attachSerial,
        Point = point,
        Normal = normal,
    };

    public readonly bool StillValid => Self.Owner.attachSerial == SelfSerial;
}
