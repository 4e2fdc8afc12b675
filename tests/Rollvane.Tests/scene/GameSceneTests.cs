using Rollvane.Engine.Rendering;
using System.Numerics;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.scene;

public class GameSceneTests : IDisposable
{
    readonly GameHarness game = new(seed: 5);

    public void Dispose() => game.Dispose();

    static int Created(Pool pool)
    {
        int n = 0;
        foreach (Node node in pool.GetElements()) if (node.states.create) n++;
        return n;
    }

    [Fact]
    public void The_first_frame_opens_the_menu_and_the_next_lays_the_track_with_the_ball_at_the_start()
    {
        game.Step();
        Assert.Equal(Controller.State.MENU, game.Controller.state);
        game.Step();

        Character ball = game.Controller.character;
        Assert.True(ball.states.create);
        Assert.Equal(new Vector3(0, 0.5f, 10f), ball.Transform.Position);
        // Planes from 0 to 120 inclusive, every one an ordinary segment.
        var planes = new List<float>();
        foreach (Node plane in game.Controller.elements.plane.current.GetElements())
            if (plane.states.create) planes.Add(plane.Transform.Position.Z);
        planes.Sort();
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i * 5f), planes);
        Assert.Equal(0, Created(game.Controller.elements.plane.finish));
        Assert.Equal((1, 19, 2520), (game.Controller.race.GetTrack(), game.Controller.race.GetCount(), game.Controller.race.GetTrackDistance()));
    }

    [Theory]
    [InlineData(199f, Controller.State.MENU)]
    [InlineData(200f, Controller.State.GAME)]
    [InlineData(1000f, Controller.State.GAME)]
    public void Only_a_press_at_least_200_pixels_above_the_bottom_starts_the_race(float y, Controller.State expected)
    {
        game.Step();
        game.Tap(game.Width / 2, y);
        Assert.Equal(expected, game.Controller.state);
    }

    [Fact]
    public void In_the_menu_the_grid_and_the_player_hold_the_last_places_counting_those_to_come_as_ahead()
    {
        game.Step(2);
        var balls = new List<Ball>();
        foreach (Node node in game.Controller.elements.bot.GetElements())
            if (node.states.create) balls.Add((Ball)node);
        int k = balls.Count;
        Assert.InRange(k, 1, 19);
        balls.Add(game.Controller.character);
        balls.Sort((a, b) => b.Transform.Position.Z.CompareTo(a.Transform.Position.Z));

        // Front to back 20 - k ... 20: the 19 - k opponents still to come are all ahead; the player starts last.
        Assert.Equal(Enumerable.Range(20 - k, k + 1), balls.Select(b => b.GetRacePosition()));
        Assert.Equal(20, game.Controller.character.GetRacePosition());
    }

    /// <summary>
    /// Exactly one finish plane is laid in a race, at 2520, and the bands of shade go on across it: the
    /// planes before and after it have the same shade.
    /// </summary>
    [Fact]
    public void Exactly_one_finish_plane_is_laid_and_it_lies_at_2520()
    {
        game.KeepOnlyTrack();
        game.Step(2);
        var finishes = new List<float>();
        var shade = new Dictionary<float, Color>();
        var created = new HashSet<Node>();
        game.AfterFrame = () =>
        {
            foreach (Node plane in game.Controller.elements.plane.finish.GetElements())
                if (plane.states.create && created.Add(plane)) finishes.Add(plane.Transform.Position.Z);
                else if (!plane.states.create) created.Remove(plane);
            foreach (Node plane in game.Controller.elements.plane.current.GetElements())
                if (plane.states.create) shade[plane.Transform.Position.Z] = ((Element)plane).mesh!.Colors![0];
        };
        // The camera follows the ball even in the menu: carry the ball down the whole track and past the line.
        game.CarryBall(2800);

        Assert.Equal([2520f], finishes);
        Assert.Equal(shade[2515], shade[2525]);
        Assert.NotEqual(shade[2510], shade[2515]);
    }

    /// <summary>
    /// The track comes in bands, a plane at the world value and the next 0.05 darker, and the fog and the
    /// sky take the world hue at value + 0.5, above 1 and unclamped.
    /// </summary>
    [Fact]
    public void Planes_alternate_their_shade_under_a_sky_of_the_world_hue()
    {
        game.Step(2);
        var environment = game.Controller.environment;
        float h = environment.GetColorH(), s = environment.GetColorS(), v = environment.GetColorV();
        var planes = game.Controller.elements.plane.current.GetElements().FindAll(n => n.states.create);
        planes.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        Color light = Hsv.ToRgb(h, s, v), dark = Hsv.ToRgb(h, s, v - 0.05f);
        Color first = ((Element)planes[0]).mesh!.Colors![0];
        Assert.True(first == light || first == dark);
        for (int i = 0; i < planes.Count; i++)
        {
            Color[] colors = ((Element)planes[i]).mesh!.Colors!;
            Color expected = (i % 2 == 0) == (first == light) ? light : dark;
            Assert.All(colors, c => Assert.Equal(expected, c));
        }
        Color sky = Hsv.ToRgb(h, s, v + 0.5f);
        Assert.True(sky.R > 1f || sky.G > 1f || sky.B > 1f);
        Assert.Equal(sky, game.World.Rendering.FogColor);
        Assert.Equal(sky, game.Controller.cameras.main.GameObject.GetComponent<Camera>()!.BackgroundColor);
    }

    /// <summary>Each step of dust throws its count of specks, twice as many while the player is boosted.</summary>
    [Theory]
    [InlineData(0.0, 2)]
    [InlineData(3.0, 4)]
    public void Dust_doubles_while_the_player_is_boosted(double boost, int specks)
    {
        game.Step(2);
        Torvik.Application.Generators.Dust dust = game.Controller.generator.GameObject.GetComponentInChildren<Torvik.Application.Generators.Dust>()!;
        (dust.countMin, dust.countMax) = (2, 2);
        game.Controller.character.boost = boost;
        Pool pool = game.Controller.elements.dust;
        dust.position = 30;
        int before = pool.Count();

        dust.Create();

        Assert.Equal(before + specks, pool.Count());
        Assert.InRange(dust.position, 30 + dust.stepMin, 30 + dust.stepMax);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(9f, 4.5f)]
    [InlineData(-30f, -4.5f)]
    public void Dragging_glides_the_ball_over_factor_frames_and_stops_at_the_edge(float units, float expected)
    {
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        Control control = game.Controller.control;
        Character ball = game.Controller.character;
        var centre = new Vector2(game.Width / 2, game.Height / 2);

        // One frame to anchor, then the finger jumps by the offset and stays down.
        game.Drag(centre, centre + new Vector2(units * control.scale, 0), frames: 1, release: false);
        float afterFirst = ball.Transform.Position.X;
        game.Step((int)control.factor);

        // The glide ends on the step that reaches the target; rounding may add at most one more step.
        float step = MathF.Abs(units) / control.factor;
        Assert.InRange(MathF.Abs(ball.Transform.Position.X - expected), 0f, MathF.Abs(expected) < 4.5f ? step + 1e-3f : 0f);
        if (MathF.Abs(units) < 4.5f) Assert.Equal(units / control.factor, afterFirst, 3);
    }

    [Fact]
    public void A_restart_reads_the_saved_track_and_coins_back()
    {
        game.Preferences.SetInt("counter.values.track.current", 2);
        game.Preferences.SetInt("counter.values.currency", 7);
        game.Preferences.Save();

        using GameHarness again = game.Restart();
        again.Step();

        Assert.Equal(7, again.Controller.counter.values.currency);
        Assert.Equal((3, 59, 5720), (again.Controller.race.GetTrack(), again.Controller.race.GetCount(), again.Controller.race.GetTrackDistance()));
        Assert.Equal("7", again.Parts.Interface.CoinText.Text);
    }

    /// <summary>
    /// Every tuning value comes from the scene: a component made without the scene's values has none of
    /// its own that could disagree (each number is 0 or the scene's).
    /// </summary>
    [Fact]
    public void Tuning_values_are_set_in_the_scene_only()
    {
        Controller c = game.Controller;
        var tuned = new List<Rollvane.Engine.Scene.Component>
        {
            c.character, c.generator, c.environment, c.curvature, c.control,
            c.elements.bot.GetReference().GetComponent<Torvik.Application.Entities.Bot>()!,
            c.elements.dust.GetReference().GetComponent<Torvik.Application.Entities.Dust>()!,
        };
        c.generator.GameObject.GetComponentsInChildren(tuned);
        int values = 0;
        var disagree = new List<string>();
        foreach (Rollvane.Engine.Scene.Component scene in tuned)
        {
            object fresh = Activator.CreateInstance(scene.GetType())!;
            foreach (var field in scene.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                if (field.FieldType != typeof(float) && field.FieldType != typeof(int)) continue;
                double own = System.Convert.ToDouble(field.GetValue(fresh)), set = System.Convert.ToDouble(field.GetValue(scene));
                if (set != 0) values++;
                if (own != 0 && own != set) disagree.Add($"{scene.GetType().Name}.{field.Name}: {own} in the class, {set} in the scene");
            }
        }
        Assert.True(values > 40, $"only {values} tuning values found");
        Assert.True(disagree.Count == 0, string.Join("; ", disagree));
    }
}
