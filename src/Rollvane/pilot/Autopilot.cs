using System.Numerics;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Scene;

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
    /// <summary>Its finger in a race, and how it picks its lane there.</summary>
    public readonly PilotDrive drive = new();
    /// <summary>Claims the present between races.</summary>
    public readonly PresentPilot presents = new();
    /// <summary>Spins the prize wheel from the finish when it is ready.</summary>
    public readonly WheelPilot wheels = new();

    Controller.State seen = Controller.State.NONE;
    double nextTap;

    protected override void FrameUpdate()
    {
        Controller.State state = controller.state;
        double now = World.Time.Time;
        if (state != seen)
        {
            seen = state;
            nextTap = now + (state == Controller.State.MENU ? wait : screenWait);
            Release();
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

    Vector2 Centre() => PilotDrive.Centre(controller);

    void Steer(double now) => drive.Avoid(World, controller, now);

    void Release() => drive.Release(World);
}
