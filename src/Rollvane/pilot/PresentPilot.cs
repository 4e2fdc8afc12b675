using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's part between races: when the present is ready in the menu or on the finish screen it taps
/// the present button, and closes the popup that pays through its close button once that can be used.
/// Both taps go through the real pointer at the controls' places on screen.
/// </summary>
public sealed class PresentPilot
{
    /// <summary>Seconds between two taps of this pilot, so a tap has time to land.</summary>
    const double Pause = 0.5;

    Present? present;
    double nextTap;

    /// <summary>True while the present takes the pilot's attention: the other taps wait.</summary>
    public bool Act(Controller controller, World world, double now)
    {
        if (controller.state is not (Controller.State.MENU or Controller.State.FINISH)) return false;
        if (controller.popups.currencyPresent is { states.create: true } popup)
        {
            if (now >= nextTap && popup.buttons.close is { states.create: true, interactable: true } close && PilotTaps.Press(world, close))
                nextTap = now + Pause;
            return true;
        }
        present ??= controller.GameObject.Parent?.GetComponentInChildren<Present>();
        if (present is not { state: Present.State.ACTIVE, states.create: true } || SDKSupervisorDemo._ins is { ADSPlaying: true })
            return false;
        if (now >= nextTap && PilotTaps.Press(world, present)) nextTap = now + Pause;
        return true;
    }
}
