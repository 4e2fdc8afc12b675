namespace Rollvane.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while active and enabled.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshRenderer(Mesh? mesh = null, Material? material = null) : base(material) => Mesh = mesh;

    public Mesh? Mesh { get; set; }

    /// <summary>The mesh's box in world space; empty without a mesh.</summary>
    public override Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.WorldMatrix);
}
