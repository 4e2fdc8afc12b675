using System.Numerics;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Input;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// A simple pilot through the real pointer: it taps to start, keeps the finger down and steers by
/// dragging toward the lane its <see cref="PilotSteering"/> picks, and presses the screens' own buttons
/// to move on: the revive offer's video when one can be shown (else its decline), the finish's next or
/// restart. The present and the prize wheel have pilots of their own, which go first.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Seconds in the menu before the pilot taps.</summary>
    public float wait = 0.6f;
    /// <summary>Seconds on the finish or the revive offer before it presses: their buttons have grown in by then.</summary>
    public float screenWait = 1f;
    public Controller controller = null!;
    /// <summary>How the pilot picks its lane while racing.</summary>
    public readonly PilotSteering steering = new();
    /// <summary>Claims the present between races.</summary>
    public readonly PresentPilot presents = new();
    /// <summary>Spins the prize wheel from the finish when it is ready.</summary>
    public readonly WheelPilot wheels = new();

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
            nextTap = now + (state == Controller.State.MENU ? wait : screenWait);
            if (holding) Release();
        }
        if (presents.Act(controller, World, now) || wheels.Act(controller, World, now))
        {
            nextTap = now + wait;
            return;
        }
        if (state == Controller.State.GAME)
        {
            Steer(now);
            return;
        }
        if (now < nextTap) return;
        // Again a few seconds later, in case the press went to something that ignored it.
        nextTap = now + 3.0;
        switch (state)
        {
            case Controller.State.MENU:
                PilotTaps.Tap(World, Centre());
                break;
            case Controller.State.FINISH:
                if (controller.screens.finish is { } finish && !PilotTaps.Press(World, finish.buttons.start)) PilotTaps.Press(World, finish.buttons.restart);
                break;
            case Controller.State.REVIVE:
                // A video under way is watched to its end.
                if (SDKSupervisorDemo._ins is { ADSPlaying: true } || controller.screens.revive is not { } revive) break;
                if (!VideoAvailable() || !PilotTaps.Press(World, revive.buttons.action)) PilotTaps.Press(World, revive.buttons.close);
                break;
        }
    }

    /// <summary>What the revive button would get: a network and a video the SDK says it has.</summary>
    static bool VideoAvailable() =>
        SDKSupervisorDemo._ins is { HasVideoADS: true } && AdManager.Instance is { } ads && ads.host.IsNetworkReachable;

    Vector2 Centre() => new(controller.GetWidth() * 0.5f, controller.GetHeight() * 0.5f);

    void Steer(double now)
    {
        Character ball = controller.character;
        if (!ball.states.create) return;
        Vector3 p = ball.Transform.Position;
        float next = p.X;
        // A look every plan step (every other frame at 60 a second); between looks the ball holds its lane.
        if (--lookCountdown <= 0)
        {
            float frame = System.Math.Max(World.Time.FrameDeltaTime, 1e-4f);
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
            next = steering.NextX(World.Physics, p, (float)speed, (float)gain, now, World.Time, lookCountdown * frame);
        }
        // Each frame re-anchors the drag at the ball's x (a shove may have moved it), then drags: a glide covers
        // its distance in `factor` frames, so dragging that many times the step moves the ball by the step next frame.
        Control control = controller.control;
        Pointer pointer = World.Pointer;
        Vector2 c = Centre();
        if (holding) pointer.Release(c);
        holding = true;
        pointer.Press(c);
        pointer.Move(c);
        pointer.Move(new Vector2(c.X + (next - p.X) * control.factor * control.scale, c.Y));
    }

    void Release()
    {
        holding = false;
        World.Pointer.Release(World.Pointer.Position);
    }
}
