using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// Builds a figure from its layout. A figure is a kinematic body (the scenarios slide some of them)
/// holding its parts: blocks tagged and layered "SHAPE", each with a solid box for the balls to crash
/// into and a trigger box for the opponents to see, and ramps tagged "TRAMPOLINE". A part's origin is at
/// its base, so a rolling ball (centre 0.5 above the track) is always level with it or above.
/// </summary>
public static class FigureBuilder
{
    /// <summary>The sighting box starts a little above the track, so it never rubs against the planes.</summary>
    const float TriggerLift = 0.1f;

    public static GameObject Build(FigureLayout layout, Controller controller, SceneMaterials materials)
    {
        var o = new GameObject(layout.Name);
        o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var figure = o.AddComponent(new Figure { controller = controller, index = layout.Index, space = layout.Space, trampoline = HasRamp(layout) });
        figure.positions.AddRange(layout.Positions);
        for (int i = 0; i < layout.Parts.Length; i++) AddPart(o, layout.Parts[i], i, controller, materials);
        return o;
    }

    static bool HasRamp(FigureLayout layout)
    {
        foreach (FigurePart p in layout.Parts) if (p.Trampoline) return true;
        return false;
    }

    static void AddPart(GameObject figure, FigurePart part, int i, Controller controller, SceneMaterials materials)
    {
        // Coin carriers are found by this name; the coin hangs 5 in front of the part, so parts keep scale 1.
        string name = part.Coin ? Figure.CoinPart : "component.shape." + (i == 0 ? 1 : 3 + i);
        GameObject o;
        if (part.Trampoline)
        {
            o = new GameObject(name) { Tag = Tags.TRAMPOLINE };
            o.AddComponent(new MeshRenderer(ItemMeshes.Ramp(part.Size), materials.Shape));
            o.AddComponent(new Trampoline { controller = controller, autocreate = true });
            ItemTemplates.AddSlope(o, part.Size);
        }
        else
        {
            o = new GameObject(name) { Tag = Tags.SHAPE, Layer = Layers.SHAPE };
            o.AddComponent(new MeshRenderer(ItemMeshes.Block(part.Size), materials.Shape));
            o.AddComponent(new BoxCollider { Size = part.Size, Center = new Vector3(0, part.Size.Y * 0.5f, 0) });
            float h = part.Size.Y - TriggerLift;
            o.AddComponent(new BoxCollider
            {
                Size = part.Size with { Y = h },
                Center = new Vector3(0, TriggerLift + h * 0.5f, 0),
                IsTrigger = true,
            });
            o.AddComponent(new Shape { controller = controller, autocreate = true });
        }
        o.Transform.LocalPosition = part.Position;
        o.SetParent(figure, worldPositionStays: false);
    }
}
