using Rollvane.Engine.Scene;
using Torvik.Application.Generators;

namespace Torvik.Application.Scene;

/// <summary>
/// The generator and its components, one per child in the order they run: the planes first, so the
/// ground exists before anything is placed on it, then opponents, boosts, dust, scenery and the
/// obstacle scenarios (themselves children of their driver).
/// </summary>
public static class SceneGenerators
{
    public static Generator Build(GameObject root, Controller controller, float horizon)
    {
        var o = new GameObject("Generator");
        Generator generator = o.AddComponent(new Generator { controller = controller, autocreate = true, distance = horizon });
        o.SetParent(root);
        Child(o, "component.plane", new Generators.Plane { controller = controller });
        // Grid places 5 apart from 15 on, in two columns: the whole field of the first race (19) waits at
        // the start, from 15 to 105; later races fill the grid up to 120 and bring the rest in as they go.
        Child(o, "component.bot", new Generators.Bot
        {
            controller = controller,
            startPositionPadding = 15f,
            startBallsPadding = 5f,
            startBallsPosition = 1.8f,
        });
        Child(o, "component.boost", new Generators.Boost { controller = controller });
        // Specks beside and above the track, outside the lanes, so they read as speed and never hide a ball.
        Child(o, "component.dust", new Generators.Dust
        {
            controller = controller,
            countMin = 1,
            countMax = 2,
            positionMinX = 6f,
            positionMaxX = 10f,
            positionMinY = 0.5f,
            positionMaxY = 5f,
            stepMin = 4,
            stepMax = 10,
        });
        Child(o, "component.decoration", new Generators.Decoration { controller = controller });
        Scenarios(o, controller);
        return generator;
    }

    /// <summary>
    /// Each figure list offers something for every lateral position a scenario can draw (any x in
    /// [-2, 2] and the edges at ±4): every list holds figures that may stand anywhere. Ramps stay out
    /// of the scenarios that turn their figures round, where they would face the wrong way.
    /// </summary>
    static void Scenarios(GameObject generator, Controller controller)
    {
        var o = new GameObject("component.scenarious");
        Scenarious driver = o.AddComponent(new Scenarious { controller = controller });
        o.SetParent(generator);
        Elements.Figures f = controller.elements.figure;
        Child(o, "component.scenario.1", new Scenario1 { controller = controller, scenarious = driver, distanceMin = 60, distanceMax = 120 });
        Child(o, "component.scenario.2", Figures(new Scenario2 { controller = controller, scenarious = driver, distanceMin = 150, distanceMax = 250 },
            f.firegure10, f.firegure20, f.firegure21, f.firegure22, f.firegure40, f.firegure41, f.firegure42, f.firegure43, f.firegure44,
            f.firegure70, f.firegure71));
        Child(o, "component.scenario.3", Figures(new Scenario3 { controller = controller, scenarious = driver, distanceMin = 150, distanceMax = 250 },
            f.firegure30, f.firegure31, f.firegure32, f.firegure33, f.firegure10));
        Child(o, "component.scenario.4", Figures(new Scenario4 { controller = controller, scenarious = driver, distanceMin = 120, distanceMax = 200 },
            f.firegure50, f.firegure51, f.firegure60, f.firegure61, f.firegure103));
        Child(o, "component.scenario.5", Figures(new Scenario5 { controller = controller, scenarious = driver, distanceMin = 120, distanceMax = 200 },
            f.firegure90, f.firegure91, f.firegure92, f.firegure93, f.firegure102));
    }

    static T Figures<T>(T scenario, params Pool[] pools) where T : FigureScenario
    {
        scenario.elements.AddRange(pools);
        return scenario;
    }

    static void Child(GameObject parent, string name, Component component)
    {
        var o = new GameObject(name);
        o.AddComponent(component);
        o.SetParent(parent);
    }
}
