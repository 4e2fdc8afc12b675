using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilots' finger in a race: it holds the pointer down in the middle of the screen and drags the ball
/// sideways, either round what <see cref="PilotSteering"/> sees ahead or straight toward a lane of its choosing.
/// Told to, it holds the arrow keys (or a pad's d-pad) the way it would drag instead.
/// </summary>
public sealed class PilotDrive
{
    /// <summary>How far off its lane the ball may be before the keys steer it back.</summary>
    const float KeySlack = 0.1f;

    /// <summary>How the pilot picks its lane while racing.</summary>
    public readonly PilotSteering steering = new();

    /// <summary>Steers by the keyboard's arrows, or by a pad's d-pad, instead of the pointer.</summary>
    public bool byKeys, byPad;

    int heldWay;
    bool holding;
    int lookCountdown;

    public bool Holding => holding;

    /// <summary>Steers round the obstacles ahead.</summary>
    public void Avoid(World world, Controller controller, double now)
    {
        Character ball = controller.character;
        if (!ball.states.create) return;
        Vector3 p = ball.Transform.Position;
        float next = p.X;
        // A look every plan step (every other frame at 60 a second); between looks the ball holds its lane.
        if (--lookCountdown <= 0)
        {
            float frame = System.Math.Max(world.Time.FrameDeltaTime, 1e-4f);
            lookCountdown = System.Math.Max(1, (int)MathF.Round(steering.planStep / frame));
            // Its own ball the pilot knows: the pace it keeps up and how that pace is changing.
            double speed = ball.GetSpeed(), gain = (ball.speed < ball.maxSpeed ? ball.increaseSpeed : 0) - (ball.boost > 0 ? ball.decreaseBoost : 0);
            double rolling = Node_Physics.GetVelocityZ(ball);
            // Shoved forward, or slowed on a ramp's slope: the pace it really rolls at.
            if (System.Math.Abs(rolling - speed) > 0.5 && rolling > 1)
            {
                speed = rolling;
                gain = 0;
            }
            next = steering.NextX(world.Physics, p, (float)speed, (float)gain, now, world.Time, lookCountdown * frame);
        }
        Drag(world, controller, p.X, next);
    }

    /// <summary>Steers toward <paramref name="x"/> at the pace of a brisk drag.</summary>
    public void Toward(World world, Controller controller, float x)
    {
        Character ball = controller.character;
        if (!ball.states.create) return;
        float from = ball.Transform.Position.X;
        float step = steering.lateralStep;
        Drag(world, controller, from, System.Math.Clamp(x, from - step, from + step));
        lookCountdown = 0;
    }

    /// <summary>
    /// Each frame re-anchors the drag at the ball's x (a shove may have moved it), then drags: a glide covers
    /// its distance in `factor` frames, so dragging that many times the step moves the ball by the step next frame.
    /// </summary>
    void Drag(World world, Controller controller, float from, float next)
    {
        if (byKeys || byPad)
        {
            Hold(world, next > from + KeySlack ? 1 : next < from - KeySlack ? -1 : 0);
            return;
        }
        Control control = controller.control;
        Pointer pointer = world.Pointer;
        Vector2 c = Centre(controller);
        if (holding) pointer.Release(c);
        holding = true;
        pointer.Press(c);
        pointer.Move(c);
        pointer.Move(new Vector2(c.X + (next - from) * control.factor * control.scale, c.Y));
    }

    /// <summary>Holds the way's key (−1 left, 1 right) and lets go of the other; 0 lets go of both.</summary>
    void Hold(World world, int way)
    {
        if (way == heldWay) return;
        Let(world, heldWay);
        heldWay = way;
        if (way == 0) return;
        if (byPad)
        {
            world.Gamepad.SetConnected(true);
            world.Gamepad.Press(way > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft);
        }
        else world.Keys.Press(way > 0 ? Key.Right : Key.Left);
    }

    void Let(World world, int way)
    {
        if (way == 0) return;
        if (byPad) world.Gamepad.Release(way > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft);
        else world.Keys.Release(way > 0 ? Key.Right : Key.Left);
    }

    /// <summary>Lifts the finger, where it is (or lets go of the keys).</summary>
    public void Release(World world)
    {
        Hold(world, 0);
        if (!holding) return;
        holding = false;
        world.Pointer.Release(world.Pointer.Position);
    }

    public static Vector2 Centre(Controller controller) => new(controller.GetWidth() * 0.5f, controller.GetHeight() * 0.5f);
}
