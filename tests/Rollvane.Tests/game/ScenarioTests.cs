using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Generators;
using Xunit;
using Event = Torvik.Application.Entities.Event;

namespace Rollvane.Tests.game;

public class ScenarioTests
{
    readonly TrackFixture track = new();

    public ScenarioTests()
    {
        track.controller.state = Controller.State.MENU;
        // Scenarios start at 200: bring that within the generator's horizon.
        Node_Position.SetPositionZ(track.camera, 100);
    }

    Pool FigurePool(int space, params Figure.Position[] positions) =>
        track.MakePool("figure", TrackFixture.FigureTemplate(track.controller, space, positions, (0, 0, 1, false)));

    static List<Node> Created(Pool pool) => pool.GetElements().FindAll(n => n.states.create);

    [Fact]
    public void A_coin_line_of_thirty_places_three_coins_and_ends()
    {
        var line = new Scenario1 { distanceMin = 30, distanceMax = 30 };
        Scenarious driver = track.Driver(("component.scenario.1", line));

        driver.Reset();
        Assert.Same(line, driver.scenario);
        float x = driver.coinRandomPos;
        track.controller.state = Controller.State.GAME;
        for (int i = 0; i < 3; i++) driver.Create();

        var coins = Created(track.controller.elements.coin.elements);
        Assert.Equal([200f, 210f, 220f], coins.ConvertAll(c => c.Transform.Position.Z));
        Assert.All(coins, c => Assert.Equal(x, c.Transform.Position.X));
        // The run ended on its third step: the next one (the same, in a cycle of one) starts 50 after that step began.
        Assert.Same(line, driver.scenario);
        Assert.Equal(220 + 50, line.position);
        Assert.Equal(30, line.distance);
    }

    public static TheoryData<string> FigureScenarios() => ["2", "3", "4", "5"];

    static FigureScenario Make(string kind) => kind switch
    {
        "2" => new Scenario2 { distanceMin = 25, distanceMax = 25 },
        "3" => new Scenario3 { distanceMin = 25, distanceMax = 25 },
        "4" => new Scenario4 { distanceMin = 25, distanceMax = 25 },
        _ => new Scenario5 { distanceMin = 25, distanceMax = 25 },
    };

    /// <summary>
    /// Every figure stretch with 25 to lay and a figure keeping 5 free places it and hands over
    /// (25 - 10 - 20 &lt; 0); the next stretch starts 50 after that step's start.
    /// </summary>
    [Theory]
    [MemberData(nameof(FigureScenarios))]
    public void The_next_scenario_starts_fifty_after_the_last_step_of_the_previous(string kind)
    {
        FigureScenario figures = Make(kind);
        figures.elements.Add(FigurePool(5));
        var coins = new Scenario1 { distanceMin = 100, distanceMax = 100 };
        Scenarious driver = track.Driver(("component.scenario." + kind, figures), ("component.scenario.1", coins));
        track.controller.state = Controller.State.GAME;
        driver.scenarious.Add(figures); // the cycle's running scenario
        driver.scenarious.Add(coins);
        driver.scenario = figures;
        figures.Reset();

        driver.Create();

        Figure placed = (Figure)Assert.Single(Created(figures.elements[0]!));
        Assert.Equal(205f, placed.Transform.Position.Z);
        Assert.Same(coins, driver.scenario);
        Assert.Equal(250, coins.position);
        Assert.Equal(250, driver.position);
    }

    [Fact]
    public void Every_active_scenario_runs_once_per_cycle_and_inactive_ones_never()
    {
        var a = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        var b = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        var c = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        var off = new Scenario1 { distanceMin = 10, distanceMax = 10, active = false };
        Scenarious driver = track.Driver(("a", a), ("off", off), ("b", b), ("c", c));
        track.controller.state = Controller.State.GAME;
        var runs = new List<Scenario>();

        for (int i = 0; i < 30; i++)
        {
            driver.Reset();
            runs.Add(driver.scenario!);
        }

        var orders = new HashSet<string>();
        for (int cycle = 0; cycle < 10; cycle++)
        {
            var order = runs.GetRange(cycle * 3, 3);
            Assert.Equal(3, order.Distinct().Count());
            orders.Add(string.Join(",", order.ConvertAll(s => s.GameObject.Name)));
        }
        Assert.DoesNotContain(off, runs);
        // Shuffled anew every cycle: not always the same order.
        Assert.True(orders.Count > 2, $"only {orders.Count} orders in 10 cycles");
    }

    [Fact]
    public void A_race_start_drops_the_running_scenario_and_starts_the_next_at_two_hundred()
    {
        var a = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        var b = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        Scenarious driver = track.Driver(("a", a), ("b", b));
        driver.Reset();
        Scenario first = driver.scenario!;
        driver.position = 1500;

        driver.Reset();

        Assert.NotSame(first, driver.scenario);
        Assert.Equal(200, driver.scenario!.position);
    }

    /// <summary>
    /// The camera far beyond the running stretch (the race went on, or the ball was flung ahead): the
    /// stretches catch up one after the other and stop before the finish, in the finish state and the
    /// menu too. Rewound to 200 at a stretch's end, they would lay the same coins behind the camera for ever.
    /// </summary>
    [Theory]
    [InlineData(Controller.State.FINISH)]
    [InlineData(Controller.State.MENU)]
    [InlineData(Controller.State.REVIVE)]
    public void A_stretch_that_ends_hands_over_forward_whatever_the_state(Controller.State state)
    {
        var a = new Scenario1 { distanceMin = 30, distanceMax = 30 };
        var b = new Scenario1 { distanceMin = 30, distanceMax = 30 };
        Scenarious driver = track.Driver(("component.scenario.1.a", a), ("component.scenario.1.b", b));
        driver.Reset();
        Node_Position.SetPositionZ(track.camera, 2400);
        track.controller.state = state;

        int steps = 0;
        while (driver.State() && steps < 1000)
        {
            driver.Create();
            steps++;
        }

        Assert.False(driver.State());
        var z = Created(track.controller.elements.coin.elements).ConvertAll(c => c.Transform.Position.Z);
        Assert.Equal(200f, z[0]);
        for (int i = 1; i < z.Count; i++) Assert.True(z[i] > z[i - 1], $"coin {i} at {z[i]} after {z[i - 1]}");
        // Up to the finish margin (a stretch's step every 10, 50 between stretches), never to the line.
        Assert.InRange(z[^1], 2420f - 70f, 2520f - 1f);
    }

    [Theory]
    [InlineData(0.0, false, true)]
    [InlineData(-4.0, true, false)]
    [InlineData(4.0, true, false)]
    [InlineData(-3.0, true, false)]
    [InlineData(2.5, false, true)]
    public void A_figure_is_a_candidate_only_where_its_ranges_allow(double p, bool atEdges, bool inMiddle)
    {
        var scenario = new Scenario2();
        track.Driver(("s", scenario));
        var anywhere = new List<Pool?> { FigurePool(5) };
        var edges = new List<Pool?> { null, FigurePool(5, new Figure.Position(-4.5f, -3f), new Figure.Position(3f, 4.5f)) };
        var middle = new List<Pool?> { FigurePool(5, new Figure.Position(-2.5f, 2.5f)) };

        Assert.NotNull(scenario.GetFigureByPosition(anywhere, p));
        Assert.Equal(atEdges, scenario.GetFigureByPosition(edges, p) is not null);
        Assert.Equal(inMiddle, scenario.GetFigureByPosition(middle, p) is not null);
    }

    [Fact]
    public void The_edge_scenario_turns_figures_toward_the_middle()
    {
        var scenario = new Scenario3 { distanceMin = 1000, distanceMax = 1000 };
        scenario.elements.Add(FigurePool(5));
        Scenarious driver = track.Driver(("component.scenario.3", scenario));
        driver.Reset();
        for (int i = 0; i < 40; i++) driver.Create();

        foreach (Node n in Created(scenario.elements[0]!))
        {
            float x = n.Transform.Position.X;
            Assert.Equal(x < 0 ? 0f : 180f, n.Transform.LocalEulerAngles.Y, 3);
        }
        Scenario.FaceMiddle((Figure)Created(scenario.elements[0]!)[0], 0);
        Assert.Equal(180f, Created(scenario.elements[0]!)[0].Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_lowered_camera_stretch_is_marked_at_its_start_and_after_its_last_step()
    {
        var stretch = new Scenario5 { distanceMin = 50, distanceMax = 50 };
        stretch.elements.Add(FigurePool(5));
        var after = new Scenario1 { distanceMin = 10, distanceMax = 10 };
        Scenarious driver = track.Driver(("component.scenario.5", stretch), ("component.scenario.1", after));
        driver.scenarious.Add(stretch);
        driver.scenarious.Add(after);
        driver.scenario = stretch;
        stretch.Reset();

        driver.Create(); // 50 - 30 = 20 left
        driver.Create(); // ends

        var markers = Created(track.controller.elements.events).ConvertAll(n => ((Event)n).type);
        var places = Created(track.controller.elements.events).ConvertAll(n => n.Transform.Position.Z);
        Assert.Equal([Event.Type.SCENARIO_5_START, Event.Type.SCENARIO_5_FINISH], markers);
        Assert.Equal([200f, 260f], places);
        Assert.Same(after, driver.scenario);
    }

    /// <summary>
    /// A sliding figure sweeps between -4 and 4, a second a leg, back and forth for as long as it stands.
    /// Each leg flips the direction flag that opponents read: on the way out the flag is true exactly while
    /// the figure heads left, and the flips go on leg after leg (on the way back they replay as the tween
    /// engine runs callbacks backwards).
    /// </summary>
    [Fact]
    public void A_sliding_figure_flips_its_direction_at_every_leg()
    {
        var sliding = new Scenario4 { distanceMin = 1000, distanceMax = 1000 };
        var pool = track.MakePool("slider", () =>
        {
            var o = TrackFixture.FigureTemplate(track.controller, 5, [], (0, 0, 1, false))();
            o.GetComponent<Figure>()!.index = 1;
            return o;
        });
        sliding.elements.Add(pool);
        Scenarious driver = track.Driver(("component.scenario.4", sliding));
        driver.Reset();
        driver.Create();
        var figure = (Figure)Created(pool)[0];
        Assert.True(figure.GetTween(Scenario4.Animation).IsPlaying);

        float last = figure.Transform.Position.X, min = last, max = last;
        bool flag = figure.animationDirection;
        int checkedFrames = 0, laterFlips = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            track.Frame();
            float x = figure.Transform.Position.X, dx = x - last;
            last = x;
            (min, max) = (MathF.Min(min, x), MathF.Max(max, x));
            if (i >= 120 && figure.animationDirection != flag) laterFlips++;
            flag = figure.animationDirection;
            // The way out, away from the turns where it barely moves.
            if (i >= 117 || MathF.Abs(dx) < 0.02f) continue;
            checkedFrames++;
            Assert.True(figure.animationDirection == dx < 0, $"frame {i}: moving {dx} with the flag {figure.animationDirection}");
        }
        Assert.True(checkedFrames > 80);
        Assert.InRange(laterFlips, 3, 5);
        Assert.Equal((-4f, 4f), (MathF.Round(min, 1), MathF.Round(max, 1)));
        Assert.True(figure.GetTween(Scenario4.Animation).IsPlaying);
    }
}
