using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>The meshes templates share; elements that tint theirs take a copy when they start.</summary>
public sealed class SharedMeshes
{
    /// <summary>Track segments are built centred; they are laid starting at their origin.</summary>
    public static readonly Vector3 AheadOfOrigin = new(0, 0, TrackMeshes.Length / 2);

    public Mesh Ball { get; } = ItemMeshes.Ball();
    /// <summary>A segment reaches from where it is laid 5 forward, so the track ahead ends beyond the horizon.</summary>
    public Mesh Plane { get; } = MeshShaping.Moved(TrackMeshes.Segment(), AheadOfOrigin);
    /// <summary>The chequer starts at the line, where the gate stands.</summary>
    public Mesh Finish { get; } = MeshShaping.Moved(TrackMeshes.FinishSegment(), AheadOfOrigin);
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
