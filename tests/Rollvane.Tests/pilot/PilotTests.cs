using Rollvane.Engine.Tweening;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.pilot;

public class PilotTests
{
    /// <summary>
    /// Whole races as the generator lays them out, the track counter preset: the pilot crosses the line
    /// without ever losing the ball (a revive would hide a loss, so none may be offered).
    /// </summary>
    [Theory]
    [InlineData(1, 1001)]
    [InlineData(4, 1004)]
    [InlineData(7, 1155)]
    [InlineData(10, 1565)]
    public void The_pilot_finishes_a_race_without_losing_the_ball(int track, int seed)
    {
        using var game = new GameHarness(seed, autoplay: true);
        game.Preferences.SetInt(Counter.TrackCurrentKey, track - 1);
        game.Controller.counter.Reset();
        Controller c = game.Controller;
        bool lost = false;
        game.AfterFrame = () => lost |= c.state == Controller.State.REVIVE || c.state == Controller.State.GAME && !c.character.states.create;

        Assert.True(game.RunUntil(Controller.State.GAME, 240));
        // The slowest ball covers the track at 20 a second.
        int budget = (int)(c.race.GetTrackDistance() / 20f * 60f);
        Assert.True(game.RunUntil(() => lost || c.character.finished, budget), $"neither finished nor lost after {game.Frames} frames");

        Assert.False(lost, $"lost the ball at z {c.character.Transform.Position.Z:0} of {c.race.GetTrackDistance()}");
        Assert.True(game.RunUntil(Controller.State.FINISH, 120));
        RaceResult result = Assert.Single(game.Results.Results);
        Assert.Equal(track, result.Track);
        Assert.True(result.Finished);
    }

    /// <summary>
    /// Sliders alone, on a bare track, one after another across the ball's way, each starting at its own
    /// point of its swing and heading its own way: the ones that show which way they go and the ones that
    /// do not (the lowered stretch's), the widest the game has.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_pilot_passes_sliders_whatever_their_swing(int seed, bool showsDirection)
    {
        using var game = new GameHarness(seed, autoplay: true);
        game.KeepOnlyTrack();
        Controller c = game.Controller;
        Assert.True(game.RunUntil(Controller.State.GAME, 240));
        Pool[] pools = [c.elements.figure.firegure51, c.elements.figure.firegure103, c.elements.figure.firegure91];
        var random = new Random(seed);
        const int Sliders = 18;
        float z = c.character.Transform.Position.Z + 60f;
        for (int i = 0; i < Sliders; i++, z += 45f)
        {
            var figure = (Figure)pools[i % pools.Length].Create();
            float x = random.NextSingle() * 8f - 4f;
            Node_Position.SetPosition(figure, x, 0, z);
            Slide(figure, random.Next(2) == 0, showsDirection);
            figure.OnActive();
        }
        float last = z - 45f;

        Assert.True(game.RunUntil(() => !c.character.states.create || c.character.Transform.Position.Z > last + 5f, 60 * 120),
            "the ball neither passed the sliders nor was lost");
        Assert.True(c.character.states.create, $"lost the ball at z {c.character.Transform.Position.Z:0}");
    }

    /// <summary>As the sliding stretches move their figures: a second each way between the edges, forever.</summary>
    static void Slide(Figure figure, bool right, bool showsDirection)
    {
        var p = figure.Transform.LocalPosition;
        if (showsDirection)
        {
            figure.animationDirection = right;
            Tweener_Misc.Finish(figure, figure.FlipDirection);
        }
        Tweener_Move.Move(figure, 1, right ? 4 : -4, p.Y, p.Z).SetEase(Ease.InOutSine);
        if (showsDirection) Tweener_Misc.Finish(figure, figure.FlipDirection);
        Tweener_Move.Move(figure, 1, right ? -4 : 4, p.Y, p.Z).SetEase(Ease.InOutSine);
        Tweener_Misc.Name(figure, "animation");
        Tweener_Misc.Loops(figure, LoopType.Yoyo);
        figure.Sequence();
    }
}
