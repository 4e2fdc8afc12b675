using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// The balls and what belongs to them: the player's ball, the opponent template, the trail, the place
/// label and the burst pieces. Every ball is a 0.5-radius sphere on a dynamic body whose rotations are
/// locked: the code turns the balls, the physics only moves them.
/// </summary>
public static class BallTemplates
{
    /// <summary>
    /// The player's pace: 20 at the start, 42 after about 24 s, so the 2520 of the first track take about
    /// a minute; a boost adds 8 to 14 and fades at 4 a second.
    /// </summary>
    public static Character Character(GameObject root, Controller controller, SceneMaterials materials, SceneSounds sounds, Mesh mesh, Material skin)
    {
        var o = new GameObject("Character") { Tag = Tags.BALL };
        o.AddComponent(new MeshRenderer(mesh, skin));
        Body(o);
        Character c = o.AddComponent(new Character
        {
            controller = controller,
            minSpeed = 20f,
            maxSpeed = 42f,
            increaseSpeed = 0.9f,
            minBoost = 8f,
            maxBoost = 14f,
            decreaseBoost = 4f,
        });
        Wire(c, sounds);
        o.Transform.LocalPosition = new Vector3(0, 0.5f, 10f);
        o.SetParent(root);
        return c;
    }

    /// <summary>
    /// An opponent: its own pace drawn each time (18-24 at the start, a ceiling of 36-46), so some pass
    /// the player and some fall behind; a vision box ahead of it, grown by its logic.
    /// </summary>
    public static GameObject Bot(Controller controller, SceneMaterials materials, SceneSounds sounds, Mesh mesh)
    {
        var o = new GameObject("bot") { Tag = Tags.BALL };
        o.AddComponent(new MeshRenderer(mesh, materials.Bot));
        Body(o);
        // A ball's width and a little over its middle height: it sees shapes, not the track under it.
        var vision = o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 0.6f, 0f) });
        Bot b = o.AddComponent(new Bot
        {
            controller = controller,
            vision = vision,
            minSpeedMin = 18f,
            minSpeedMax = 24f,
            maxSpeedMin = 36f,
            maxSpeedMax = 46f,
            increaseSpeedMin = 0.6f,
            increaseSpeedMax = 1.2f,
            minBoost = 8f,
            maxBoost = 14f,
            decreaseBoost = 4f,
        });
        Wire(b, sounds);
        return o;
    }

    static void Body(GameObject o)
    {
        o.AddComponent(new SphereCollider { Radius = 0.5f });
        o.AddComponent(new RigidBody
        {
            Mass = 1f,
            Friction = 0.1f,
            LinearDamping = 0f,
            AngularDamping = 0.05f,
            Locks = RigidBodyLocks.Rotation,
        });
    }

    static void Wire(Ball ball, SceneSounds sounds)
    {
        ball.audio.boost = sounds.Boost;
        ball.audio.collision = sounds.Collision;
        ball.audio.destroy = sounds.Destroy;
    }

    /// <summary>A pale ribbon on the ground behind a ball.</summary>
    public static GameObject Trail(Controller controller)
    {
        var o = new GameObject("ball.trail");
        o.AddComponent(new TrailRenderer(48)
        {
            Time = 0.3f,
            StartWidth = 0.7f,
            EndWidth = 0.05f,
            StartColor = new Color(1f, 1f, 1f, 0.55f),
            EndColor = new Color(1f, 1f, 1f, 0f),
            MinVertexDistance = 0.35f,
        });
        o.AddComponent(new BallTrail { controller = controller });
        return o;
    }

    /// <summary>The place over an opponent; its object sits at the ball's foot, the text above the ball.</summary>
    public static GameObject Info(Controller controller)
    {
        var o = new GameObject("ball.info");
        var label = new GameObject("text");
        // Read near, gone towards the horizon, where the crowd's labels would only run together; the dark
        // plate keeps white text readable on the palest sky.
        TextMesh text = label.AddComponent(new TextMesh("")
        {
            Size = 0.42f, Color = Color.White, FadeNear = 20f, FadeFar = 40f, Plate = new Color(0.08f, 0.09f, 0.14f, 0.55f),
        });
        label.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        label.SetParent(o, worldPositionStays: false);
        o.AddComponent(new BallInfo { controller = controller, text = text });
        return o;
    }

    /// <summary>A piece of a burst: the ring, or a fragment (also used, tinted black, for the stains).</summary>
    public static GameObject Piece(string name, Controller controller, SceneMaterials materials, Mesh mesh, Color color)
    {
        var o = new GameObject(name);
        o.AddComponent(new MeshRenderer(mesh, materials.Effect(name, color)));
        o.AddComponent(new Element { controller = controller });
        return o;
    }
}
