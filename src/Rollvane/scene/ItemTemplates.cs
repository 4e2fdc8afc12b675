using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>Coins, boost pads, scenario markers, dust, roadside columns and loose trampolines.</summary>
public static class ItemTemplates
{
    /// <summary>A coin: a trigger a little larger than the coin, so a ball brushing past still takes it.</summary>
    public static GameObject Coin(Controller controller, SceneMaterials materials, Mesh mesh)
    {
        var o = new GameObject("coin") { Tag = Tags.COIN };
        o.AddComponent(new MeshRenderer(mesh, materials.Coin));
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.7f, Center = new Vector3(0, 0.75f, 0) });
        o.AddComponent(new Entities.Coin { controller = controller });
        return o;
    }

    /// <summary>A boost pad: a flat trigger over the chevrons.</summary>
    public static GameObject Boost(Controller controller, SceneMaterials materials, Mesh mesh)
    {
        var o = new GameObject("boost") { Tag = Tags.BOOST };
        o.AddComponent(new MeshRenderer(mesh, materials.Boost));
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 1.2f, 3f), Center = new Vector3(0, 0.6f, 0) });
        o.AddComponent(new Entities.Boost { controller = controller });
        return o;
    }

    /// <summary>An invisible marker across the whole track.</summary>
    public static GameObject Event(Controller controller)
    {
        var o = new GameObject("event") { Tag = Tags.EVENT };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(TrackMeshes.Width + 2f, 4f, 1f), Center = new Vector3(0, 2f, 0) });
        o.AddComponent(new Entities.Event { controller = controller });
        return o;
    }

    /// <summary>A speck with a short streak; it flies 0.4 to 0.9 units a frame toward the camera.</summary>
    public static GameObject Dust(Controller controller, SceneMaterials materials, Mesh mesh)
    {
        var o = new GameObject("dust");
        o.AddComponent(new MeshRenderer(mesh, materials.Dust));
        o.AddComponent(new TrailRenderer(12)
        {
            Time = 0.12f,
            StartWidth = 0.07f,
            EndWidth = 0f,
            StartColor = new Color(1f, 1f, 1f, 0.6f),
            EndColor = new Color(1f, 1f, 1f, 0f),
            MinVertexDistance = 0.2f,
        });
        o.AddComponent(new Entities.Dust { controller = controller, speedMin = 0.4f, speedMax = 0.9f });
        return o;
    }

    public static GameObject Decoration(Controller controller, SceneMaterials materials, Mesh mesh)
    {
        var o = new GameObject("decoration");
        o.AddComponent(new MeshRenderer(mesh, materials.Decoration));
        o.AddComponent(new Entities.Decoration { controller = controller });
        return o;
    }

    /// <summary>A ramp: the drawn wedge, and a thin solid slab along its slope for the balls to roll up.</summary>
    public static GameObject Trampoline(Controller controller, SceneMaterials materials, Vector3 size, Mesh mesh)
    {
        var o = new GameObject("trampoline") { Tag = Tags.TRAMPOLINE };
        o.AddComponent(new MeshRenderer(mesh, materials.Shape));
        o.AddComponent(new Entities.Trampoline { controller = controller, autocreate = true });
        AddSlope(o, size);
        return o;
    }

    /// <summary>The slope's collider on a child turned to the ramp's angle, tagged like its ramp.</summary>
    public static void AddSlope(GameObject ramp, Vector3 size)
    {
        float length = MathF.Sqrt(size.Z * size.Z + size.Y * size.Y);
        float angle = MathF.Atan2(size.Y, size.Z);
        const float thickness = 0.3f;
        var slope = new GameObject("slope") { Tag = Tags.TRAMPOLINE, Layer = ramp.Layer };
        // A negative turn about x raises the +z end.
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        Vector3 normal = Vector3.Transform(Vector3.UnitY, slope.Transform.LocalRotation);
        slope.Transform.LocalPosition = new Vector3(0, size.Y * 0.5f, 0) - normal * (thickness * 0.5f);
        slope.AddComponent(new BoxCollider { Size = new Vector3(size.X, thickness, length) });
        slope.SetParent(ramp, worldPositionStays: false);
    }

    /// <summary>A burst ring of the coin or boost colour.</summary>
    public static GameObject Effect(string name, Controller controller, SceneMaterials materials, Mesh mesh, Color color) =>
        BallTemplates.Piece(name, controller, materials, mesh, color);

    /// <summary>A coin sprite for the currency popups, which place it on their own canvas.</summary>
    public static GameObject Currency()
    {
        var o = new GameObject("currency");
        o.AddComponent(new RectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)));
        o.AddComponent(new Image { Sprite = IconSprites.Coin(64), Color = new Color(1f, 0.83f, 0.25f), RaycastTarget = false });
        o.AddComponent(new Node());
        return o;
    }
}
