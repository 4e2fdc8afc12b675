using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>The meshes templates share; elements that tint theirs take a copy when they start.</summary>
public sealed class SharedMeshes
{
    public Mesh Ball { get; } = ItemMeshes.Ball();
    public Mesh Plane { get; } = TrackMeshes.Segment();
    public Mesh Finish { get; } = TrackMeshes.FinishSegment();
    public Mesh FinishGate { get; } = TrackMeshes.FinishGate();
    public Mesh Coin { get; } = ItemMeshes.Coin();
    public Mesh Boost { get; } = ItemMeshes.Boost();
    public Mesh Ring { get; } = ItemMeshes.Ring();
    public Mesh Fragment { get; } = ItemMeshes.Fragment();
    public Mesh Dust { get; } = ItemMeshes.Dust();
    public Mesh Decoration { get; } = ItemMeshes.Decoration();
    public static readonly Vector3 TrampolineSize = new(3f, 1f, 4f);
    public Mesh Trampoline { get; } = ItemMeshes.Ramp(TrampolineSize);
}
