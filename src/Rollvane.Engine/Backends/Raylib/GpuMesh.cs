namespace Rollvane.Engine.Backends.Raylib;

/// <summary>A mesh on the graphics side and the versions of the CPU mesh it was last filled from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Native;
    public int GeometryVersion;
    public int ColorsVersion;
    public int PositionsVersion;
}
