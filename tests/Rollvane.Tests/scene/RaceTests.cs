using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.scene;

public class RaceTests
{
    /// <summary>A first race lasts about a minute; twice that is the budget.</summary>
    const int RaceBudget = 60 * 130;

    [Fact]
    public void An_autoplayed_first_race_ends_in_the_finish_with_its_result_and_coins_kept()
    {
        // Without videos the pilot declines a revive, so the camera never goes back.
        using var game = new GameHarness(seed: 11, autoplay: true, ads: "nofill");
        // Coins from before the race: the result counts only those of the race, the balance keeps both.
        game.Preferences.SetInt(Counter.CurrencyKey, 50);
        game.Controller.counter.Reset();
        Controller controller = game.Controller;
        float cameraZ = 0f;
        bool cameraWentBack = false;
        long noneAt = -1, finishAt = -1;
        float ballAtNone = 0f;
        game.AfterFrame = () =>
        {
            if (controller.state is Controller.State.GAME or Controller.State.NONE)
            {
                float z = controller.cameras.main.Transform.Position.Z;
                if (z < cameraZ) cameraWentBack = true;
                cameraZ = z;
            }
            if (noneAt < 0 && controller.state == Controller.State.NONE)
            {
                noneAt = game.Frames;
                ballAtNone = controller.character.Transform.Position.Z;
            }
            if (finishAt < 0 && controller.state == Controller.State.FINISH) finishAt = game.Frames;
        };

        Assert.True(game.RunUntil(Controller.State.GAME, 120));
        // Either way the race ends in the finish.
        Assert.True(game.RunUntil(Controller.State.FINISH, RaceBudget), $"no finish after {game.Frames} frames");

        Assert.False(cameraWentBack);
        RaceResult result = Assert.Single(game.Results.Results);
        Assert.Equal((1, 19), (result.Track, result.Opponents));
        Assert.InRange(result.Place, 1, 20);
        if (result.Finished)
        {
            // Across the line the state is NONE at once and FINISH one second later.
            Assert.InRange(ballAtNone, 2520f, 2522f);
            Assert.InRange(finishAt - noneAt, 59, 61);
        }
        else Assert.Equal(-1, noneAt);
        int coins = controller.counter.values.currency;
        Assert.True(result.Coins > 0, "the pilot took no coin");
        Assert.Equal(50 + result.Coins, coins);
        Assert.Equal(coins, game.Preferences.GetInt(Counter.CurrencyKey));

        // The pilot moves on to the next race (after a spin of the wheel, when it was offered), and a fresh start finds the coins.
        Assert.True(game.RunUntil(Controller.State.MENU, 1200));
        coins = controller.counter.values.currency;
        using GameHarness again = game.Restart(autoplay: false);
        again.Step();
        Assert.Equal(coins, again.Controller.counter.values.currency);
    }

    [Fact]
    public void A_ball_pushed_past_the_finish_distance_ends_the_race_as_finished()
    {
        using var game = new GameHarness(seed: 2);
        game.KeepOnlyTrack();
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, game.Controller.state);
        // Carried to just before the line; the ball's own speed takes it across.
        game.CarryBall(2500f);
        Assert.Equal(Controller.State.GAME, game.Controller.state);
        Assert.True(game.RunUntil(Controller.State.NONE, 120));
        // The line writes NONE directly: the previous state is still the menu's.
        Assert.Equal(Controller.State.MENU, game.Controller.p);
        Assert.True(game.RunUntil(Controller.State.FINISH, 62));
        Assert.Equal(Controller.State.NONE, game.Controller.p);
        // Alone on a bare track: every opponent is still to come, so the player is last of 20.
        Assert.Equal(new RaceResult(1, 20, true, 19, 0), Assert.Single(game.Results.Results));
    }

    /// <summary>A bare track, the race started, the ball carried to just before the line.</summary>
    static GameHarness RaceToTheLine(List<Controller.State> states)
    {
        var game = new GameHarness(seed: 2);
        game.KeepOnlyTrack();
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, game.Controller.state);
        game.CarryBall(2500f);
        game.Results.StateEntered += states.Add;
        return game;
    }

    /// <summary>
    /// The ball crosses the line at full pace and rolls on; the next menu puts it back at the start. Left
    /// rolling there it ran down the new track while the menu showed, and a player who looked at the
    /// settings or the skins for a few seconds found it gone and the race started without a ball, for good.
    /// </summary>
    [Fact]
    public void After_a_finished_race_the_ball_waits_at_the_start_however_long_the_menu_shows()
    {
        using GameHarness game = RaceToTheLine([]);
        Controller controller = game.Controller;
        Character ball = controller.character;
        Assert.True(game.RunUntil(Controller.State.FINISH, 200));
        Assert.True(Node_Physics.GetVelocityZ(ball) > 10, "the ball should still be rolling on past the line");
        controller.screens.finish!.OnStart();
        Assert.Equal(Controller.State.MENU, controller.state);

        double until = game.World.Time.Time + 15;
        Assert.True(game.RunUntil(() => game.World.Time.Time >= until, 1200));
        Assert.True(ball.states.create);
        Assert.Equal(10f, ball.Transform.Position.Z, 0.5f);
        Assert.InRange(Node_Physics.GetVelocity(ball).Length(), 0f, 0.5f);

        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, controller.state);
        game.Step(60);
        Assert.True(ball.states.create);
        Assert.True(ball.Transform.Position.Z > 12f, "the new race should carry the ball on");
    }

    [Theory]
    [InlineData(1)]    // in the frame after the line
    [InlineData(50)]   // just before the finish
    public void A_ball_lost_within_the_second_after_the_line_has_finished(int framesAfterLine)
    {
        var states = new List<Controller.State>();
        using GameHarness game = RaceToTheLine(states);
        Controller controller = game.Controller;
        Assert.True(game.RunUntil(Controller.State.NONE, 120));
        game.Step(framesAfterLine);
        Character ball = controller.character;
        ball.Destroy(true);
        ball.position = 2; // a podium place: the finish counts it

        Assert.True(game.RunUntil(Controller.State.FINISH, 130));
        game.Step(120);

        Assert.Equal([Controller.State.NONE, Controller.State.FINISH], states);
        Assert.Equal(new RaceResult(1, 2, true, 19, 0), Assert.Single(game.Results.Results));
        Assert.Equal(1, controller.counter.values.track.current);
        Assert.Equal(0f, Torvik.Post.Grayscale.Of(controller.cameras.main)?.intensity ?? 0f);
    }

    [Fact]
    public void A_ball_flung_off_the_track_beyond_the_line_is_lost_not_finished()
    {
        var states = new List<Controller.State>();
        using GameHarness game = RaceToTheLine(states);
        Controller controller = game.Controller;
        // Thrown below the track and past the line in one step, as a physics blow-up would.
        Node_Position.SetPosition(controller.character, 0, -20, controller.race.GetTrackDistance() + 400);
        Assert.True(game.RunUntil(() => controller.state != Controller.State.GAME, 130));
        game.Step(60);

        Assert.Equal([Controller.State.REVIVE], states);
        Assert.Empty(game.Results.Results);
        Assert.False(controller.character.finished);
    }

    /// <summary>
    /// A ball lost on the track bursts (a ring and twenty fragments that go within 0.3 s) and leaves 21
    /// opaque black stains lying flat on the ground round where it was: one of twice the size of the others.
    /// </summary>
    [Fact]
    public void A_ball_lost_on_the_track_leaves_black_stains_flat_under_it()
    {
        using var game = new GameHarness(seed: 6);
        game.KeepOnlyTrack();
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        game.Step(90);
        Character ball = game.Controller.character;
        Assert.True(ball.plane);
        Vector3 at = ball.Transform.Position;

        ball.Destroy(true);
        game.Step(30);

        Elements e = game.Controller.elements;
        Assert.Equal(0, e.ball.destroyDecoration1.Count());
        var stains = e.ball.destroyDecoration2.GetElements().FindAll(n => n.states.create);
        Assert.Equal(21, stains.Count);
        var scales = new List<float>();
        foreach (Node stain in stains)
        {
            Vector3 p = stain.Transform.Position;
            Assert.Equal(0.05f, p.Y, 4);
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)), 0f, 1.5f * 1.5f);
            Assert.Equal(new Color(0, 0, 0, 1), stain.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
            Assert.Equal(270f, stain.Transform.LocalEulerAngles.X, 2);
            scales.Add(stain.Transform.LocalScale.X);
        }
        scales.Sort();
        Assert.InRange(scales[0], 0.8f, 1.5f);
        Assert.Equal(scales[0], scales[19]);
        Assert.Equal(2 * scales[0], scales[20], 4);
    }
}
