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
        using var game = new GameHarness(seed: 11, autoplay: true);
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
        // A lost ball is declined by the pilot, so either way the race ends in the finish.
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
        Assert.Equal(result.Coins, coins);
        Assert.Equal(coins, game.Preferences.GetInt("counter.values.currency"));

        // The pilot moves on to the next race, and a fresh start finds the coins.
        Assert.True(game.RunUntil(Controller.State.MENU, 240));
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
        Assert.Equal(new RaceResult(1, game.Controller.character.GetRacePosition(), true, 19, 0), Assert.Single(game.Results.Results));
    }
}
