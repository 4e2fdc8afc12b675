using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// The track segment and the finish segment: a tinted slab, or a chequer under a gate. Each reaches from
/// its origin 5 forward, so planes laid up to 120 ahead of the camera cover the track beyond it.
/// </summary>
public static class TrackTemplates
{
    public static GameObject Plane(Controller controller, SceneMaterials materials, Mesh mesh) =>
        Segment("plane", controller, mesh, materials.Plane);

    public static GameObject Finish(Controller controller, SceneMaterials materials, Mesh mesh, Mesh gate)
    {
        GameObject o = Segment("plane.finish", controller, mesh, materials.Finish);
        var arch = new GameObject("gate");
        arch.AddComponent(new MeshRenderer(gate, materials.Finish));
        arch.SetParent(o, worldPositionStays: false);
        return o;
    }

    static GameObject Segment(string name, Controller controller, Mesh mesh, Material material)
    {
        var o = new GameObject(name) { Tag = Tags.PLANE };
        o.AddComponent(new MeshRenderer(mesh, material));
        // The collider is the slab under the surface, so its top is exactly y = 0, reaching 5 forward from the origin like the mesh.
        o.AddComponent(new BoxCollider
        {
            Size = new Vector3(TrackMeshes.Width, 1f, TrackMeshes.Length),
            Center = new Vector3(0, -0.5f, TrackMeshes.Length / 2),
        });
        o.AddComponent(new Entities.Plane { controller = controller });
        return o;
    }
}
