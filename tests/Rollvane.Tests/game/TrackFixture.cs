/*
 * Wires together by hand the objects that track code reaches through its controller, so that tests
 * can run them frame by frame. The constructor seeds the random numbers, makes the controller,
 * hangs the camera, race, generator, environment and player on it, and then fills its element
 * pools. Only what goes through Root enters the world: the camera, the pools and a scenario driver
 * with its children. Tests then place elements or build a driver, and advance time with Frame.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using GenScenario = Torvik.Application.Generators.Scenario;
using GenScenarious = Torvik.Application.Generators.Scenarious;

namespace Rollvane.Tests.game;

/// <summary>
/// A small world with just what the track content needs: a controller (kept out of the world so it
/// never starts the menu), a camera, a race, the player's ball and the element pools, built on demand.
/// </summary>
sealed class TrackFixture
{
    public readonly World world = new();
    public readonly Controller controller;
    public readonly Node camera;
    public readonly Character player;

    public TrackFixture(int seed = 7, int opponents = 19)
    {
        // Seeded before anything is built, so that random draws repeat from run to run; a test
        // wanting other draws passes another seed.
        GameRandom.Seed(seed);
        // Comes first among the objects because the others are given this reference when they are
        // made.
        controller = new GameObject("controller").AddComponent(new Controller());
        camera = Root("camera", new Node { autocreate = true });
        controller.cameras.main = camera;
        controller.race = new GameObject("race").AddComponent(new Race { controller = controller, count = opponents });
        controller.generator = new GameObject("generator").AddComponent(new Generator { controller = controller, distance = 150 });
        controller.environment = new GameObject("environment").AddComponent(new Torvik.Application.Environment { controller = controller, saturation = 0.45f, value = 0.85f });
        player = new GameObject("player").AddComponent(new Character { controller = controller, minSpeed = 20, maxSpeed = 35, increaseSpeed = 0.3f });
        controller.character = player;
        controller.elements.coin.elements = MakePool("coin", () => Coin());
        controller.elements.coin.destroyDecoration1 = MakePool("coin.burst", () => Plain("burst"));
        controller.elements.boost.elements = MakePool("boost", () => Item<Boost>("boost", Tags.BOOST));
        controller.elements.events = MakePool("event", () => Item<Event>("event", Tags.EVENT));
        controller.elements.ball.trail = MakePool("trail", () => Item<BallTrail>("trail", "Untagged"));
        controller.elements.ball.info = MakePool("info", () => Item<BallInfo>("info", "Untagged"));
        controller.elements.ball.destroyDecoration1 = MakePool("ring", () => Plain("ring"));
        controller.elements.ball.destroyDecoration2 = MakePool("fragment", () => Plain("fragment"));
        controller.elements.bot = MakePool("bot", () => BotObject());
    }

    /// <summary>
    /// The component is attached before its object joins the world, so the world never holds the
    /// object without it. The same instance comes back with its own type, ready to be stored.
    /// </summary>
    public T Root<T>(string name, T component) where T : Component
    {
        var o = new GameObject(name);
        o.AddComponent(component);
        world.AddRoot(o);
        return component;
    }

    /// <summary>
    /// The pool keeps the build function rather than a finished object, so each call of it yields a
    /// separate object with its own components.
    /// </summary>
    public Pool MakePool(string name, Func<GameObject> build) =>
        Root(name + ".pool", new Pool { reference = new Template(name, build) });

    /// <summary>
    /// A bare element with neither collider nor tag, enough for bursts, rings and fragments that
    /// nothing has to touch.
    /// </summary>
    GameObject Plain(string name)
    {
        var o = new GameObject(name);
        o.AddComponent(new Element { controller = controller });
        return o;
    }

    /// <summary>
    /// Gives the element a one-unit trigger box, which reports contact without blocking a ball.
    /// Only the controller is set; other fields keep their defaults, so a test that depends on one
    /// must set it, as with a bot's boost range.
    /// </summary>
    GameObject Item<T>(string name, string tag) where T : Element, new()
    {
        var o = new GameObject(name) { Tag = tag };
        o.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        o.AddComponent(new T { controller = controller });
        return o;
    }

    GameObject Coin() => Item<Coin>("coin", Tags.COIN);

    /// <summary>An opponent without gravity, so it stays where a test puts it.</summary>
    GameObject BotObject()
    {
        var o = new GameObject("bot") { Tag = Tags.BALL };
        o.AddComponent(new RigidBody { UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.5f });
        // The box is 30 long with its centre 15 ahead, so it covers z 0 to 30 in front of the
        // ball. Being a trigger it pushes nothing, while the sphere is the ball's solid body.
        var vision = o.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 30), Center = new Vector3(0, 0, 15), IsTrigger = true });
        // Each speed range has equal ends, so bots do not differ by random draw: the maximum speed
        // is 30 for all of them.
        o.AddComponent(new Bot
        {
            controller = controller, vision = vision,
            minSpeedMin = 20, minSpeedMax = 20, maxSpeedMin = 30, maxSpeedMax = 30, increaseSpeedMin = 1, increaseSpeedMax = 1,
        });
        return o;
    }

    /// <summary>A figure template: parts of the given widths at (x, z) offsets, coin carriers named as the figures expect.</summary>
    public static Func<GameObject> FigureTemplate(Controller controller, int space, Figure.Position[] positions, params (float x, float z, float width, bool coin)[] parts) => () =>
    {
        // Runs anew at each call of the returned function, so figures from one pool share no
        // parts; only the arguments are shared.
        var o = new GameObject("figure");
        var figure = o.AddComponent(new Figure { controller = controller, space = space });
        figure.positions.AddRange(positions);
        for (int i = 0; i < parts.Length; i++)
        {
            // The name alone marks a part as a coin carrier; tag, layer and components are the
            // same for both kinds.
            var part = new GameObject(parts[i].coin ? Figure.CoinPart : "component.shape.1") { Tag = Tags.SHAPE, Layer = Layers.SHAPE };
            // A height of 1 centred at 0.5 stands the box on the ground, from y 0 to 1.
            part.AddComponent(new BoxCollider { Size = new Vector3(parts[i].width, 1, 1), Center = new Vector3(0, 0.5f, 0), IsTrigger = true });
            part.AddComponent(new Shape { controller = controller, autocreate = true });
            part.Transform.LocalPosition = new Vector3(parts[i].x, 0, parts[i].z);
            // Keeps the local position set above, which makes it an offset from the figure: a part
            // at x 2 under a figure at x 1 stands at x 3.
            part.SetParent(o, worldPositionStays: false);
        }
        return o;
    };

    public Figure PlaceFigure(Pool pool, float x, float z)
    {
        // Created first and moved afterwards; coins hung on its parts come along because they are
        // its descendants.
        var figure = (Figure)pool.Create();
        Node_Position.SetPosition(figure, x, 0, z);
        return figure;
    }

    public Bot PlaceBot(float x, float z)
    {
        var bot = (Bot)controller.elements.bot.Create();
        // A height of 0.5 equals the ball's radius, so it just touches the ground at y 0.
        Node_Position.SetPosition(bot, x, 0.5, z);
        return bot;
    }

    /// <summary>A scenario driver with the given scenarios as children, in order.</summary>
    public GenScenarious Driver(params (string name, GenScenario scenario)[] scenarios)
    {
        var driver = Root("component.scenarious", new GenScenarious { controller = controller });
        foreach (var (name, scenario) in scenarios)
        {
            var o = new GameObject(name);
            // Controller and driver are set before the scenario is attached and parented, so it is
            // never in the world without them. Nothing is started here: the test calls Reset on
            // the driver, or picks the running scenario itself.
            scenario.controller = controller;
            scenario.scenarious = driver;
            o.AddComponent(scenario);
            o.SetParent(driver.GameObject, worldPositionStays: false);
        }
        return driver;
    }

    /// <summary>
    /// A fixed step of 1/60 s lets tests count time in frames: 30 calls are half a second.
    /// </summary>
    public void Frame() => world.RunFrame(1f / 60f);
}
