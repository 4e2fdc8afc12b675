using System.Numerics;

namespace Rollvane.Engine.Physics;

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full extents in the object's local space; a zero extent is allowed.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            SizeChanged();
        }
    }

    private protected override ColliderShape CreateShape() => new BoxColliderShape(this);

    private protected override void ApplySize(ColliderShape target, Vector3 scale) =>
        ((BoxColliderShape)target).SetHalfExtents(size * scale * 0.5f);
}
