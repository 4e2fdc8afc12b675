using System.Numerics;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;
using BoostGenerator = Torvik.Application.Generators.Boost;
using BotGenerator = Torvik.Application.Generators.Bot;

namespace Rollvane.Tests.game;

public class GeneratorTests
{
    readonly TrackFixture track = new();

    List<Vector3> Created(Pool pool)
    {
        var list = new List<Vector3>();
        foreach (Node n in pool.GetElements()) if (n.states.create) list.Add(n.Transform.Position);
        return list;
    }

    [Fact]
    public void A_boost_spot_on_an_obstacle_is_retried_ten_further_on()
    {
        var walls = track.MakePool("wall", TrackFixture.FigureTemplate(track.controller, 5, [], (0, 0, 20, false)));
        Figure wall = track.PlaceFigure(walls, 0, 60);
        var boosts = track.Root("component.boost", new BoostGenerator { controller = track.controller, position = 60 });

        boosts.Create();

        Assert.Equal(70, boosts.position);
        Assert.Empty(Created(track.controller.elements.boost.elements));

        wall.Destroy(true);
        boosts.Create();

        Vector3 pad = Assert.Single(Created(track.controller.elements.boost.elements));
        Assert.Equal(70f, pad.Z);
        Assert.InRange(pad.X, -4f, 4f);
        Assert.Equal(120, boosts.position);
        var coins = Created(track.controller.elements.coin.elements);
        Assert.Equal(2, coins.Count);
        Assert.All(coins, c => Assert.Equal(pad.X, c.X));
        float sign = MathF.Sign(coins[0].Z - 70);
        Assert.Equal([70 + 5 * sign, 70 + 10 * sign], coins.ConvertAll(c => c.Z));
    }

    [Fact]
    public void A_coin_draw_of_exactly_one_half_puts_both_coins_behind_the_pad()
    {
        var boosts = track.Root("component.boost", new BoostGenerator { controller = track.controller, position = 60 });
        // A seed whose draw after the pad's x is exactly 0.5: checked here, so the case cannot go missing.
        const int seed = 2755366;
        GameRandom.Seed(seed);
        Torvik.Math.Random(-4f, 4f);
        Assert.Equal(0.5f, GameRandom.Value);
        GameRandom.Seed(seed);

        boosts.Create();

        Assert.Equal([55f, 50f], Created(track.controller.elements.coin.elements).ConvertAll(c => c.Z));
    }

    [Fact]
    public void No_boost_within_a_hundred_of_the_finish()
    {
        var boosts = track.Root("component.boost", new BoostGenerator { controller = track.controller, position = 2420 });
        Node_Position.SetPositionZ(track.camera, 2400);

        Assert.False(boosts.State());
        boosts.position = 2419;
        Assert.True(boosts.State());
    }

    /// <summary>A group is 2 or 3 attempts 20 apart; with one opponent left, one is placed and the cursor moves the whole group.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_last_opponent_of_a_group_still_moves_the_cursor_the_whole_group(int attempts)
    {
        var bots = track.Root("component.bot", new BotGenerator { controller = track.controller, position = 60 });
        track.controller.state = Controller.State.GAME;
        track.controller.race.create = track.controller.race.count - 1;
        // A seed whose first draw makes a group of that many attempts.
        int seed = 0;
        do GameRandom.Seed(++seed);
        while (Torvik.Math.Random(1, 2) + 1 != attempts);
        GameRandom.Seed(seed);

        bots.Create();

        Vector3 bot = Assert.Single(Created(track.controller.elements.bot));
        Assert.Equal(60f, bot.Z);
        Assert.InRange(bot.X, -4.5f, 4.5f);
        Assert.Equal(60 + 20 * attempts, bots.position);
        Assert.False(bots.State());
    }

    [Fact]
    public void The_grid_alternates_columns_and_fills_to_the_horizon()
    {
        var bots = track.Root("component.bot", new BotGenerator
        {
            controller = track.controller, startPositionPadding = 15, startBallsPadding = 5, startBallsPosition = 1.5f, direction = true,
        });
        track.controller.state = Controller.State.MENU;
        bots.Reset();

        while (bots.State()) bots.Create();

        var grid = Created(track.controller.elements.bot);
        Assert.Equal(19, grid.Count);
        for (int i = 0; i < grid.Count; i++)
            Assert.Equal(new Vector3(i % 2 == 0 ? 1.5f : -1.5f, 0.5f, 15 + 5 * i), grid[i]);
        Assert.True(bots.direction is false);
    }

    /// <summary>Has work for ever and places something each time, but never moves on.</summary>
    sealed class Stuck : Torvik.Application.Generators.Components
    {
        public int made;
        public override bool State() => true;
        public override void Create() => made++;
    }

    /// <summary>Ten steps of 10 to lay.</summary>
    sealed class Steady : Torvik.Application.Generators.Components
    {
        public override bool State() => position < 100;
        public override void Create()
        {
            if (State()) position += 10;
        }
    }

    /// <summary>
    /// A frame's passes go on while a component moves forward: one that keeps answering that it has work
    /// without moving (a figure list with a hole, a cursor sent back) is asked again only as long as the
    /// others work, and the frame ends.
    /// </summary>
    [Fact]
    public void A_component_that_cannot_advance_does_not_hold_the_frame()
    {
        Generator generator = track.controller.generator;
        var stuck = new Stuck();
        var steady = new Steady();
        foreach (var (name, c) in new (string, Torvik.Application.Generators.Components)[] { ("stuck", stuck), ("steady", steady) })
        {
            var o = new Rollvane.Engine.Scene.GameObject(name);
            o.AddComponent(c);
            o.SetParent(generator.GameObject);
        }

        generator.UpdateComponents();

        Assert.Equal(100, steady.position);
        Assert.Equal(10, stuck.made); // once a pass, while the other had work
        generator.UpdateComponents();
        Assert.Equal(11, stuck.made); // and once a frame after that
    }
}
