using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Something drawn in the 3D scene: a mesh, a sprite, a trail or a text mesh. Whatever it draws is tinted
/// by its material's colour (so fading the material fades every kind), and the material carries the bend.
/// A material joins the world's registry when its renderer becomes active.
/// </summary>
public abstract class Renderer : Component
{
    Material? material;
    RigidBody? body;

    protected Renderer(Material? material) => this.material = material;

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            if (value is not null && ActiveInHierarchy && value.Registry is null) World.Rendering.Register(value);
        }
    }

    /// <summary>Off: the object stays in the scene but is not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What it covers in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Where to draw: the object's placement, moved to between the last two physics steps of its body.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            Matrix4x4 m = Transform.WorldMatrix;
            if (body is not null) m.Translation += body.DrawOffset;
            return m;
        }
    }

    protected internal override void Activated()
    {
        body = GameObject.GetComponentInParent<RigidBody>();
        if (material is not null && material.Registry is null) World.Rendering.Register(material);
        World.Rendering.Add(this);
    }

    protected internal override void Deactivated()
    {
        World.Rendering.Remove(this);
    }
}
