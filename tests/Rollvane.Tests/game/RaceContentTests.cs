using System.Numerics;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Generators;
using Xunit;
using Event = Torvik.Application.Entities.Event;

namespace Rollvane.Tests.game;

/// <summary>The track content of the real scene, through the whole game on the headless side.</summary>
public class RaceContentTests
{
    static List<FigureScenario> FigureScenarios(Controller controller)
    {
        var list = new List<FigureScenario>();
        controller.generator.GameObject.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// A step that finds no figure places nothing and draws again later, so a list with a hole at some
    /// lateral position would skew where figures stand: every list offers a figure for all of [-2, 2] and ±4.
    /// </summary>
    [Fact]
    public void Every_figure_list_offers_a_figure_for_every_position_a_scenario_draws()
    {
        using var game = new GameHarness();
        var scenarios = FigureScenarios(game.Controller);
        Assert.Equal(4, scenarios.Count);
        foreach (FigureScenario scenario in scenarios)
        {
            var ranges = new List<Figure.Position>();
            bool anywhere = false;
            foreach (Pool? pool in scenario.elements)
            {
                Figure figure = pool!.GetReference().GetComponent<Figure>()!;
                if (figure.positions.Count == 0) anywhere = true;
                ranges.AddRange(figure.positions);
            }
            string name = scenario.GameObject.Name;
            Assert.True(anywhere || Covers(ranges, -2, 2), $"{name} leaves part of [-2, 2] without a figure");
            Assert.True(anywhere || Covers(ranges, 4, 4), $"{name} has no figure for 4");
            Assert.True(anywhere || Covers(ranges, -4, -4), $"{name} has no figure for -4");
        }
    }

    [Fact]
    public void Scenarios_that_turn_their_figures_carry_no_ramps()
    {
        using var game = new GameHarness();
        foreach (FigureScenario scenario in FigureScenarios(game.Controller))
        {
            if (scenario is not (Scenario3 or Scenario5)) continue;
            foreach (Pool? pool in scenario.elements)
                Assert.False(pool!.GetReference().GetComponent<Figure>()!.trampoline, $"{pool.GetReference().Name} would face backwards");
        }
    }

    /// <summary>True when the closed ranges together cover every point from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static bool Covers(List<Figure.Position> ranges, double from, double to)
    {
        double at = from;
        while (true)
        {
            double reach = double.NegativeInfinity;
            foreach (Figure.Position r in ranges)
                if (r.min <= at && at <= r.max) reach = System.Math.Max(reach, r.max);
            if (double.IsNegativeInfinity(reach)) return false;
            if (reach >= to) return true;
            if (reach == at) return false;
            at = reach;
        }
    }

    /// <summary>
    /// Rolling from segment to segment the ball touches the next before it leaves the last: it counts as
    /// on the track all the way (a loss there leaves its stains), and off it only when it is in the air.
    /// </summary>
    [Fact]
    public void A_ball_rolling_across_the_seams_of_the_track_stays_on_it()
    {
        using var game = new GameHarness(seed: 3);
        game.KeepOnlyTrack();
        Character ball = game.Controller.character;
        int resting = 0, off = 0;
        game.AfterFrame = () =>
        {
            if (game.Controller.state != Controller.State.GAME || !ball.states.create) return;
            if (System.Math.Abs(ball.Transform.Position.Y - 0.5f) > 0.03f || System.Math.Abs(Node_Physics.GetVelocityY(ball)) > 0.05f) return;
            resting++;
            if (!ball.plane) off++;
        };

        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        game.Step(60 * 30);

        Assert.Equal(Controller.State.GAME, game.Controller.state);
        Assert.True(resting > 600, $"only {resting} frames on the ground");
        Assert.Equal(0, off);
    }

    /// <summary>
    /// The edge scenario stands its figures at ±4, turned toward the middle on the right. An opponent in
    /// any lane a figure blocks, sighting the part in front of it, finds a clear lane with its scan on
    /// either side (an inner part standing nearer than the one sighted ends the scan on that side).
    /// </summary>
    [Fact]
    public void Opponents_find_a_lane_past_every_edge_figure_on_either_side()
    {
        using var game = new GameHarness();
        Controller c = game.Controller;
        Assert.True(game.RunUntil(Controller.State.MENU));
        game.Step();
        Scenario3 edge = c.generator.GameObject.GetComponentInChildren<Scenario3>()!;
        var trapped = new List<string>();
        float z = 60;
        foreach (Pool? pool in edge.elements)
            foreach (float p in new[] { -4f, 4f })
            {
                var figure = (Figure)pool!.Create();
                Scenario.FaceMiddle(figure, p);
                Node_Position.SetPosition(figure, p, 0, z);
                game.Step(); // the colliders take their places
                var parts = new List<Shape>();
                figure.GameObject.GetComponentsInChildren(parts);
                for (float x = -4.4f; x <= 4.41f; x += 0.2f)
                {
                    // What the vision, a ball wide, meets first in this lane.
                    Shape? seen = null;
                    foreach (Shape s in parts)
                    {
                        var b = s.GameObject.GetComponent<Rollvane.Engine.Rendering.MeshRenderer>()!.WorldBounds;
                        if (b.Max.X < x - 0.5f || b.Min.X > x + 0.5f) continue;
                        if (seen is null || s.Transform.Position.Z < seen.Transform.Position.Z) seen = s;
                    }
                    if (seen is null) continue;
                    var bot = (Torvik.Application.Entities.Bot)c.elements.bot.Create();
                    Node_Position.SetPosition(bot, x, 0.5, z - 20);
                    bot.SetVisionSize(30);
                    Vector3 at = seen.Transform.Position;
                    bot.UpdateLogic(at.X, at.Y, at.Z, seen);
                    if (!bot.GetTween(Torvik.Application.Entities.Bot.Move).IsPlaying) trapped.Add($"{figure.GameObject.Name} at {p}, lane {x:0.0}");
                    bot.Destroy(true);
                }
                figure.Destroy(true);
                z += 40;
            }
        Assert.True(trapped.Count == 0, string.Join("; ", trapped));
    }

    [Fact]
    public void The_first_race_starts_on_a_grid_of_nineteen_opponents()
    {
        using var game = new GameHarness();
        Assert.True(game.RunUntil(Controller.State.MENU));
        game.Step();

        var grid = game.Controller.elements.bot.GetElements().FindAll(n => n.states.create);
        Assert.Equal(19, grid.Count);
        Assert.All(grid, b => Assert.True(b.Transform.Position.Z > 10 && b.Transform.Position.Z <= 120));
        Assert.Equal(20, game.Controller.character.GetRacePosition());
    }

    [Fact]
    public void A_race_lays_out_every_kind_of_content_and_the_opponents_dodge()
    {
        using var game = new GameHarness(seed: 3, autoplay: true);
        Controller c = game.Controller;
        var scenariosSeen = new HashSet<string>();
        bool dodged = false, coins = false, boosts = false, dust = false, decorations = false, sliding = false;
        game.AfterFrame = () =>
        {
            if (c.generator.GameObject.GetComponentInChildren<Scenarious>()?.scenario is { } s) scenariosSeen.Add(s.GameObject.Name);
            foreach (Node n in c.elements.bot.GetElements())
                if (n.states.create && n.GetTween(Torvik.Application.Entities.Bot.Move).IsPlaying) dodged = true;
            coins |= c.elements.coin.elements.Count() > 0;
            boosts |= c.elements.boost.elements.Count() > 0;
            dust |= c.elements.dust.Count() > 0;
            decorations |= c.elements.decoration.Count() > 0;
            foreach (Pool? pool in c.elements.figure.All())
                foreach (Node n in pool!.GetElements())
                    if (n.states.create && n.GetTween(Scenario4.Animation).IsPlaying) sliding = true;
        };

        game.Step(60 * 150);

        Assert.Equal(5, scenariosSeen.Count);
        Assert.True(dodged && coins && boosts && dust && decorations && sliding,
            $"dodged {dodged} coins {coins} boosts {boosts} dust {dust} decorations {decorations} sliding {sliding}");
    }

    /// <summary>
    /// The laid track reaches as far as balls are kept: no ball on the track's width ever drops through
    /// the front of it (leaders used to roll off the last plane and fall before reaching the horizon).
    /// </summary>
    [Fact]
    public void Every_ball_in_the_race_rolls_on_the_laid_track()
    {
        using var game = new GameHarness(seed: 4, autoplay: true);
        Controller c = game.Controller;
        var fell = new List<string>();
        int leaders = 0;
        game.AfterFrame = () =>
        {
            float camera = c.cameras.main.Transform.Position.Z;
            foreach (Node n in c.elements.bot.GetElements())
            {
                if (!n.states.create) continue;
                var p = n.Transform.Position;
                if (p.Z > camera + 100) leaders++;
                if (p.Y < -0.5f && System.Math.Abs(p.X) < 4.6f && p.Z > camera) fell.Add($"{p} with the camera at {camera}");
            }
        };

        Assert.True(game.RunUntil(Controller.State.GAME, 120));
        game.Step(60 * 45);

        Assert.True(leaders > 0, "no opponent ever ran far ahead");
        Assert.True(fell.Count == 0, $"{fell.Count} frames with a ball falling: {string.Join("; ", fell.Take(5))}");
    }

    [Fact]
    public void The_camera_dips_at_the_lowered_stretch_and_comes_back_after_it()
    {
        using var game = new GameHarness();
        Assert.True(game.RunUntil(Controller.State.MENU));
        game.Step();
        game.Controller.ChangeState(Controller.State.GAME, 0);
        Node rig = Node_Misc.GetParent(game.Controller.cameras.main)!;
        float z = game.Controller.character.Transform.Position.Z;

        Marker(game, Event.Type.SCENARIO_5_START, z + 6);
        Assert.True(game.RunUntil(() => rig.Transform.LocalPosition.Y <= -1.2f + 1e-4f, 120));

        Marker(game, Event.Type.SCENARIO_5_FINISH, game.Controller.character.Transform.Position.Z + 6);
        Assert.True(game.RunUntil(() => rig.Transform.LocalPosition.Y >= -1e-4f, 120));
    }

    static void Marker(GameHarness game, Event.Type type, float z)
    {
        var marker = (Event)game.Controller.elements.events.Create();
        Node_Position.SetPosition(marker, 0, 0, z);
        marker.type = type;
    }
}
