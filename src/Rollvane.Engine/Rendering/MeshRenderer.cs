using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    Material? material;
    RigidBody? body;

    public MeshRenderer(Mesh? mesh = null, Material? material = null)
    {
        Mesh = mesh;
        this.material = material;
    }

    public Mesh? Mesh { get; set; }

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

    /// <summary>The mesh's box in world space; empty without a mesh.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.WorldMatrix);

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
