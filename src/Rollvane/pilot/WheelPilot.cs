using Rollvane.Engine.Scene;
using Torvik.Application.Misc;
using Torvik.Application.Screens;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's part on the finish screen when the prize wheel is ready: it presses the finish's wheel
/// button, the free spin once the wheel has grown in, the unlock popup's close if a skin was won, and the
/// wheel's close once the prize is paid. Every press goes through the real pointer; the spin for a video is left alone.
/// </summary>
public sealed class WheelPilot
{
    /// <summary>Seconds a screen or a control is given to settle before the pilot presses it.</summary>
    const double Settle = 1.0;

    double nextTap;
    bool wheelShown;

    /// <summary>True while the wheel takes the pilot's attention: the other taps wait.</summary>
    public bool Act(Controller controller, World world, double now)
    {
        if (controller.state != Controller.State.FINISH)
        {
            nextTap = 0;
            wheelShown = false;
            return false;
        }
        if (controller.screens.wheel is not { } wheel) return false;
        if (!wheel.states.create)
        {
            wheelShown = false;
            if (!WheelTime.IsReady() || controller.screens.finish?.buttons.wheel is not { states.create: true } open) return false;
            // The finish's buttons grow in first.
            if (nextTap == 0) nextTap = now + Settle;
            if (now >= nextTap && PilotTaps.Press(world, open)) nextTap = now + Settle;
            return true;
        }
        if (!wheelShown)
        {
            wheelShown = true;
            nextTap = now + Settle;
        }
        if (now < nextTap) return true;
        if (controller.popups.unlockIndex is { states.create: true } unlock)
        {
            if (unlock.buttons.close is { } close && Node_Scale.GetScale(close) >= 1f && PilotTaps.Press(world, close)) nextTap = now + Settle;
            return true;
        }
        // The coin popup closes by itself.
        if (controller.popups.currencyPromotion is { states.create: true }) return true;
        if (wheel.buttons.action1 is { states.create: true, interactable: true, ActiveInHierarchy: true } spin)
        {
            if (PilotTaps.Press(world, spin)) nextTap = now + Settle;
            return true;
        }
        if (wheel.buttons.close is { interactable: true } done && PilotTaps.Press(world, done)) nextTap = now + Settle;
        return true;
    }
}
