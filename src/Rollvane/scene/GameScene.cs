using System.Numerics;
using Rollvane.Engine.Host;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// The game's scene description: builds every object, template and pool, wires every reference and
/// sets every scene setting, then brings the scene into the bound game's world (<see cref="GameContext"/>).
/// The controller enters the menu 0.01 s after the world's first frame.
/// </summary>
public static class GameScene
{
    /// <summary>World colour: pastel planes (value 0.8 and 0.75 in bands) under a sky at value 1.3.</summary>
    public const float Saturation = 0.5f;
    public const float Value = 0.8f;

    /// <summary>
    /// Horizon of the generated content, where balls running ahead are taken out: the 120 up to which
    /// planes and opponents are laid. Less would remove opponents as they are placed; more would keep
    /// leaders beyond the last plane, where they drop.
    /// </summary>
    public const float Horizon = 120f;

    /// <summary>Seconds without a boost pad after which the boost sound starts again at its own pitch.</summary>
    public const double BoostRampPause = 1.0;

    /// <summary>Size of the end-of-race share picture.</summary>
    public const int ShareWidth = 540, ShareHeight = 960;

    public static GameSceneParts Build(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        World world = context.World;
        HostServices host = context.Host ?? throw new ArgumentException("A game needs the host's services.", nameof(context));

        var root = new GameObject("Game");
        var controllerObject = new GameObject("Controller");
        Controller controller = controllerObject.AddComponent(new Controller { autocreate = true, trace = context.Trace });
        Settings settings = SceneSettings.Build(root, controller, host);
        var materials = new SceneMaterials(world);
        var sounds = new SceneSounds(root);
        SceneLook.Apply(world.Rendering, Saturation, Value);

        controllerObject.SetParent(root);
        SceneLocalization.Build(context, root);
        controller.shareRenderTexture = new RenderTarget(ShareWidth, ShareHeight, "share");

        var cameras = new SceneCameras(root);
        controller.cameras.main = cameras.Main;
        controller.cameras.ui = cameras.Ui;

        var ui = new SceneInterface(root, controller, sounds, host);
        controller.control = ui.Control;

        controller.environment = Add(root, "Environment", new Environment
        {
            controller = controller,
            autocreate = true,
            parent = Add(root, "Backdrop", new Node { autocreate = true }),
            saturation = Saturation,
            value = Value,
        });
        controller.environment.audio.music = sounds.Music;

        Counter counter = Add(root, "Counter", new Counter { controller = controller, autocreate = true, currency = ui.CoinNode });
        counter.texts.currency = ui.Coins;
        controller.counter = counter;

        controller.curvature = Add(root, "Curvature", new Curvature
        {
            controller = controller,
            autocreate = true,
            active = true,
            // A new bend every 5 s; at the fog's end (about 110 ahead) the track swings up to 15 sideways and drops up to 12.
            speed = 5f,
            factorMinX = -0.0012f,
            factorMaxX = 0.0012f,
            factorMinY = -0.001f,
            factorMaxY = 0.0002f,
        });
        controller.race = Add(root, "Race", new Race { controller = controller, autocreate = true });

        var shared = new SharedMeshes();
        controller.character = BallTemplates.Character(root, controller, materials, sounds, shared.Ball, materials.Ball);
        // Boost pads taken less than a second apart climb in pitch.
        controller.character.audio.states.boost.pause = BoostRampPause;
        controller.character.audio.states.boost.tweens = world.Tweens;
        // The camera keeps 10 behind the ball and rises by half its height: drawn between physics steps
        // the same way, the ball holds still in the picture while the track flows past.
        cameras.MainCamera.Follow = controller.character.GameObject.GetComponent<RigidBody>();
        cameras.MainCamera.FollowWeights = new Vector3(0f, 0.5f, 1f);
        // A tall obstacle the ball has just passed would hide it from the trailing camera: seen through instead.
        cameras.MainCamera.KeepInSight = controller.character.GameObject.GetComponent<MeshRenderer>();
        cameras.MainCamera.SeeThroughMask = Layers.ShapeMask;

        // The pools first: the scenarios hold lists of them.
        ScenePoolSet.Build(new ScenePools(root), controller, materials, sounds, shared);
        controller.generator = SceneGenerators.Build(root, controller, Horizon);
        // Who follows the states, in the order they hear each change and each frame.
        controller.environment.followers.AddRange([controller.generator, controller.counter, controller.curvature, controller.race]);

        SceneAds.Build(context, root);
        world.AddRoot(root);
        return new GameSceneParts(root, controller, cameras, ui, sounds, materials, settings);
    }

    static T Add<T>(GameObject root, string name, T component) where T : Component
    {
        var o = new GameObject(name);
        o.AddComponent(component);
        o.SetParent(root);
        return component;
    }
}
