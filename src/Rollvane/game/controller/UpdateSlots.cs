namespace Torvik.Application;

/// <summary>
/// The game's fixed places in the frame's update order (the world runs lower first; every other component
/// runs at 0, in the order it was activated). The camera has two writers, and the order between them is
/// decided here: the steering leans it sideways, then the environment carries it along behind the ball.
/// </summary>
public static class UpdateSlots
{
    /// <summary>The state machine's frame: the environment's fan-out (generator, counters, curvature, race) before anything reads what it made.</summary>
    public const int Controller = -300;

    /// <summary>The steering, first of the camera's writers: the camera's x, height and roll follow the ball sideways.</summary>
    public const int Control = -200;

    /// <summary>The environment, last of the camera's writers: the camera's z keeps 10 behind the ball, never going back.</summary>
    public const int Environment = -100;
}
