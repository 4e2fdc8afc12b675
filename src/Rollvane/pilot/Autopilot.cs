using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// A simple pilot through the real pointer: it taps to start, keeps the finger down and steers by
/// dragging toward the lane its <see cref="PilotSteering"/> picks, and taps to move on from the finish
/// and the revive offer, race after race.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Seconds in the menu, the finish or the revive offer before the pilot taps.</summary>
    public float wait = 0.6f;
    public Controller controller = null!;
    /// <summary>How the pilot picks its lane while racing.</summary>
    public readonly PilotSteering steering = new();
    /// <summary>Claims the present between races.</summary>
    public readonly PresentPilot presents = new();

    Controller.State seen = Controller.State.NONE;
    double nextTap;
    bool holding;
    int lookCountdown;

    protected override void FrameUpdate()
    {
        Controller.State state = controller.state;
        double now = World.Time.Time;
        if (state != seen)
        {
            seen = state;
            nextTap = now + wait;
            if (holding) Release();
        }
        if (presents.Act(controller, GameObject, now))
        {
            nextTap = now + wait;
            return;
        }
        switch (state)
        {
            case Controller.State.MENU:
            case Controller.State.FINISH:
            case Controller.State.REVIVE:
                if (now >= nextTap)
                {
                    Tap();
                    // Again a few seconds later, in case the tap went to something that ignored it.
                    nextTap = now + 3.0;
                }
                break;
            case Controller.State.GAME:
                Steer(now);
                break;
        }
    }

    void Tap()
    {
        Vector2 p = Centre();
        World.Pointer.Press(p);
        World.Pointer.Release(p);
    }

    Vector2 Centre() => new(controller.GetWidth() * 0.5f, controller.GetHeight() * 0.5f);

    void Steer(double now)
    {
        Character ball = controller.character;
        if (!ball.states.create || --lookCountdown > 0) return;
        lookCountdown = 2;
        Vector3 p = ball.Transform.Position;
        float target = steering.ChooseLane(World.Physics, p, (float)System.Math.Max(ball.GetSpeed(), 1.0), now);
        // Each look re-anchors the drag at the ball's x (a shove may have moved it), then drags to the lane.
        Pointer pointer = World.Pointer;
        Vector2 c = Centre();
        if (holding) pointer.Release(c);
        holding = true;
        pointer.Press(c);
        pointer.Move(c);
        pointer.Move(new Vector2(c.X + (target - p.X) * controller.control.scale, c.Y));
    }

    void Release()
    {
        holding = false;
        World.Pointer.Release(World.Pointer.Position);
    }
}
