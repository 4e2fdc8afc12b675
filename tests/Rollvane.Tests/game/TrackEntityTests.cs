/*
 * Checks what happens to the things laid along the track: figures and their coins, boost pads,
 * dust and decorations. Each test takes elements from the fixture's pools, places them, then
 * either calls a trigger handler directly or runs world frames. It then reads the result from the
 * create flag, the transform or the tweens. Going back to a pool shows as a cleared create flag,
 * so the reuse tests create again and compare instances and places.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class TrackEntityTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so pools, camera and random
    /// seed start afresh and no case sees another's elements.
    /// </summary>
    readonly TrackFixture track = new();

    /// <summary>
    /// Makes one part per flag, each 1 wide and 2 apart in x, all at the figure's own z; a true
    /// flag makes that part a coin carrier. For example [true, true, false] gives carriers at x 0
    /// and 2 and a plain part at 4.
    /// </summary>
    Pool Figures(params bool[] coinParts)
    {
        var parts = new (float, float, float, bool)[coinParts.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = (i * 2f, 0, 1, coinParts[i]);
        return track.MakePool("figure", TrackFixture.FigureTemplate(track.controller, 5, [], parts));
    }

    /// <summary>
    /// Filters on the create flag, so elements lying idle in the pool are not counted.
    /// </summary>
    static List<Node> Created(Pool pool) => pool.GetElements().FindAll(n => n.states.create);

    [Theory]
    [InlineData(new bool[] { false }, 0)]
    [InlineData(new bool[] { true, false }, 1)]
    [InlineData(new bool[] { true, true, false }, 2)]
    public void Every_coin_part_floats_a_coin_five_in_front(bool[] coinParts, int coins)
    {
        Figure figure = track.PlaceFigure(Figures(coinParts), 1, 40);

        var placed = Created(track.controller.elements.coin.elements);
        Assert.Equal(coins, placed.Count);
        foreach (Node coin in placed)
        {
            Transform part = coin.Transform.Parent!;
            Assert.Equal(figure.Transform, part.Parent);
            // The coin hangs on its part, yet the offset is checked in world space: with the
            // figure at z 40 and its parts at z offset 0, the coins must be at z 35.
            Assert.Equal(part.Position + new Vector3(0, 0, -5), coin.Transform.Position);
        }
    }

    [Fact]
    public void A_figure_leaving_takes_its_untouched_coins_back_to_the_pool()
    {
        Pool pool = Figures(true);
        Figure figure = track.PlaceFigure(pool, 0, 40);

        // The figure must go back before the next placement, or the pool would have to hand out a
        // second one and the reuse below would not be tested.
        figure.Destroy(true);
        Figure again = track.PlaceFigure(pool, 0, 80);

        Assert.Same(figure, again);
        Node coin = Assert.Single(Created(track.controller.elements.coin.elements));
        Assert.Equal(75f, coin.Transform.Position.Z);
        // A single live coin at 75 (80 - 5) could also be a newly built one with the first lying
        // idle; a capacity of 1 rules that out.
        Assert.Equal(1, track.controller.elements.coin.elements.parameters.capacity);
    }

    [Fact]
    public void A_coin_taken_from_a_figure_is_reused_in_track_coordinates()
    {
        Figure figure = track.PlaceFigure(Figures(true), 3, 40);
        var coin = (Coin)Assert.Single(Created(track.controller.elements.coin.elements));
        coin.Destroy(true); // collected

        Node reused = track.controller.elements.coin.elements.Create();
        Node_Position.SetPosition(reused, -2, 0.25, 300);

        Assert.Same(coin, reused);
        // A coin still hanging on the figure at (3, 0, 40) would keep moving with it, so the pool
        // must give it out without a parent.
        Assert.Null(reused.Transform.Parent);
        Assert.Equal(new Vector3(-2, 0.25f, 300), reused.Transform.Position);
        Assert.True(figure.states.create);
    }

    [Fact]
    public void A_coin_goes_to_any_ball_but_not_to_a_vision_box()
    {
        var coin = (Coin)track.controller.elements.coin.elements.Create();
        Bot bot = track.PlaceBot(0, 10);

        // The bot has two colliders, and the handler is told which one touched: the vision box
        // reaches far ahead of the ball and must not collect anything.
        coin.OnTriggerEnterWithBall(bot.vision!, bot);
        Assert.True(coin.states.create);

        Node_Position.SetPosition(coin, 1, 0.25, 30);
        coin.OnTriggerEnterWithBall(bot.GameObject.GetComponent<SphereCollider>()!, bot);
        Assert.False(coin.states.create);
        // A burst where the coin was, lying flat, gone within half a second.
        Node burst = Assert.Single(Created(track.controller.elements.coin.destroyDecoration1));
        Assert.Equal(new Vector3(1, 0.25f, 30), burst.Transform.Position);
        Assert.Equal(270f, burst.Transform.LocalEulerAngles.X, 2);
        // 35 frames of 1/60 s are about 0.58 s, just past the half second the burst may last.
        for (int i = 0; i < 35; i++) track.Frame();
        Assert.Empty(Created(track.controller.elements.coin.destroyDecoration1));
    }

    /// <summary>Each coin turns half a turn in its own time from [1, 2] s, endlessly and adding up.</summary>
    [Fact]
    public void Coins_spin_each_at_its_own_rate()
    {
        Pool pool = track.controller.elements.coin.elements;
        var times = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            Node coin = pool.Create();
            // Exactly one tween may be playing on a fresh coin; its duration is the time of one
            // half turn.
            float time = Assert.Single(coin.GetTweens(), s => s.IsPlaying).Duration;
            Assert.InRange(time, 1f, 2f);
            times.Add(time);
        }
        // A shared rate would leave one value in the set; asking for more than 30 of 40 still
        // allows a few equal draws.
        Assert.True(times.Count > 30, $"only {times.Count} rates among 40 coins");

        Node one = pool.Element(0);
        float period = one.GetTweens()[^1].Duration;
        Quaternion before = one.Transform.LocalRotation;
        for (int i = 0; i < 30; i++) track.Frame();
        // The angle between two rotations is twice the arccosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the cap at 1 keeps
        // rounding from giving NaN. With a period of 1.5 s, half a second should turn 60 degrees,
        // so 56 to 64 passes.
        float turned = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, one.Transform.LocalRotation)))) * 180 / MathF.PI;
        // Half a turn per cycle, evenly: 0.5 s into it.
        Assert.InRange(turned, 180 * 0.5f / period - 4, 180 * 0.5f / period + 4);

        // Endlessly: three cycles on, still turning.
        for (int i = 0; i < (int)(period * 3 * 60); i++) track.Frame();
        before = one.Transform.LocalRotation;
        track.Frame();
        // A stopped coin would give a dot product of 1. Even the slowest, at 2 s per half turn,
        // moves 1.5 degrees a frame, which gives about 0.99991 and stays under the limit.
        Assert.True(MathF.Abs(Quaternion.Dot(before, one.Transform.LocalRotation)) < 0.99999f);
    }

    [Fact]
    public void A_boost_pad_boosts_every_ball_over_it_but_not_a_vision_box()
    {
        var pad = (Boost)track.controller.elements.boost.elements.Create();
        Bot bot = track.PlaceBot(0, 10);
        // Equal bounds leave the boost no spread, so it can be compared with exactly 12.
        bot.minBoost = bot.maxBoost = 12;

        pad.OnTriggerEnterWithBall(bot.vision!, bot);
        Assert.Equal(0, bot.boost);

        pad.OnTriggerEnterWithBall(bot.GameObject.GetComponent<SphereCollider>()!, bot);
        Assert.Equal(12, bot.boost);
        // Unlike a coin, the pad stays in place after a ball has used it.
        Assert.True(pad.states.create);
    }

    /// <summary>
    /// The limit is strict: with the camera at 100, a figure at 94.5 goes and one at exactly 95
    /// stays. The pad stays in both cases.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(5f, false)]
    public void A_figure_goes_five_behind_the_camera_and_a_pad_only_at_a_hundred(float behind, bool gone)
    {
        Figure figure = track.PlaceFigure(Figures(false), 0, 100 - behind);
        Node pad = track.controller.elements.boost.elements.Create();
        Node_Position.SetPosition(pad, 0, 0, 100 - behind);
        Node_Position.SetPositionZ(track.camera, 100);

        track.Frame();

        Assert.Equal(gone, !figure.states.create);
        Assert.True(pad.states.create);
    }

    [Fact]
    public void Dust_moves_a_fixed_step_per_frame()
    {
        Pool pool = track.MakePool("dust", () =>
        {
            var o = new GameObject("dust");
            o.AddComponent(new Dust { controller = track.controller, speedMin = 2, speedMax = 2 });
            return o;
        });
        Node dust = pool.Create();
        Node_Position.SetPosition(dust, 6, 1, 150);

        // Frame times alternate between 1/30 and 1/120 s to show that they do not matter: 60
        // frames of 2 units take the dust from 150 to 30.
        for (int i = 0; i < 60; i++) track.world.RunFrame(i % 2 == 0 ? 1f / 30f : 1f / 120f);

        Assert.Equal(30f, dust.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_decoration_recolours_only_its_lower_part_each_frame()
    {
        // The two vertices stand on either side of the height limit: 9.9 is recoloured, 10 is not.
        // The single triangle has no area, as only the vertex colours are read.
        var mesh = new Mesh("d", [new(0, 9.9f, 0), new(0, 10, 0)], [Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero], [0, 1, 0]);
        Pool pool = track.MakePool("decoration", () =>
        {
            var o = new GameObject("decoration");
            o.AddComponent(new MeshRenderer(mesh, new Material()));
            o.AddComponent(new Decoration { controller = track.controller });
            return o;
        });
        var environment = track.controller.environment;
        Node decoration = pool.Create();
        // Copied into a new array, because a recolouring done in place would otherwise change the
        // remembered colours too.
        Color[] first = [.. ((Decoration)decoration).mesh!.Colors!];

        Node_Position.SetPositionZ(environment, 0.6); // the hue drifts
        track.Frame();

        Color[] now = ((Decoration)decoration).mesh!.Colors!;
        // The environment's z position serves as the hue, hence 0.6 here; the lower vertex takes
        // the environment's saturation and its value raised by 0.5.
        Assert.Equal(Torvik.Application.Hsv.ToRgb(0.6f, environment.GetColorS(), environment.GetColorV() + 0.5f), now[0]);
        Assert.Equal(first[1], now[1]);
        Assert.NotEqual(first[0], now[0]);
    }
}
