using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.game;

/// <summary>Balls against the ramps of the real scene, at full speed and every lateral position.</summary>
public class RampTests
{
    /// <summary>Where a scenario may stand a figure: anywhere in [-2, 2], or at an edge.</summary>
    static readonly float[] FigurePositions = [-4f, -2f, -1f, 0f, 1f, 2f, 4f];

    /// <summary>The ball's centre from just inside a ramp's side to just beyond the reach of its radius.</summary>
    static readonly float[] EdgeOffsets = [-0.3f, -0.1f, 0.1f, 0.25f, 0.4f, 0.5f, 0.6f];

    public static TheoryData<string> Ramps()
    {
        var data = new TheoryData<string>();
        foreach (FigureLayout layout in FigureTemplates.All)
            foreach (FigurePart part in layout.Parts)
                if (part.Trampoline)
                {
                    data.Add(layout.Name);
                    break;
                }
        return data;
    }

    /// <summary>
    /// A ball rolling past, over or into the side of a ramp is always on its way forward or destroyed:
    /// it never comes to rest against it (held straight while it rides, a ramp's edge would be a wall).
    /// </summary>
    [Theory]
    [MemberData(nameof(Ramps))]
    public void A_ball_at_full_speed_beside_or_on_a_ramp_never_stops_against_it(string name)
    {
        using var game = new GameHarness(seed: 5);
        game.KeepOnlyTrack();
        Controller controller = game.Controller;
        controller.counter.values.track.current = 3; // a long track: the cases follow one another along it
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, controller.state);
        FigureLayout layout = Array.Find(FigureTemplates.All, l => l.Name == name)!;
        Pool pool = FigureTemplates.Find(controller.elements.figure, name);
        Character ball = controller.character;
        var stuck = new List<string>();
        int cases = 0;

        foreach (float p in FigurePositions)
            foreach (FigurePart part in layout.Parts)
            {
                if (!part.Trampoline) continue;
                float half = part.Size.X / 2;
                foreach (float side in new[] { -1f, 1f })
                    foreach (float offset in EdgeOffsets)
                    {
                        float x = p + part.Position.X + side * (half + offset);
                        if (MathF.Abs(x) > 4.5f) continue;
                        cases++;
                        if (!Passes(game, pool, p, x, part.Size.Z)) stuck.Add($"figure at {p}, ball at {x}: stopped at {ball.Transform.Position}");
                    }
            }

        Assert.True(cases > 20);
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }

    /// <summary>True when the ball got past the figure or was destroyed within two seconds.</summary>
    static bool Passes(GameHarness game, Pool pool, float p, float x, float depth)
    {
        Controller controller = game.Controller;
        Character ball = controller.character;
        if (!ball.states.create)
        {
            // Lost on the last figure: the loss is forgotten and the ball set going again.
            controller.StopTweens();
            ball.Create(true);
            Node_Position.SetPosition(ball, 0, 0.5, controller.cameras.main.Transform.Position.Z + 10);
            game.Step();
        }
        float z = ball.Transform.Position.Z + 25;
        var figure = (Figure)pool.Create();
        Node_Position.SetPosition(figure, p, 0, z);
        figure.OnActive();
        Node_Position.SetPosition(ball, x, 0.5, ball.Transform.Position.Z);
        ball.speed = ball.maxSpeed;
        bool done = game.RunUntil(() => !ball.states.create || ball.Transform.Position.Z > z + depth + 2, 120);
        Assert.True(controller.state == Controller.State.GAME, $"{controller.state} at {ball.Transform.Position}, figure at {p}");
        figure.Destroy(true);
        return done;
    }
}
