using BotBall = Torvik.Application.Entities.Bot;

namespace Torvik.Application.Generators;

/// <summary>
/// Puts the opponents on the track: a two-column starting grid while the menu is shown, then groups
/// of two or three attempts 20 apart ahead of the camera until the race's field is in play.
/// </summary>
public class Bot : Components
{
    public const double Horizon = 120;
    public const double GroupSpacing = 20;

    public float startPositionPadding;
    public float startBallsPadding;
    public float startBallsPosition;
    /// <summary>Column of the next grid opponent (true: positive x); not reset between races.</summary>
    public bool direction;

    public override void Reset() => position = startPositionPadding;

    public override bool State() =>
        active && position - CameraZ() <= Horizon && controller.race.GetCreate() < controller.race.GetCount();

    public override void Create()
    {
        if (!State()) return;
        switch (controller.state)
        {
            case Controller.State.MENU:
                Place(direction ? startBallsPosition : -startBallsPosition);
                direction = !direction;
                position += startBallsPadding;
                break;
            case Controller.State.GAME:
            case Controller.State.FINISH:
            case Controller.State.REVIVE:
                int attempts = Math.Random(1, 2) + 1;
                for (int i = 0; i < attempts; i++)
                {
                    if (controller.race.GetCreate() < controller.race.GetCount()) Place(Math.Random(-4.5f, 4.5f));
                    position += GroupSpacing;
                }
                break;
        }
    }

    void Place(double x)
    {
        var ball = (BotBall)controller.elements.bot.Create();
        Node_Position.SetPosition(ball, x, 0.5, position);
        ball.OnActive();
    }
}
