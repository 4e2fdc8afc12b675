using System.Numerics;
using Rollvane.Engine.Physics;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class BotTests
{
    readonly TrackFixture track = new();

    Pool Figures(float width) =>
        track.MakePool("figure", TrackFixture.FigureTemplate(track.controller, 5, [], (0, 0, width, false)));

    static Shape ShapeOf(Figure figure) => figure.GameObject.Transform.GetChild(0).GameObject.GetComponent<Shape>()!;

    static Collider TriggerOf(Shape shape) => shape.GameObject.GetComponent<BoxCollider>()!;

    /// <summary>A sequence named "animation" on the figure, as the sliding scenario leaves it.</summary>
    static void Slide(Figure figure, bool direction)
    {
        figure.animationDirection = direction;
        Tweener_Delay.Delay(figure, 10);
        Tweener_Misc.Name(figure, Bot.Animation);
        figure.Sequence();
    }

    [Theory]
    // Static obstacle: the side it leaves open, the nearest clear lanes within 2.
    [InlineData(1f, false, false, 1.55f, 3.55f, 1f)]
    [InlineData(-1f, false, false, -3.55f, -1.55f, 1f)]
    // Sliding obstacle: away from where it heads, lanes within 10, in half the time.
    [InlineData(1f, true, true, -4.5f, -1.55f, 0.5f)]
    [InlineData(-1f, true, false, 1.55f, 4.5f, 0.5f)]
    public void Dodge_picks_the_open_side_and_takes_the_time_left(float botX, bool sliding, bool direction, float min, float max, float share)
    {
        Figure figure = track.PlaceFigure(Figures(1), 0, 25);
        if (sliding) Slide(figure, direction);
        Bot bot = track.PlaceBot(botX, 10);

        bot.OnTriggerEnterWithShape(TriggerOf(ShapeOf(figure)), ShapeOf(figure));
        var move = bot.GetTween(Bot.Move);
        // Sightings during the dodge draw the target again: every draw is one of the candidates, and all of them come up.
        var targets = new HashSet<float> { bot.X2 };
        for (int i = 0; i < 60; i++)
        {
            bot.UpdateLogic(0, 0, 25, ShapeOf(figure));
            targets.Add(bot.X2);
        }

        Assert.All(targets, x => Assert.InRange(x, min - 0.001f, max + 0.001f));
        Assert.Contains(targets, x => System.Math.Abs(x - min) < 0.21f);
        Assert.Contains(targets, x => System.Math.Abs(x - max) < 0.21f);
        Assert.Equal(botX, bot.X1);
        Assert.Contains(bot.X2, bot.LE);
        Assert.True(move.IsPlaying);
        Assert.Equal((25 - 10 - 1.5f) / 20f * share, move.Duration, 3);
        Assert.False(bot.vision!.Enabled);
    }

    [Fact]
    public void A_sighting_during_a_dodge_only_retargets_it()
    {
        Figure figure = track.PlaceFigure(Figures(1), 0, 25);
        Bot bot = track.PlaceBot(1, 10);
        bot.UpdateLogic(0, 0, 25, ShapeOf(figure));
        var move = bot.GetTween(Bot.Move);

        bot.UpdateLogic(0, 0, 25, ShapeOf(figure));

        Assert.Equal(move, bot.GetTween(Bot.Move));
        Assert.Single(bot.GetTweens(), s => s.IsPlaying && s.Id == Bot.Move);
    }

    [Theory]
    [InlineData(11.5f, false)] // exactly 1.5 ahead: too close to react
    [InlineData(11.6f, true)]
    public void An_obstacle_must_be_more_than_one_and_a_half_ahead(float shapeZ, bool dodges)
    {
        Figure figure = track.PlaceFigure(Figures(1), 0, shapeZ);
        Bot bot = track.PlaceBot(1, 10);

        bot.OnTriggerEnterWithShape(TriggerOf(ShapeOf(figure)), ShapeOf(figure));

        Assert.Equal(dodges, bot.GetTween(Bot.Move).IsPlaying);
    }

    [Fact]
    public void Only_a_trigger_collider_counts_as_a_sighting()
    {
        Figure figure = track.PlaceFigure(Figures(1), 0, 25);
        Bot bot = track.PlaceBot(1, 10);
        var solid = ShapeOf(figure).GameObject.AddComponent(new BoxCollider());

        bot.OnTriggerEnterWithShape(solid, ShapeOf(figure));

        Assert.False(bot.GetTween(Bot.Move).IsPlaying);
    }

    [Theory]
    [InlineData(30f, 25f, 25f)]
    [InlineData(3f, 12f, 0f)]
    public void With_no_lane_clear_the_vision_shortens_by_five_and_no_dodge_starts(float length, float wallZ, float shortened)
    {
        Figure wall = track.PlaceFigure(Figures(12), 0, wallZ);
        Bot bot = track.PlaceBot(1, 10);
        bot.SetVisionSize(length - bot.GetVisionSize());
        bot.LE.Add(7);

        bot.UpdateLogic(0, 0, wallZ, ShapeOf(wall));

        Assert.Equal(shortened, bot.GetVisionSize());
        Assert.Equal(new Vector3(0, 0, shortened / 2), bot.vision!.Center);
        Assert.Equal([7f], bot.LE);
        Assert.False(bot.GetTween(Bot.Move).IsPlaying);
        Assert.True(bot.vision.Enabled);
    }

    /// <summary>
    /// A shape nearer than the obstacle closes that side's scan. With the side the obstacle leaves open
    /// closed, the opponent passes on the other side and may take any of its clear lanes, not only the
    /// nearest ones.
    /// </summary>
    [Theory]
    [InlineData(-1f)]  // deltaX > 0 would pass left; the nearer block at -2.5 stands in the way
    [InlineData(1f)]   // the mirror: deltaX < 0 would pass right, past the block at 2.5
    public void A_shape_in_front_of_the_obstacle_closes_that_side(float side)
    {
        var pool = track.MakePool("pair", TrackFixture.FigureTemplate(track.controller, 5, [], (0, 0, 1, false), (2.5f * side, -5, 1, false)));
        Figure figure = track.PlaceFigure(pool, 0, 25);
        Bot bot = track.PlaceBot(side, 10);

        var targets = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            bot.UpdateLogic(0, 0, 25, ShapeOf(figure));
            targets.Add(bot.X2);
        }

        Assert.All(bot.LE, c => Assert.True(c * side < 0, $"lane {c} on the closed side"));
        Assert.All(targets, x => Assert.InRange(-side * x, 1.549f, 4.501f));
        // Every clear lane of the open side comes up, far ones included.
        Assert.Contains(targets, x => -side * x > 4f);
    }

    /// <summary>An obstacle dead ahead leaves both sides open: any clear lane on either side will do.</summary>
    [Fact]
    public void An_obstacle_straight_ahead_may_be_passed_on_either_side()
    {
        Figure figure = track.PlaceFigure(Figures(1), 0, 25);
        Bot bot = track.PlaceBot(0, 10);

        var targets = new HashSet<float>();
        for (int i = 0; i < 80; i++)
        {
            bot.UpdateLogic(0, 0, 25, ShapeOf(figure));
            targets.Add(bot.X2);
        }

        Assert.Contains(targets, x => x < -4f);
        Assert.Contains(targets, x => x > 4f);
        Assert.All(targets, x => Assert.True(System.Math.Abs(x) >= 1.549f));
    }

    /// <summary>On a ramp an opponent looks at nothing; off it, it looks again from close by.</summary>
    [Fact]
    public void An_opponent_on_a_ramp_does_not_look_ahead()
    {
        Bot bot = track.PlaceBot(1, 10);
        track.controller.state = Controller.State.GAME;
        track.player.Create(true);
        bot.collisionWithTrampoline = true;
        track.Frame();
        Assert.False(bot.vision!.Enabled);

        bot.collisionWithTrampoline = false;
        track.Frame();
        Assert.True(bot.vision.Enabled);
        Assert.InRange(bot.GetVisionSize(), 0f, 1f);
    }

    [Theory]
    [InlineData(100f, 25f, 25f, true, 1f)]   // player slower than the ball's ceiling, not close yet
    [InlineData(100f, 9f, 25f, false, 5f)]   // close: released with a quick ramp
    [InlineData(100f, 25f, 31f, false, 1f)]  // the player is faster than its ceiling
    [InlineData(100f, 35f, 31f, true, 1f)]   // still too far ahead to be considered
    [InlineData(100f, 30f, 31f, true, 1f)]   // exactly 30 ahead: not yet
    [InlineData(100f, 10f, 25f, true, 1f)]   // exactly 10 ahead: not close enough
    [InlineData(2091f, 9f, 25f, true, 1f)]   // within the last 500 before the finish (2520)
    public void A_waiting_opponent_is_released_near_the_player(float playerZ, float ahead, float playerSpeed, bool waits, float increase)
    {
        Bot bot = track.PlaceBot(0, playerZ + ahead);
        bot.wait = true;
        double speed = bot.speed;
        track.player.Transform.LocalPosition = new Vector3(0, 0.5f, playerZ);
        track.player.speed = playerSpeed;

        bot.UpdateSpeed();

        Assert.Equal(waits, bot.wait);
        Assert.Equal(increase, bot.increaseSpeed);
        Assert.Equal(speed, bot.speed);
    }

    [Fact]
    public void Created_during_the_race_it_holds_back_below_the_player()
    {
        track.controller.state = Controller.State.GAME;
        track.player.speed = 60;

        Bot bot = track.PlaceBot(0, 50);

        Assert.True(bot.wait);
        Assert.InRange(bot.speed, 20, 50);
        Assert.Equal(1, track.controller.race.GetCreate());
    }

    /// <summary>An opponent keeps its forward speed up while it races, whatever pushes it sideways or up; past the line it is let go.</summary>
    [Theory]
    [InlineData(100f, 5f, 25f)]
    [InlineData(100f, 40f, 40f)]    // faster than its speed: kept
    [InlineData(2520f, 5f, 5f)]     // at the finish distance
    public void An_opponent_pushes_itself_forward_until_the_finish(float z, float vz, float expected)
    {
        Bot bot = track.PlaceBot(1, z);
        track.Frame();
        bot.speed = 20;
        bot.boost = 5;
        Node_Physics.SetVelocity(bot, 2, 1, vz);

        bot.UpdateVelocity();

        Assert.Equal(new Vector3(2, 1, expected), Node_Physics.GetVelocity(bot));
    }

    /// <summary>
    /// During the race the vision grows by 0.6 times the speed a second, up to 30; not while a dodge runs,
    /// nor outside the race.
    /// </summary>
    [Theory]
    [InlineData(Controller.State.GAME, false, 6f)]
    [InlineData(Controller.State.GAME, true, 0f)]
    [InlineData(Controller.State.FINISH, false, 0f)]
    public void The_vision_grows_with_the_speed_during_the_race(Controller.State state, bool dodging, float grown)
    {
        Bot bot = track.PlaceBot(1, 10);
        bot.SetVisionSize(-bot.GetVisionSize());
        bot.speed = 20;
        track.controller.state = state;
        if (dodging)
        {
            bot.UpdateLogic(0, 0, 200, ShapeOf(track.PlaceFigure(Figures(1), 0, 200)));
            Assert.True(bot.GetTween(Bot.Move).IsPlaying);
        }
        track.player.Create(true);
        Node_Position.SetPosition(track.player, 0, 0.5, 10);

        for (int i = 0; i < 30; i++) track.Frame(); // half a second
        Assert.Equal(!dodging, bot.vision!.Enabled);
        Assert.InRange(bot.GetVisionSize(), grown - 0.2f, grown + 0.2f);
        Assert.Equal(new Vector3(0, 0, bot.GetVisionSize() / 2), bot.vision!.Center);

        if (grown == 0) return;
        for (int i = 0; i < 600; i++) track.Frame();
        Assert.Equal(30f, bot.GetVisionSize());
    }

    /// <summary>After a dodge the opponent drifts toward a random lane, never past the track's edges.</summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void After_a_dodge_the_drift_stays_on_the_track(float botX)
    {
        track.controller.state = Controller.State.GAME;
        track.player.Create(true);
        Node_Position.SetPosition(track.player, 0, 0.5, 10);
        float least = float.MaxValue, most = float.MinValue;
        for (int round = 0; round < 12; round++)
        {
            Bot bot = track.PlaceBot(botX, 10);
            bot.wait = false;
            bot.speed = 20;
            float obstacle = botX > 0 ? botX - 2 : botX + 2;
            bot.UpdateLogic(obstacle, 0, 40, ShapeOf(track.PlaceFigure(Figures(1), obstacle, 40)));
            for (int i = 0; i < 60 * 10; i++)
            {
                track.Frame();
                float x = bot.Transform.Position.X;
                (least, most) = (MathF.Min(least, x), MathF.Max(most, x));
            }
            bot.Destroy(false);
        }
        Assert.InRange(least, -4.5f - 1e-3f, 4.5f);
        Assert.InRange(most, -4.5f, 4.5f + 1e-3f);
    }
}
