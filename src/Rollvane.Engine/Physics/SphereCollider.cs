using System.Numerics;

namespace Rollvane.Engine.Physics;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the object's local space, scaled by the largest axis of the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            SizeChanged();
        }
    }

    private protected override ColliderShape CreateShape() => new SphereColliderShape(this);

    private protected override void ApplySize(ColliderShape target, Vector3 scale) =>
        ((SphereColliderShape)target).SetRadius(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
