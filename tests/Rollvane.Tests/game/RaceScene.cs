/*
 * Builds a world of hand-wired game objects that tests step frame by frame. The constructor seeds
 * the random generator and binds the world with a temporary preferences folder, then adds the
 * controller, camera and components, hands the controller its references and fills its pools. Only
 * then does it run one frame and create the controller. The order matters because entities and
 * pool factories take the controller from the shared field. Disposing deletes the folder.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using TEnvironment = Torvik.Application.Environment;

namespace Rollvane.Tests.game;

/// <summary>
/// A small race scene without physics: the controller (its start-up menu call dropped, so tests drive its state), a camera
/// under its rig, the race components, the player's ball and the pools the race logic takes from.
/// </summary>
sealed class RaceScene : IDisposable
{
    public readonly World world = new();
    /// <summary>
    /// The GUID gives each scene its own folder, so two scenes alive at once, as when a test builds
    /// a second one, don't share preferences.
    /// </summary>
    public readonly string folder = Path.Combine(Path.GetTempPath(), "rollvane-game-" + Guid.NewGuid().ToString("N"));
    public readonly Controller controller;
    public readonly Node rig;
    public readonly Node camera;
    public readonly Camera view;
    public readonly TEnvironment environment;
    public readonly Generator generator;
    public readonly Race race;
    public readonly Counter counter;
    public readonly Curvature curvature;
    public readonly Control control;
    public readonly Character character;

    /// <summary>
    /// An override takes the place of the plain environment, but its saturation and value are still
    /// overwritten below.
    /// </summary>
    public RaceScene(TEnvironment? environmentOverride = null)
    {
        // A fixed seed, set before anything is built, makes the random draws repeat from run to
        // run.
        GameRandom.Seed(7);
        Directory.CreateDirectory(folder);
        // The folder has just been created and is empty, so no saved values carry over from an
        // earlier test.
        GameContext.Bind(world, preferences: Preferences.LoadFromFolder(folder));

        controller = Add(new Controller(), "controller");
        var rigObject = new GameObject("rig");
        rig = rigObject.AddComponent(new Node { autocreate = true });
        var cameraObject = new GameObject("camera");
        view = cameraObject.AddComponent(new Camera());
        camera = cameraObject.AddComponent(new Node { autocreate = true });
        // Only the rig is added as a root; the camera enters the world as its child, with its
        // local position kept.
        cameraObject.SetParent(rigObject, worldPositionStays: false);
        world.AddRoot(rigObject);
        controller.cameras.main = camera;

        environment = Add(environmentOverride ?? new TEnvironment(), "environment", autocreate: true);
        environment.saturation = 0.45f;
        environment.value = 0.85f;
        generator = Add(new Generator { distance = 120 }, "generator", autocreate: true);
        race = Add(new Race(), "race", autocreate: true);
        counter = Add(new Counter(), "counter", autocreate: true);
        curvature = Add(new Curvature(), "curvature", autocreate: true);
        control = Add(new Control
        {
            scale = 60, factor = 5,
            cameraPositionRangeMinX = -2, cameraPositionRangeMaxX = 2, cameraPositionRangeMinY = 1.5f, cameraPositionRangeMaxY = 4,
            cameraRotationFactor = 1.5f, cameraPositionFactorX = 0.4f, cameraPositionFactorY = 2.2f,
        }, "control", autocreate: true);
        // Left without autocreate: a test that needs the ball in play calls Create(true) on it,
        // and one about its absence simply doesn't.
        character = Add(new Character { minSpeed = 20, maxSpeed = 35, minBoost = 10, maxBoost = 15, increaseSpeed = 0.3f, decreaseBoost = 5 }, "character");
        character.GameObject.Tag = Tags.BALL;
        controller.environment = environment;
        controller.generator = generator;
        controller.race = race;
        controller.counter = counter;
        controller.curvature = curvature;
        environment.followers.AddRange([generator, counter, curvature, race]);
        controller.control = control;
        controller.character = character;

        // Tests may swap a pool afterwards, as the race tests do with plain balls for opponents.
        Elements e = controller.elements;
        e.bot = MakePool<Bot>("bot");
        e.plane.current = MakePool<Torvik.Application.Entities.Plane>("plane");
        e.plane.finish = MakePool<Torvik.Application.Entities.Plane>("plane.finish");
        e.ball.trail = MakePool<BallTrail>("trail");
        e.ball.info = MakePool<BallInfo>("info");
        e.ball.destroyDecoration1 = MakePool<Element>("ring");
        e.ball.destroyDecoration2 = MakePool<Element>("fragment");
        e.coin.elements = MakePool<Coin>("coin");
        e.coin.destroyDecoration1 = MakePool<Element>("coin.burst");
        e.boost.elements = MakePool<Boost>("boost");
        e.boost.destroyDecoration1 = MakePool<Element>("boost.burst");
        e.trampoline = MakePool<Trampoline>("trampoline");
        e.dust = MakePool<Dust>("dust");
        e.decoration = MakePool<Decoration>("decoration");
        e.events = MakePool<Event>("event");

        // Settle the first frame, then switch the controller on again: it runs its frame dispatch and
        // tween sequences, but never starts the menu on its own, so tests set the state themselves.
        Frame();
        controller.Create(true);
    }

    /// <summary>Adds an entity on its own object; objects are in the world before the controller is wired, as a scene loads.</summary>
    public T Add<T>(T entity, string name, bool autocreate = false) where T : Entity
    {
        // On the first call the field is still null, since it is the controller itself being
        // added; later entities get the finished reference.
        entity.controller = controller;
        entity.autocreate = autocreate;
        var o = new GameObject(name);
        o.AddComponent(entity);
        world.AddRoot(o);
        return entity;
    }

    /// <summary>
    /// Pooled entities don't pass through Add, so the factory sets their controller itself, on a
    /// new object each time it runs.
    /// </summary>
    public Pool MakePool<T>(string name) where T : Entity, new()
    {
        var template = new Template(name, () =>
        {
            var o = new GameObject(name);
            o.AddComponent(new T { controller = controller });
            return o;
        });
        var holder = new GameObject("pool." + name);
        Pool pool = holder.AddComponent(new Pool { reference = template });
        world.AddRoot(holder);
        return pool;
    }

    public void Frame(int count = 1)
    {
        // Time advances in fixed steps of 1/60 s, so Frame(60) simulates one second and Frame(0)
        // does nothing.
        for (int i = 0; i < count; i++) world.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Moves the camera node, not the rig. With CameraAt(100), a ball at z 190 is 90 ahead.
    /// </summary>
    public void CameraAt(float z) => Node_Position.SetPositionZ(camera, z);

    public void Dispose()
    {
        // A folder that is locked or already gone raises an IOException, which is swallowed so
        // that cleanup doesn't fail the test; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
